using Ember.Kit.Soldiers.Figures;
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

    private readonly Dictionary<CharacterFigure, SoldierMotion> _motions = new();
    private readonly List<CharacterFigure> _stale = new();
    private int _lastPrune;

    public int Count => _motions.Count;

    /// <summary>Advances the figure's motion by this frame and returns its pose.</summary>
    public SoldierPose Pose(CharacterFigure figure, World world)
    {
        if (!_motions.TryGetValue(figure, out var motion))
        {
            motion = new SoldierMotion(MathUtilities.Hash01(figure.GetHashCode(), 1) * 10f);
            _motions.Add(figure, motion);
        }
        return motion.Pose(figure, world, figure.GetComponent<Animator>());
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
