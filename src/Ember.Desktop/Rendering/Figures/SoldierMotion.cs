namespace Ember.Desktop.Rendering.Figures;

/// <summary>
/// What the renderer remembers of one soldier between frames: where it is in its stride, how far
/// each animation state has blended in, and when it last fired.
/// </summary>
public sealed class SoldierMotion
{
    public const int StateCount = 4;

    private readonly float[] _weights = new float[StateCount];

    public SoldierMotion(float timeOffset)
    {
        TimeOffset = timeOffset;
        _weights[0] = 1f;
    }

    /// <summary>Gait phase in radians.</summary>
    public float Phase { get; set; }

    /// <summary>Keeps soldiers standing side by side from breathing in step.</summary>
    public float TimeOffset { get; }

    /// <summary>Game time of the last "Attack" trigger, or −∞.</summary>
    public float LastShot { get; set; } = float.NegativeInfinity;

    /// <summary>Frame the soldier was last posed in; old entries are dropped.</summary>
    public int SeenFrame { get; set; }

    public bool Started { get; set; }

    /// <summary>The pose given in <see cref="SeenFrame"/>, so a second look in the same frame does not advance it.</summary>
    public SoldierPose LastPose { get; set; }

    public float Weight(int state) => _weights[state];

    internal float[] Weights => _weights;
}
