namespace Ember.Engine.Audio;

/// <summary>
/// A backend without a device: nothing is heard, but every voice is kept in <see cref="Entries"/>
/// with its times and volumes, so tests and headless runs can ask what played when. The log
/// keeps the most recent <see cref="Capacity"/> entries so a long silent run does not grow without end.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const int DefaultCapacity = 4096;

    private readonly List<PlayedVoice> _entries = new();
    private readonly Dictionary<int, PlayedVoice> _live = new();
    private int _nextId;

    public NullAudioBackend(int capacity = DefaultCapacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "Keep at least one entry.");
        Capacity = capacity;
    }

    public int Capacity { get; }

    /// <summary>Voices in the order they started, oldest first.</summary>
    public IReadOnlyList<PlayedVoice> Entries => _entries;

    public int LiveVoiceCount => _live.Count;

    /// <summary>The audio clock at the last update.</summary>
    public double Time { get; private set; }

    public int StartVoice(in VoiceStart start)
    {
        var id = ++_nextId;
        var entry = new PlayedVoice(id, start);
        if (_entries.Count >= Capacity) _entries.RemoveRange(0, Math.Max(1, Capacity / 4));
        _entries.Add(entry);
        _live.Add(id, entry);
        return id;
    }

    public void StopVoice(int voice, double time, bool finished)
    {
        if (!_live.Remove(voice, out var entry)) return;
        entry.EndTime = time;
        entry.Finished = finished;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_live.TryGetValue(voice, out var e)) e.Volume = volume;
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (_live.TryGetValue(voice, out var e)) e.Pitch = pitch;
    }

    public void SetVoicePan(int voice, float pan)
    {
        if (_live.TryGetValue(voice, out var e)) e.Pan = pan;
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        if (_live.TryGetValue(voice, out var e)) e.Looped = loop;
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        if (_live.TryGetValue(voice, out var e)) e.Paused = paused;
    }

    public bool IsVoicePlaying(int voice) => _live.TryGetValue(voice, out var e) && !e.Paused;

    public void Update(double time) => Time = time;

    public void Clear() => _entries.Clear();

    public void Dispose()
    {
        foreach (var entry in _live.Values) entry.EndTime = Time;
        _live.Clear();
    }
}
