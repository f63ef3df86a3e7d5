using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Soldiers.Figures;

namespace Ember.Kit.Soldiers;

/// <summary>
/// Poses a living soldier's figure once a frame, after the brains have set its animator, and
/// lays the rag doll's limbs on the limbs as drawn: the renderer draws that same pose, so a shot
/// at the drawn head hits the head and a crouching soldier is hit where he crouches, not where
/// he would stand. Once the figure goes limp the limbs are the rag doll's own. The box the limbs
/// were laid in is handed to the soldier's collider group, so the physics index moves one box
/// per soldier rather than one per limb.
/// </summary>
public sealed class SoldierPoser : Behaviour
{
    /// <summary>Where each limb's middle lies on its bone, in the figure's own space (see <see cref="SoldierRig"/>).</summary>
    private static readonly Vector3[] LimbMiddles = BuildLimbMiddles();

    private readonly SoldierMotion _motion = new(0f);
    private readonly Transform?[] _limbs = new Transform?[CharacterFigure.BoneCount];
    // How far each limb's collider reaches from its object's origin, in the soldier's own units.
    private readonly float[] _reach = new float[CharacterFigure.BoneCount];
    private CharacterFigure? _figure;
    private Animator? _animator;
    private ColliderGroup? _group;
    // The colliders on the soldier's own object, which move with it, in its own space.
    private Bounds? _ownBox;

    protected override void Awake()
    {
        _figure = GetComponent<CharacterFigure>();
        _animator = GetComponent<Animator>();
        _group = GetComponent<ColliderGroup>();
        if (_figure is null) return;
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toOwn);
        foreach (var own in GameObject.GetComponents<Collider>())
        {
            var box = own.Bounds.Transformed(toOwn);
            _ownBox = _ownBox is { } sofar ? sofar.Encapsulate(box) : box;
        }
        var scale = Transform.LossyScale;
        var units = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        for (var b = 0; b < _limbs.Length; b++)
        {
            var limb = _limbs[b] = _figure.GetBone((FigureBone)b);
            if (limb?.GetComponent<Collider>() is not { } collider) continue;
            var box = collider.Bounds;
            _reach[b] = (Vector3.Distance(box.Center, limb.Position) + box.Extents.Length()) / MathF.Max(units, 1e-6f);
        }
    }

    protected override void LateUpdate()
    {
        var figure = _figure;
        if (figure is null || figure.IsDestroyed || !figure.IsActiveAndEnabled) return;
        if (figure.Ragdoll)
        {
            // The bodies carry the limbs now, anywhere they fall.
            if (_group is not null) _group.LocalBounds = null;
            return;
        }
        var pose = _motion.Pose(figure, World, _animator);
        var frames = figure.WritePose();
        SoldierRig.Build(pose, frames, out frames[SoldierRig.FigureBoneCount]);
        // Limbs hang from the soldier's own object, so they are laid in its space: the figure's
        // height and model turn on top of the drawn frames.
        var toSoldier = Matrix4x4.CreateScale(MathF.Max(figure.Height, 0.01f) / CharacterFigure.ModelHeight) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, figure.ModelYaw, 0f));
        var laid = _ownBox ?? new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var boxed = true;
        for (var b = 0; b < _limbs.Length; b++)
        {
            var limb = _limbs[b];
            if (limb is null || limb.IsDestroyed) continue;
            if (limb.Parent == Transform)
            {
                var local = frames[b] * toSoldier;
                var middle = Vector3.Transform(LimbMiddles[b], local);
                limb.LocalPosition = middle;
                limb.LocalRotation = Quaternion.CreateFromRotationMatrix(Orthonormal(local));
                laid = new Bounds(Vector3.Min(laid.Min, middle - new Vector3(_reach[b])), Vector3.Max(laid.Max, middle + new Vector3(_reach[b])));
                continue;
            }
            var frame = frames[b] * figure.ModelToWorld;
            limb.SetPositionAndRotation(Vector3.Transform(LimbMiddles[b], frame), Quaternion.CreateFromRotationMatrix(Orthonormal(frame)));
            boxed = false;
        }
        // A centimetre spare for rounding between the soldier's space and the world's.
        if (_group is not null) _group.LocalBounds = boxed && laid.Min.X <= laid.Max.X ? laid.Expand(0.01f) : null;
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
