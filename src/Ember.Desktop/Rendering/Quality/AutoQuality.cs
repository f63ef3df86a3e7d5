using System.Globalization;

namespace Ember.Desktop.Rendering.Quality;

/// <summary>
/// Follows the frame rate with the quality level. Frame times are judged a window of about a
/// second at a time: two failing windows in a row (median over <see cref="MedianLimitMs"/> or
/// 99th percentile over <see cref="P99LimitMs"/>) step one level down; <see cref="UpAfterSeconds"/>
/// of windows well under both try one level up, and the trial is undone if its first window fails
/// (and the next trial waits twice as long). Times come from the caller, so a test can play a clock.
/// Keeps its storage; deciding allocates nothing.
/// </summary>
public sealed class AutoQuality
{
    public const double MedianLimitMs = 16.7;
    public const double P99LimitMs = 25.0;
    public const double WindowSeconds = 1.0;
    public const double UpAfterSeconds = 10.0;
    public const double MaxUpAfterSeconds = 160.0;

    /// <summary>Well under the target: room enough that the next level up may still hold it.</summary>
    public const double WellUnderMedianMs = 11.0;
    public const double WellUnderP99Ms = 18.0;

    private const int MinWindowFrames = 8;

    private readonly double[] _window = new double[2048];
    private readonly double[] _sorted = new double[2048];
    private readonly QualityLevel _highest;
    private int _count;
    private double _windowStart = double.NaN;
    private int _failures;
    private double _wellUnderSince = double.NaN;
    private bool _trial;
    private double _upAfter = UpAfterSeconds;

    public AutoQuality(QualityLevel start, QualityLevel highest = QualityLevel.High)
    {
        _highest = highest;
        Level = start > highest ? highest : start;
    }

    public QualityLevel Level { get; private set; }

    /// <summary>Why the level last changed, for the log; empty until it has.</summary>
    public string LastReason { get; private set; } = "";

    /// <summary>Median and 99th percentile of the last window judged, in milliseconds.</summary>
    public double LastMedianMs { get; private set; }
    public double LastP99Ms { get; private set; }

    /// <summary>Takes one frame's time; true when the level changed with it.</summary>
    public bool Record(double nowSeconds, double frameMs)
    {
        if (double.IsNaN(_windowStart)) _windowStart = nowSeconds;
        if (_count < _window.Length) _window[_count++] = frameMs;
        if (nowSeconds - _windowStart < WindowSeconds && _count < _window.Length) return false;
        if (_count < MinWindowFrames) return false;
        return Judge(nowSeconds);
    }

    private bool Judge(double now)
    {
        _window.AsSpan(0, _count).CopyTo(_sorted);
        var sorted = _sorted.AsSpan(0, _count);
        sorted.Sort();
        LastMedianMs = sorted[(_count - 1) / 2];
        LastP99Ms = sorted[Math.Min(_count - 1, (int)Math.Ceiling(0.99 * _count) - 1)];
        var windowStart = _windowStart;
        _count = 0;
        _windowStart = now;
        var failed = LastMedianMs > MedianLimitMs || LastP99Ms > P99LimitMs;

        if (_trial)
        {
            _trial = false;
            if (failed)
            {
                _upAfter = Math.Min(_upAfter * 2, MaxUpAfterSeconds);
                return Step(-1, Text($"the trial of the level up failed its first window (median {LastMedianMs:0.0} ms, p99 {LastP99Ms:0.0} ms); next trial after {_upAfter:0} s"));
            }
        }

        if (failed)
        {
            _wellUnderSince = double.NaN;
            if (++_failures < 2 || Level == QualityLevel.Lowest) return false;
            return Step(-1, Text($"two windows in a row over the target (last: median {LastMedianMs:0.0} ms, p99 {LastP99Ms:0.0} ms)"));
        }
        _failures = 0;

        if (LastMedianMs > WellUnderMedianMs || LastP99Ms > WellUnderP99Ms)
        {
            _wellUnderSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_wellUnderSince)) _wellUnderSince = windowStart;
        if (now - _wellUnderSince < _upAfter || Level >= _highest) return false;
        _trial = true;
        return Step(+1, Text($"{now - _wellUnderSince:0} s well under the target (last: median {LastMedianMs:0.0} ms, p99 {LastP99Ms:0.0} ms); trying it"));
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private bool Step(int by, string reason)
    {
        var from = Level;
        Level = (QualityLevel)Math.Clamp((int)Level + by, (int)QualityLevel.Lowest, (int)_highest);
        _failures = 0;
        _wellUnderSince = double.NaN;
        if (Level == from) return false;
        LastReason = $"{QualityNames.Of(from)} to {QualityNames.Of(Level)}: {reason}";
        return true;
    }
}
