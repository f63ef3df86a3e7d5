using Ember.Engine.Animation;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Kit.Soldiers.Figures;

/// <summary>
/// What is remembered of one soldier's motion between frames: where it is in its stride, how far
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

    private static readonly int AnimStateHash = Animator.Hash("AnimState");
    private static readonly int AttackHash = Animator.Hash("Attack");

    /// <summary>
    /// Reads the figure's animator ("AnimState" and the "Attack" trigger, which it consumes) and
    /// moves the motion on to this frame; a second call in the same frame gives the same pose.
    /// </summary>
    public SoldierPose Pose(CharacterFigure figure, World world, Animator? animator)
    {
        var frame = world.Time.FrameCount;
        if (SeenFrame == frame && Started) return LastPose;
        SeenFrame = frame;
        var state = animator?.GetInteger(AnimStateHash) ?? SoldierAnimation.Idle;
        var shot = animator is not null && animator.ConsumeTrigger(AttackHash);
        // A disabled animator holds the soldier where it is.
        var speed = animator is null ? 1f : animator.IsActiveAndEnabled ? MathF.Max(animator.Speed, 0f) : 0f;
        LastPose = SoldierAnimation.Advance(this, state, shot, world.Time.Time, world.Time.DeltaTime * speed);
        return LastPose;
    }

    internal float[] Weights => _weights;
}
