/*
 * Collects durations between Start and Stop calls in an array sized up front, so recording
 * allocates nothing while frames are being timed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ember.Bench.Render;

/// <summary>Frame times of one run, and their summary in one line.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] _ms = new double[capacity];
    private int _count;
    private long _started;

    public void Start() => _started = Stopwatch.GetTimestamp();

    public void Stop()
    {
        // Samples beyond the capacity are dropped.
        if (_count < _ms.Length) _ms[_count++] = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
    }

    public double Median => Percentile(0.5);

    public string Summary(string name)
    {
        // The fps figure is a mean over the total time, so a few slow frames lower it while the
        // median hardly moves.
        var total = _ms.AsSpan(0, _count).ToArray().Sum();
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-22} {_count} frames  {1000.0 * _count / total,7:0.0} fps  median {Median,6:0.00} ms  p99 {Percentile(0.99),6:0.00} ms");
    }

    private double Percentile(double p)
    {
        if (_count == 0) return double.NaN;
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        // Nearest rank, without interpolation: of 600 samples the median is index 299 and p99
        // index 593.
        return sorted[Math.Min(_count - 1, (int)Math.Ceiling(p * _count) - 1)];
    }
}
