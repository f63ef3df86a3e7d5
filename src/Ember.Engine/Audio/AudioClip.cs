namespace Ember.Engine.Audio;

/// <summary>
/// A sound the game can play: a name, its length and, for a real device, the file to load.
/// The length is authoritative: voices end when it has played out, with or without a device.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? assetPath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is finite and not negative.");
        Name = name;
        Length = length;
        AssetPath = assetPath;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Where the desktop's device backend finds the sound data; null for a clip that is only timed.</summary>
    public string? AssetPath { get; }

    public override string ToString() => Name;
}
