namespace Ember.Engine.Animation;

/// <summary>A named clip of a legacy animation: how long it runs and how it wraps. The renderer owns the poses.</summary>
public sealed class AnimationClipInfo
{
    public AnimationClipInfo(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is finite and not negative.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; }

    public override string ToString() => Name;
}
