/*
 * Turns the words after the benchmark's name into a validated set of options, stopping with a
 * message at the first word it cannot accept.
 */
using System.Globalization;
using Ember.Desktop.Rendering.Quality;

namespace Ember.Bench.Render;

/// <summary>The render benchmark's arguments: a frame count, the qualities to time, and where to save each run's last frame.</summary>
internal sealed record BenchArguments(int Frames, IReadOnlyList<QualityMode> Qualities, string? ShotsFolder = null)
{
    public static bool TryParse(ReadOnlySpan<string> args, out BenchArguments parsed, out string error)
    {
        // The frame count is read only as the first argument; anywhere else a number is rejected.
        // A failed number parse sets this to 0, but that path ends in Fail, so the 0 is not used.
        var frames = RenderBenchmark.DefaultFrames;
        var qualities = new List<QualityMode>();
        string? shots = null;
        // Out parameters need a value before any early return. On failure this holds the default
        // frame count and whatever levels were read so far, so use it only when the result is
        // true.
        parsed = new BenchArguments(frames, qualities);
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--quality")
            {
                if (i + 1 >= args.Length) return Fail("--quality needs a level", out error);
                foreach (var name in args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!QualityNames.TryParse(name, out var mode)) return Fail($"\"{name}\" is no quality level", out error);
                    // Repeated options and comma lists add up in the order given, without
                    // duplicates: "high,auto,high" gives high, then auto.
                    if (!qualities.Contains(mode)) qualities.Add(mode);
                }
            }
            else if (args[i] == "--shots")
            {
                if (i + 1 >= args.Length) return Fail("--shots needs a folder", out error);
                shots = args[++i];
            }
            else if (i == 0 && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1)
            {
                continue;
            }
            else
            {
                return Fail($"\"{args[i]}\" is neither a frame count of 1 or more nor --quality", out error);
            }
        }
        // Also reached when the list given was empty, as with "--quality ,".
        if (qualities.Count == 0) qualities.AddRange([QualityMode.Auto, QualityMode.High]);
        parsed = new BenchArguments(frames, qualities, shots);
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
