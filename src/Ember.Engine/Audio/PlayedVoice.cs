namespace Ember.Engine.Audio;

/// <summary>One voice as the silent backend saw it: what played, from where, when and how loud.</summary>
public sealed class PlayedVoice
{
    internal PlayedVoice(int id, in VoiceStart start)
    {
        Id = id;
        Clip = start.Clip;
        SourceName = start.SourceName;
        StartTime = start.Time;
        StartVolume = start.Volume;
        Volume = start.Volume;
        Pitch = start.Pitch;
        Pan = start.Pan;
        Looped = start.Loop;
        OneShot = start.OneShot;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public string ClipName => Clip.Name;
    public string SourceName { get; }
    public bool OneShot { get; }

    /// <summary>Audio-clock seconds (unscaled) when the voice started.</summary>
    public double StartTime { get; }

    /// <summary>When the voice ended or was stopped; null while it still sounds.</summary>
    public double? EndTime { get; internal set; }

    /// <summary>True when the clip played out, false when it was stopped early (or is still sounding).</summary>
    public bool Finished { get; internal set; }

    public float StartVolume { get; }

    /// <summary>The volume last set, so a mute or a fade with distance shows here.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }
    public float Pan { get; internal set; }
    public bool Looped { get; internal set; }
    public bool Paused { get; internal set; }

    public bool IsSounding => EndTime is null;

    public override string ToString() =>
        $"{ClipName} on {SourceName} from {StartTime:0.###} to {(EndTime is { } end ? end.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) : "now")}";
}
