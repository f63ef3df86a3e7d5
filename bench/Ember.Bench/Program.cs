using BenchmarkDotNet.Running;

namespace Ember.Bench;

/// <summary>Benchmarks of simulation, rendering and start-up; pick one with --filter.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
