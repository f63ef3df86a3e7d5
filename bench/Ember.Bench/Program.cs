using BenchmarkDotNet.Running;
using Ember.Bench.Render;

namespace Ember.Bench;

/// <summary>Benchmarks of simulation, rendering and start-up; pick one with --filter, or `render [frames]` for the window benchmark.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
