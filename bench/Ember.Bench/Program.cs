using BenchmarkDotNet.Running;
using Ember.Bench.Render;
using Ember.Bench.Sim;

namespace Ember.Bench;

/// <summary>Benchmarks of simulation, rendering and start-up; pick one with --filter, `render [frames]` for the window benchmark, `sim --soldiers N --seconds S` for soldiers fighting headless, or `limbs` for one soldier's limbs laid out.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args);
        if (args.Length > 0 && args[0] == "sim") return SoldierSimBenchmark.Run(args);
        if (args.Length > 0 && args[0] == "limbs") return LimbLayoutBenchmark.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
