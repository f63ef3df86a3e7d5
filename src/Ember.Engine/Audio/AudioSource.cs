using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Audio;

/// <summary>
/// Plays sound from an object: one main clip (looping or not) and any number of one-shots on
/// top (the world sounds at most <see cref="AudioService.MaxVoices"/> at once), each with its own volume
/// scale. Volume, mute, pitch and position apply to all of them and may change while they sound.
/// Stopping, disabling or destroying the source silences all of its voices.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = 0.01f;

    private AudioService? _service;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private bool _warnedInactive;
    private bool _counted;

    internal AudioVoice? MainVoice { get; set; }

    // Made with the source, so starting its main clip never needs a new voice.
    internal AudioVoice OwnVoice { get; } = new();
    internal int OneShotCount { get; set; }

    /// <summary>The main clip. Changing it stops the main clip if it is playing; one-shots go on.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (MainVoice is not null) Service.StopMain(this);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Clamp01(value, nameof(Volume));
    }

    /// <summary>Playback rate, which also shortens or lengthens the sound; at least <see cref="MinPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Pitch is a number.");
            _pitch = MathF.Max(value, MinPitch);
        }
    }

    /// <summary>A muted source goes on playing, unheard.</summary>
    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays the main clip each time the source is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plays flat (2D); 1 is fully positional (3D); between mixes the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Clamp01(value, nameof(SpatialBlend));
    }

    /// <summary>Within this distance of the listener a positional sound is at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = NonNegative(value, nameof(MinDistance));
    }

    /// <summary>Where the rolloff ends: silence for linear, the quietest level for logarithmic.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = NonNegative(value, nameof(MaxDistance));
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public bool IsPaused { get; private set; }

    /// <summary>True while the main clip or any one-shot still sounds (muted or not), and the source is not paused.</summary>
    public bool IsPlaying => !IsPaused && (MainVoice is not null || OneShotCount > 0);

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => MainVoice?.ClipTime ?? 0f;

    internal AudioService Service => _service ??= World.Audio;

    /// <summary>Starts the main clip from its beginning (restarting it if it plays) and ends a pause.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay()) return;
        IsPaused = false;
        Service.PlayMain(this, _clip);
        Service.SetPaused(this);
    }

    /// <summary>Plays a clip once over whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            World.Log.Warning($"{this}: PlayOneShot was given no clip.");
            return;
        }
        if (float.IsNaN(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "The volume scale is a number.");
        if (!CanPlay()) return;
        Service.PlayOneShot(this, clip, MathF.Max(volumeScale, 0f));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        IsPaused = false;
        if (MainVoice is not null || OneShotCount > 0) Service.StopAll(this);
    }

    /// <summary>Holds every voice where it is until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        Service.SetPaused(this);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Service.SetPaused(this);
    }

    protected override void Awake()
    {
        Service.SourceWoke();
        _counted = true;
    }

    protected override void OnDestroy()
    {
        if (_counted) _service?.SourceGone();
        _counted = false;
    }

    protected override void OnEnable()
    {
        _warnedInactive = false;
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (!IsDestroyed && Enabled && GameObject.ActiveInHierarchy) return true;
        if (!_warnedInactive)
        {
            _warnedInactive = true;
            World.Log.Warning($"{this}: a disabled or inactive audio source cannot play.");
        }
        return false;
    }

    private static float Clamp01(float value, string name) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(name, value, "Expected a number from 0 to 1.") : Math.Clamp(value, 0f, 1f);

    private static float NonNegative(float value, string name) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(name, value, "Expected a distance.") : MathF.Max(value, 0f);
}
