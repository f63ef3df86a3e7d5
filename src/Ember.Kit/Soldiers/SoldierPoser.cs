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
/// he would stand. Once the figure goes limp the limbs are the rag doll's own.
/// Only the motion moves on every frame; the pose is built when it is first read (by the
/// renderer or the limbs) and the limbs are laid when the physics first needs them, since the
/// soldier's collider group holds a ball that every pose of the frame fits in.
/// </summary>
public sealed class SoldierPoser : Behaviour, IFigurePoser, IColliderLayout
{
    /// <summary>Where each limb's middle lies on its bone, in the figure's own space (see <see cref="SoldierRig"/>).</summary>
    private static readonly Vector3[] LimbMiddles = BuildLimbMiddles();

    /// <summary>The farthest each limb's middle can be from the waist in any pose, in the figure's own space.</summary>
    private static readonly float[] ChainReach = BuildChainReach();

    private readonly SoldierMotion _motion = new(0f);
    private readonly Transform?[] _limbs = new Transform?[CharacterFigure.BoneCount];
    // How far each limb's collider reaches from its object's origin, in the soldier's own units.
    private readonly float[] _reach = new float[CharacterFigure.BoneCount];
    // The ball's radius at the last figure height.
    private float _ballScale = float.NaN, _ballRadius;
    private CharacterFigure? _figure;
    private Animator? _animator;
    private ColliderGroup? _group;
    // Every limb hangs from the soldier's own object, so it can be laid later in that object's space.
    private bool _laysLater;
    // The pose of the last frame and the figure's height and model turn with it.
    private SoldierPose _pose;
    private SoldierRigTurns _rigTurns;
    private Matrix4x4 _toSoldier;
    private float _scale, _yaw;
    private bool _turnKnown;
    // What the limbs were last laid from and where each was put, so a pose held exactly (aiming
    // between kicks, the legs while only the arms move) is not laid again.
    private readonly LaidLimb[] _laid = new LaidLimb[CharacterFigure.BoneCount];
    private SoldierPose _laidPose;
    private Matrix4x4 _laidToSoldier;
    private bool _laidAll;

    protected override void Awake()
    {
        _figure = GetComponent<CharacterFigure>();
        _animator = GetComponent<Animator>();
        _group = GetComponent<ColliderGroup>();
        if (_figure is null) return;
        var scale = Transform.LossyScale;
        var units = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        _laysLater = _group is not null;
        for (var b = 0; b < _limbs.Length; b++)
        {
            var limb = _limbs[b] = _figure.GetBone((FigureBone)b);
            if (limb is null) continue;
            if (limb.Parent != Transform) _laysLater = false;
            if (limb.GetComponent<Collider>() is not { } collider) continue;
            var box = collider.Bounds;
            _reach[b] = (Vector3.Distance(box.Center, limb.Position) + ReachFromCentre(collider, box)) / MathF.Max(units, 1e-6f);
        }
    }

