/*
 * Collects log lines in a list guarded by one lock, so one thread can log while another reads.
 * Entries and Lines hand out array copies, so a result already taken stays the same when more
 * lines arrive or Clear runs.
 */
namespace Ember.Engine.Core.Logging;

/// <summary>Keeps every line in memory, for tests that check what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();
    private readonly Lock _gate = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.Select(e => e.Line).ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (_gate) return _lines.Any(e => e.Line.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate) _lines.Add((level, line));
    }
}
