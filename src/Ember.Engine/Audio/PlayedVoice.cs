namespace Ember.Engine.Audio;

/// <summary>One voice as the silent backend saw it: what played, from where, when and how loud. The backend reuses an entry once it has left its log and stopped.</summary>
public sealed class PlayedVoice
{
    internal PlayedVoice()
    {
        Clip = null!;
        SourceName = "";
    }

    /// <summary>Fills the entry for a voice starting now; a reused entry forgets its last voice.</summary>
    internal void Begin(int id, in VoiceStart start)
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
        EndTime = null;
        Finished = false;
        Paused = false;
    }

    /// <summary>Still in the silent backend's log.</summary>
    internal bool InLog { get; set; }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; }
    public string ClipName => Clip.Name;
    public string SourceName { get; private set; }
    public bool OneShot { get; private set; }

    /// <summary>Audio-clock seconds (unscaled) when the voice started.</summary>
    public double StartTime { get; private set; }

    /// <summary>When the voice ended or was stopped; null while it still sounds.</summary>
    public double? EndTime { get; internal set; }

    /// <summary>True when the clip played out, false when it was stopped early (or is still sounding).</summary>
    public bool Finished { get; internal set; }

    public float StartVolume { get; private set; }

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