    protected override void LateUpdate()
    {
        var figure = _figure;
        if (figure is null || figure.IsDestroyed || !figure.IsActiveAndEnabled) return;
        if (figure.Ragdoll)
        {
            // The bodies carry the limbs now, anywhere they fall.
            if (_group is not null) _group.LocalSphere = null;
            return;
        }
        _pose = _motion.Pose(figure, World, _animator);
        var scale = MathF.Max(figure.Height, 0.01f) / CharacterFigure.ModelHeight;
        var yaw = figure.ModelYaw;
        // A soldier keeps his height and mostly his model turn; the turn's trigonometry is not redone for them.
        if (!_turnKnown || !Bits.Same(scale, _scale) || !Bits.Same(yaw, _yaw))
        {
            _toSoldier = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f));
            (_scale, _yaw, _turnKnown) = (scale, yaw, true);
        }
        figure.PoseLater(this);
        if (_laysLater && _group is not null)
        {
            // Round the waist, midway between the farthest hand and the farthest foot, as far as any
            // limb can reach; the model turn is about the upright through it.
            var waist = new Vector3(0f, (SoldierRig.HipCentre.Y + SoldierRig.WaistAboveHips.Y - _pose.Drop) * scale, 0f);
            _group.LocalSphere = new Sphere(waist, BallRadius(scale));
            _group.LayOutLater(this);
            return;
        }
        LayLimbs(figure);
        if (_group is not null) _group.LocalSphere = null;
    }

    void IFigurePoser.WritePose(CharacterFigure figure, Span<Matrix4x4> frames) =>
        SoldierRig.Build(_pose, frames, out frames[SoldierRig.FigureBoneCount], ref _rigTurns);

    void IColliderLayout.LayOut(ColliderGroup group)
    {
        if (_figure is { IsDestroyed: false, Ragdoll: false } figure) LayLimbs(figure);
    }

    /// <summary>Puts each limb on its bone as drawn in the last pose.</summary>
    private void LayLimbs(CharacterFigure figure)
    {
        // The very same pose, height and model turn put every limb where it already lies.
        if (_laidAll && Bits.Same(_pose, _laidPose) && Bits.Same(_toSoldier, _laidToSoldier) && LimbsLieAsLaid()) return;
        var frames = figure.PosedFrames;
        var self = Transform;
        var allLocal = true;
        for (var b = 0; b < _limbs.Length; b++)
        {
            var limb = _limbs[b];
            if (limb is null || limb.IsDestroyed) continue;
            ref var laid = ref _laid[b];
            if (limb.Parent == self)
            {
                var local = frames[b] * _toSoldier;
                if (laid.Known && Bits.Same(local, laid.Frame) && laid.Holds(limb)) continue;
                limb.LocalPosition = Vector3.Transform(LimbMiddles[b], local);
                limb.LocalRotation = Quaternion.CreateFromRotationMatrix(Orthonormal(local));
                laid = new LaidLimb(local, limb);
                continue;
            }
            allLocal = false;
            laid = default;
            var frame = frames[b] * figure.ModelToWorld;
            limb.SetPositionAndRotation(Vector3.Transform(LimbMiddles[b], frame), Quaternion.CreateFromRotationMatrix(Orthonormal(frame)));
        }
        // Limbs placed in the world follow the soldier too, so only those in his own space are kept.
        _laidAll = allLocal;
        _laidPose = _pose;
        _laidToSoldier = _toSoldier;
    }

    private bool LimbsLieAsLaid()
    {
        var self = Transform;
        for (var b = 0; b < _limbs.Length; b++)
        {
            var limb = _limbs[b];
            if (limb is null || limb.IsDestroyed) continue;
            if (!_laid[b].Known || limb.Parent != self || !_laid[b].Holds(limb)) return false;
        }
        return true;
    }

    /// <summary>A limb's placement in the soldier's space as last laid, and what it was worked out from.</summary>
    private readonly struct LaidLimb(in Matrix4x4 frame, Transform limb)
    {
        public readonly Matrix4x4 Frame = frame;
        private readonly Vector3 _position = limb.LocalPosition;
        private readonly Quaternion _rotation = limb.LocalRotation;
        public readonly bool Known = true;

        /// <summary>Nothing else has moved the limb since.</summary>
        public bool Holds(Transform limb) => Bits.Same(limb.LocalPosition, _position) && Bits.Same(limb.LocalRotation, _rotation);
    }

    private float BallRadius(float scale)
    {
        if (scale == _ballScale) return _ballRadius;
        var radius = 0f;
        for (var b = 0; b < _reach.Length; b++) radius = MathF.Max(radius, ChainReach[b] * scale + _reach[b]);
        // A centimetre spare for rounding between the soldier's space and the world's.
        (_ballScale, _ballRadius) = (scale, radius + 0.01f);
        return _ballRadius;
    }

    /// <summary>
    /// How far the collider's world box can reach from the shape's centre along any axis, however
    /// the limb turns: a ball's radius, a capsule's half length; for other shapes the box's corner.
    /// </summary>
    private static float ReachFromCentre(Collider collider, in Bounds box)
    {
        var scale = collider.Transform.LossyScale;
        var units = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return collider switch
        {
            SphereCollider ball => ball.Radius * units,
            CapsuleShapeCollider capsule => MathF.Max(capsule.Height / 2f, capsule.Radius) * units,
            _ => box.Extents.Length(),
        };
    }

    private static float[] BuildChainReach()
    {
        // Each joint sits at a fixed offset or a segment's length from the one before, however it turns.
        var hips = SoldierRig.WaistAboveHips.Length();
        var shoulder = SoldierRig.ShoulderFromWaist.Length();
        var hip = hips + SoldierRig.HipFromCentre.Length();
        var joints = new float[CharacterFigure.BoneCount];
        joints[(int)FigureBone.Pelvis] = hips;
        joints[(int)FigureBone.Head] = SoldierRig.NeckAboveWaist.Length();
        joints[(int)FigureBone.UpperArmLeft] = joints[(int)FigureBone.UpperArmRight] = shoulder;
        joints[(int)FigureBone.LowerArmLeft] = joints[(int)FigureBone.LowerArmRight] = shoulder + SoldierRig.UpperArm;
        joints[(int)FigureBone.UpperLegLeft] = joints[(int)FigureBone.UpperLegRight] = hip;
        joints[(int)FigureBone.LowerLegLeft] = joints[(int)FigureBone.LowerLegRight] = hip + SoldierRig.UpperLeg;
        for (var b = 0; b < joints.Length; b++) joints[b] += LimbMiddles[b].Length();
        return joints;
    }

    // Scale taken out, so the limb's rotation is a pure turn.
    private static Matrix4x4 Orthonormal(in Matrix4x4 m)
    {
        var x = Vector3.Normalize(new Vector3(m.M11, m.M12, m.M13));
        var y = Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23));
        return FigureMath.Frame(x, y, Vector3.Cross(x, y), Vector3.Zero);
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
