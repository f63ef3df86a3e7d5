using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Rendering;
using Ember.Kit.Soldiers.Figures;

namespace Ember.Kit.Soldiers;

/// <summary>
/// Poses a living soldier's figure once a frame, after the brains have set its animator, and
/// lays the rag doll's limbs on the limbs as drawn: the renderer draws that same pose, so a shot
/// at the drawn head hits the head and a crouching soldier is hit where he crouches, not where
/// he would stand. Once the figure goes limp the limbs are the rag doll's own.
/// </summary>
public sealed class SoldierPoser : Behaviour
{
    /// <summary>Where each limb's middle lies on its bone, in the figure's own space (see <see cref="SoldierRig"/>).</summary>
    private static readonly Vector3[] LimbMiddles = BuildLimbMiddles();

    private readonly SoldierMotion _motion = new(0f);
    private readonly Transform?[] _limbs = new Transform?[CharacterFigure.BoneCount];
    private CharacterFigure? _figure;
    private Animator? _animator;

    protected override void Awake()
    {
        _figure = GetComponent<CharacterFigure>();
        _animator = GetComponent<Animator>();
        if (_figure is null) return;
        for (var b = 0; b < _limbs.Length; b++) _limbs[b] = _figure.GetBone((FigureBone)b);
    }

    protected override void LateUpdate()
    {
        var figure = _figure;
        if (figure is null || figure.IsDestroyed || figure.Ragdoll || !figure.IsActiveAndEnabled) return;
        var pose = _motion.Pose(figure, World, _animator);
        var frames = figure.WritePose();
        SoldierRig.Build(pose, frames, out frames[SoldierRig.FigureBoneCount]);
        var toWorld = figure.ModelToWorld;
        for (var b = 0; b < _limbs.Length; b++)
        {
            var limb = _limbs[b];
            if (limb is null || limb.IsDestroyed) continue;
            var frame = frames[b] * toWorld;
            var rotation = Quaternion.CreateFromRotationMatrix(Orthonormal(frame));
            limb.SetPositionAndRotation(Vector3.Transform(LimbMiddles[b], frame), rotation);
        }
    }

    // Scale taken out, so the limb's rotation is a pure turn.
    private static Matrix4x4 Orthonormal(in Matrix4x4 m)
    {
        var x = Vector3.Normalize(new Vector3(m.M11, m.M12, m.M13));
        var y = Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23));
        var z = Vector3.Cross(x, y);
        return FigureMath.Frame(x, y, z, Vector3.Zero);
    }

    private static Vector3[] BuildLimbMiddles()
    {
        var middles = new Vector3[CharacterFigure.BoneCount];
        // Pelvis and torso rise from their joints, the head from the neck; arms and legs hang down.
        middles[(int)FigureBone.Pelvis] = Vector3.Zero;
        middles[(int)FigureBone.Torso] = new Vector3(0f, 0.25f, 0f);
        middles[(int)FigureBone.Head] = new Vector3(0f, 0.15f, 0f);
        middles[(int)FigureBone.UpperArmLeft] = middles[(int)FigureBone.UpperArmRight] = new Vector3(0f, -SoldierRig.UpperArm / 2f, 0f);
        middles[(int)FigureBone.LowerArmLeft] = middles[(int)FigureBone.LowerArmRight] = new Vector3(0f, -SoldierRig.LowerArm / 2f, 0f);
        middles[(int)FigureBone.UpperLegLeft] = middles[(int)FigureBone.UpperLegRight] = new Vector3(0f, -SoldierRig.UpperLeg / 2f, 0f);
        middles[(int)FigureBone.LowerLegLeft] = middles[(int)FigureBone.LowerLegRight] = new Vector3(0f, -SoldierRig.LowerLeg / 2f, 0f);
        return middles;
    }
}
