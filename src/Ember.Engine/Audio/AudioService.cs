using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Audio;

/// <summary>
/// Owns every voice of every audio source in the world: starts them on the backend, works out
/// each one's volume and pan from its source and the nearest listener once a frame, and ends
/// them when their clip has played out.
/// Sound runs on unscaled time: a paused game (time scale 0) still hears its menus, and a slow
/// motion scene does not drag its voices. Game code that waits for a clip in game time is
/// therefore on its own clock.
/// The desktop adds its device-backed service to the world before the first scene loads;
/// otherwise the first use makes one on the silent backend.
/// </summary>
public sealed partial class AudioService : IFrameService, IDisposable
{
    /// <summary>Voices this close to their end count as ended, so float frame sums do not add a frame.</summary>
    private const double EndTolerance = 1e-6;

    /// <summary>
    /// Voices the device plays at once. A battle of hundreds of soldiers starts far more (footsteps,
    /// shots and calls overlapping). Past this a newcomer takes the place of the quietest one-shot
    /// if it is louder; otherwise a one-shot is not started and a main clip plays unheard, timed as
    /// usual. One-shots therefore never outgrow the pool made up front, and main clips have a voice
    /// of their own on each source.
    /// </summary>
    public const int MaxVoices = 128;

    private readonly World _world;
    // Every audible voice, and the main clips that play unheard (one per source at most).
    private readonly List<AudioVoice> _live = new(MaxVoices);
    private readonly Stack<AudioVoice> _pool = new(MaxVoices);
    private int _audible;
    private int _sources;
    private readonly List<AudioListener> _listeners = new();
    private float _listenerVolume = 1f;
    private bool _paused;
    private bool _warnedNoListener;
    private bool _disposed;

    public AudioService(World world, IAudioBackend? backend = null)
    {
        _world = world;
        for (var i = 0; i < MaxVoices; i++) _pool.Push(new AudioVoice());
        Backend = backend ?? new NullAudioBackend();
        if (Backend is NullAudioBackend) world.Log.Info("Audio: no sound device; running silently.");
    }

    public IAudioBackend Backend { get; }

    public int Order => FrameOrder.Audio;

    /// <summary>Master volume, 0 to 1, applied to every voice.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value)) : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every voice in the world where it is; sources still count as playing.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            for (var i = 0; i < _live.Count; i++) PushPaused(_live[i]);
        }
    }

    public int LiveVoiceCount => _live.Count;

    /// <summary>Live voices the backend was asked to play: at most <see cref="MaxVoices"/>.</summary>
    public int AudibleVoiceCount => _audible;

    // The live list makes room for every source's main clip as sources come, not as they start playing.
    internal void SourceWoke() => _live.EnsureCapacity(MaxVoices + ++_sources);

    internal void SourceGone() => _sources--;

    public IReadOnlyList<AudioListener> Listeners => _listeners;

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    public void OnFrameEnd(World world)
    {
        var dt = world.Time.UnscaledDeltaTime;
        var now = (double)world.Time.UnscaledTime;
        var frame = world.Time.FrameCount;
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var v = _live[i];
            if (v.Source.IsDestroyed)
            {
                End(v, now, finished: false);
                continue;
            }
            if (!v.OneShot && v.Loop != v.Source.Loop)
            {
                v.Loop = v.Source.Loop;
                if (v.BackendId != 0) Backend.SetVoiceLoop(v.BackendId, v.Loop);
            }
            if (!_paused && !v.Source.IsPaused && v.StartFrame != frame && Advance(v, dt, now)) continue;
            Push(v);
        }
        Backend.Update(now);
    }

    /// <summary>Moves the voice on by a frame; true when it has played out and been ended.</summary>
    private bool Advance(AudioVoice v, float dt, double now)
    {
        var pitch = v.Source.Pitch;
        v.Position += dt * (double)pitch;
        var length = (double)v.Clip.Length;
        if (v.Loop)
        {
            if (length > 0 && v.Position >= length) v.Position %= length;
            return false;
        }
        if (v.Position < length - EndTolerance) return false;
        var overshoot = Math.Max(0, v.Position - length) / pitch;
        End(v, now - overshoot, finished: true);
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var now = (double)_world.Time.UnscaledTime;
        for (var i = _live.Count - 1; i >= 0; i--) End(_live[i], now, finished: false);
        Backend.Dispose();
    }
}
