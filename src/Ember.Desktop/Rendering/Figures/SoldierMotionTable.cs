using Ember.Engine.Animation;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering.Figures;

/// <summary>
/// The motion of every living soldier, keyed by its figure: reads the figure's animator each
/// frame ("AnimState" and the "Attack" trigger, which it consumes) and gives the pose. Figures
/// not seen for a while are forgotten.
/// </summary>
public sealed class SoldierMotionTable
{
    public const int ForgetAfterFrames = 300;

    private static readonly int AnimStateHash = Animator.Hash("AnimState");
    private static readonly int AttackHash = Animator.Hash("Attack");

    private readonly Dictionary<CharacterFigure, SoldierMotion> _motions = new();
    private readonly List<CharacterFigure> _stale = new();
    private int _lastPrune;

    public int Count => _motions.Count;

    /// <summary>Advances the figure's motion by this frame and returns its pose.</summary>
    public SoldierPose Pose(CharacterFigure figure, World world)
    {
        var frame = world.Time.FrameCount;
        if (!_motions.TryGetValue(figure, out var motion))
        {
            motion = new SoldierMotion(MathUtilities.Hash01(figure.GetHashCode(), 1) * 10f);
            _motions.Add(figure, motion);
        }
        if (motion.SeenFrame == frame && motion.Started) return motion.LastPose;
        motion.SeenFrame = frame;
        var animator = figure.GetComponent<Animator>();
        var state = animator?.GetInteger(AnimStateHash) ?? SoldierAnimation.Idle;
        var shot = animator is not null && animator.ConsumeTrigger(AttackHash);
        // A disabled animator holds the soldier where it is.
        var speed = animator is null ? 1f : animator.IsActiveAndEnabled ? MathF.Max(animator.Speed, 0f) : 0f;
        motion.LastPose = SoldierAnimation.Advance(motion, state, shot, world.Time.Time, world.Time.DeltaTime * speed);
        return motion.LastPose;
    }

    public void ForgetStale(int frame)
    {
        if (frame - _lastPrune < ForgetAfterFrames) return;
        _lastPrune = frame;
        _stale.Clear();
        foreach (var (figure, motion) in _motions)
            if (figure.IsDestroyed || frame - motion.SeenFrame > ForgetAfterFrames) _stale.Add(figure);
        foreach (var figure in _stale) _motions.Remove(figure);
    }
}
