namespace Ember.Engine.Audio;

/// <summary>One sounding clip of a source: one-shots are pooled by the service, each source keeps one for its main clip.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public bool OneShot;
    public float VolumeScale;
    public bool Loop;

    /// <summary>Seconds into the clip; kept inside the clip for loops.</summary>
    public double Position;

    /// <summary>Frame in which the voice started; that frame's time is already behind it.</summary>
    public int StartFrame;

    /// <summary>Holds one of the device's voices; a main clip past the limit plays unheard.</summary>
    public bool Audible;

    public int BackendId;
    public float SentVolume;
    public float SentPitch;
    public float SentPan;
    public bool SentPaused;

    /// <summary>Slot in the service's list of live voices.</summary>
    public int Slot;

    public float ClipTime => (float)Math.Min(Position, Clip.Length);

    public void Clear()
    {
        Source = null!;
        Clip = null!;
        BackendId = 0;
        Audible = false;
    }
}
