/*
 * Maps integer voice ids to raylib sound aliases and audio clips to loaded sounds. StartVoice
 * fetches the clip's sound through SoundFor, makes an alias, sets its volume, pitch and pan, and
 * returns the id by which the other voice methods find it; an id not in the table is ignored. Open
 * initialises the device before it builds an instance, and Dispose closes it last.
 */
using Ember.Engine.Audio;
using Ember.Engine.Core.Logging;
using Raylib_cs;

namespace Ember.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Each clip is loaded once (from its file, or synthesised when it
/// has none or the file will not load); each voice plays an alias of it, so one clip can sound
/// many times at once. Raylib sounds do not loop by themselves: <see cref="Update"/> restarts
/// looping voices that have run out.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Log _log;
    /// <summary>
    /// Keyed by instance, so two clips with equal contents load separately. A sound stays here
    /// until Dispose because its aliases share its samples.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new(AudioService.MaxVoices);
    private int _nextId;
    private bool _disposed;

    private RaylibAudioBackend(Log log) => _log = log;

    /// <summary>The device backend, or the silent one when there is no sound device.</summary>
    public static IAudioBackend Open(Log log)
    {
        if (!SoundSystemProbe.MightHaveSound()) return new NullAudioBackend();
        // Raylib reports a missing device itself; the audio service says it once in our log.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady()) return new NullAudioBackend();
        return new RaylibAudioBackend(log);
    }

    public int StartVoice(in VoiceStart start)
    {
        if (_disposed) return 0;
        var clip = SoundFor(start.Clip);
        // Nothing to play. 0 stands for no voice, and ids count up from 1 to stay clear of it.
        if (clip.FrameCount == 0) return 0;
        var alias = Raylib.LoadSoundAlias(clip);
        var id = ++_nextId;
        _voices[id] = new Voice(alias, start.Loop, false);
        Raylib.SetSoundVolume(alias, Volume(start.Volume));
        Raylib.SetSoundPitch(alias, Pitch(start.Pitch));
        Raylib.SetSoundPan(alias, Pan(start.Pan));
        Raylib.PlaySound(alias);
        return id;
    }

    public void StopVoice(int voice, double time, bool finished)
    {
        // Removing first makes a second stop of the same id do nothing, so an alias is unloaded
        // only once.
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Volume(volume));
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, Pitch(pitch));
    }

    public void SetVoicePan(int voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPan(v.Sound, Pan(pan));
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        // Voice is an immutable value, so the changed copy must be stored back.
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Loop = loop };
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
        _voices[voice] = v with { Paused = paused };
    }

    /// <summary>
    /// Answered from the table, not the device: a voice whose sound has run out still counts until
    /// it is stopped.
    /// </summary>
    public bool IsVoicePlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    public void Update(double time)
    {
        // A paused sound also reports as not playing, so without the Paused test this would
        // restart it.
        foreach (var v in _voices.Values)
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
    }

    /// <summary>Raylib's pan runs from 1 (left) through 0.5 to 0 (right).</summary>
    public static float Pan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;

    /// <summary>
    /// Math.Clamp lets NaN through, hence the finite test: NaN gives silence, 6 gives 4.
    /// </summary>
    private static float Volume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 4f) : 0f;

    /// <summary>
    /// A non-finite pitch falls back to 1, the clip's own speed; the floor keeps the rate above
    /// zero, so 0 becomes 0.05.
    /// </summary>
    private static float Pitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 8f) : 1f;

    private Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        sound = Load(clip);
        // Kept even when it is a placeholder, so a bad file is tried and warned about once per
        // clip.
        _clips.Add(clip, sound);
        return sound;
    }

    private Sound Load(AudioClip clip)
    {
        if (clip.AssetPath is { } path)
        {
            // Relative paths start at the program's folder, not the working directory.
            var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
            if (File.Exists(full))
            {
                var loaded = Raylib.LoadSound(full);
                if (Raylib.IsSoundValid(loaded)) return loaded;
            }
            _log.Warning($"Audio: {clip} could not be loaded from {path}; a placeholder sound plays instead.");
        }
        return Synthesized(clip);
    }

    private static unsafe Sound Synthesized(AudioClip clip)
    {
        var samples = ClipSynth.Synthesize(clip.Name, clip.Length);
        // The pin holds the array still while raylib reads it; LoadSoundFromWave copies the
        // samples, so the pointer need not outlive the block.
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ClipSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Aliases go first: they point into the samples that UnloadSound frees below.
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Voice(Sound Sound, bool Loop, bool Paused);
}
