using System.Collections;

namespace Ember.Engine.Audio;

/// <summary>
/// A backend without a device: nothing is heard, but every voice is kept in <see cref="Entries"/>
/// with its times and volumes, so tests and headless runs can ask what played when. The log
/// keeps the most recent <see cref="Capacity"/> entries so a long silent run does not grow without end,
/// and an entry that has left the log and stopped sounding is reused for a later voice, so a
/// long run allocates nothing per sound once the log is full. Voices still sounding when they
/// leave the log keep their entries; spares for as many as the service plays at once are made
/// up front.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const int DefaultCapacity = 4096;

    private readonly PlayedVoice?[] _ring;
    private readonly Dictionary<int, PlayedVoice> _live = new(AudioService.MaxVoices);
    // One more than the spares: an entry leaving the log is put back before the next is taken.
    private readonly Stack<PlayedVoice> _spare = new(AudioService.MaxVoices + 1);
    private readonly RingView _view;
    private int _first;
    private int _count;
    private int _nextId;
    private int _made;

    public NullAudioBackend(int capacity = DefaultCapacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "Keep at least one entry.");
        Capacity = capacity;
        _ring = new PlayedVoice?[capacity];
        _view = new RingView(this);
        for (var i = 0; i < AudioService.MaxVoices; i++) _spare.Push(new PlayedVoice());
    }

    public int Capacity { get; }

    /// <summary>Voices in the order they started, oldest first.</summary>
    public IReadOnlyList<PlayedVoice> Entries => _view;

    public int LiveVoiceCount => _live.Count;

    /// <summary>The audio clock at the last update.</summary>
    public double Time { get; private set; }

    public int StartVoice(in VoiceStart start)
    {
        var id = ++_nextId;
        if (_count == Capacity) DropOldest();
        // The log gets entries of its own while it fills; the spares stand in for entries that leave it still sounding.
        PlayedVoice entry;
        if (_made < Capacity || _spare.Count == 0)
        {
            entry = new PlayedVoice();
            _made++;
        }
        else entry = _spare.Pop();
        entry.Begin(id, start);
        entry.InLog = true;
        _ring[(_first + _count) % Capacity] = entry;
        _count++;
        _live.Add(id, entry);
        return id;
    }

    public void StopVoice(int voice, double time, bool finished)
    {
        if (!_live.Remove(voice, out var entry)) return;
        entry.EndTime = time;
        entry.Finished = finished;
        if (!entry.InLog) _spare.Push(entry);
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

    public void Clear()
    {
        while (_count > 0) DropOldest();
        _first = 0;
    }

    public void Dispose()
    {
        foreach (var entry in _live.Values) entry.EndTime = Time;
        _live.Clear();
    }

    private void DropOldest()
    {
        var entry = _ring[_first]!;
        _ring[_first] = null;
        _first = (_first + 1) % Capacity;
        _count--;
        entry.InLog = false;
        // A voice still sounding stays reachable through its id until it stops.
        if (entry.IsSounding) return;
        _spare.Push(entry);
    }

    private sealed class RingView(NullAudioBackend log) : IReadOnlyList<PlayedVoice>
    {
        public int Count => log._count;

        public PlayedVoice this[int index] =>
            (uint)index < (uint)log._count ? log._ring[(log._first + index) % log.Capacity]! : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<PlayedVoice> GetEnumerator()
        {
            for (var i = 0; i < log._count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
