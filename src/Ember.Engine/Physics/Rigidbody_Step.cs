/*
 * Works out a body's mass properties and carries its pose through a step. CapturePose records the
 * starting pose, IntegratePose turns the velocities into a new centre and a rotation, and
 * WritePose puts the result, with any Correction, on the transform. Mass properties are lazy: a
 * change of shape or mass only sets a flag, and the next read of the centre or inertia recomputes
 * both.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.Physics;

// Mass properties and the pose a body takes through one physics step. Poses are worked out
// first and written to the transforms afterwards, parents first, so bodies nested in one
// another (rag-doll bones) each end where their own motion takes them.
public sealed partial class Rigidbody
{
    private bool _massDirty = true;
    private Vector3 _centerOfMassLocal;
    private float _inverseInertia = 10f;

    internal float SleepTimer { get; set; }
    /// <summary>
    /// Index in the step's active list, or -1 when the body is not in it.
    /// </summary>
    internal int SolverIndex { get; set; } = -1;
    internal int Depth { get; private set; }
    internal Vector3 StepCenter { get; private set; }
    internal Vector3 NewCenter { get; private set; }
    internal Vector3 Correction { get; set; }
    private Vector3 _stepPosition;
    private Quaternion _stepRotation = Quaternion.Identity;
    private Quaternion _deltaRotation = Quaternion.Identity;

    internal Vector3 CenterOfMassLocal
    {
        get { RefreshMassProperties(); return _centerOfMassLocal; }
    }

    internal float InverseMass => 1f / _mass;

    internal float InverseInertia
    {
        get { RefreshMassProperties(); return _inverseInertia; }
    }

    internal void AttachShape(Collider collider)
    {
        // A shape listed twice would pull the centre of mass towards itself.
        if (!Shapes.Contains(collider)) Shapes.Add(collider);
        ShapesChanged();
        WakeUp();
    }

    internal void DetachShape(Collider collider)
    {
        Shapes.Remove(collider);
        ShapesChanged();
        WakeUp();
    }

    internal void ShapesChanged() => _massDirty = true;

    /// <summary>World box around every solid shape; false when the body has none.</summary>
    internal bool TryGetBounds(out Bounds bounds)
    {
        bounds = default;
        var any = false;
        foreach (var shape in Shapes)
        {
            if (shape.IsTrigger) continue;
            // The first solid shape sets the box, so the default value never becomes part of it.
            bounds = any ? bounds.Encapsulate(shape.Bounds) : shape.Bounds;
            any = true;
        }
        return any;
    }

    internal void CapturePose()
    {
        _stepPosition = Transform.Position;
        _stepRotation = Transform.Rotation;
        StepCenter = Transform.TransformPoint(CenterOfMassLocal);
        NewCenter = StepCenter;
        _deltaRotation = Quaternion.Identity;
        Correction = Vector3.Zero;
        var depth = 0;
        for (var t = Transform.Parent; t is not null; t = t.Parent) depth++;
        Depth = depth;
    }

    internal void IntegratePose(float dt)
    {
        NewCenter = StepCenter + _velocity * dt;
        var spin = _angularVelocity.Length();
        // Without spin there is no axis, and dividing by a zero length would give NaN.
        _deltaRotation = spin * dt > 1e-7f ? Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * dt) : Quaternion.Identity;
    }

    /// <summary>Where a point fixed to the body at the start of the step ends up.</summary>
    internal Vector3 ToNewPose(Vector3 worldAtStep) => NewCenter + Correction + Vector3.Transform(worldAtStep - StepCenter, _deltaRotation);

    internal void WritePose()
    {
        // The step's turn is applied after the starting rotation, in world axes; normalizing stops
        // rounding errors from building up.
        var rotation = Quaternion.Normalize(_deltaRotation * _stepRotation);
        // The transform's origin swings around the centre of mass: an origin 1 below a resting
        // centre ends 1 to its +X side after a quarter turn about Z.
        Transform.SetPositionAndRotation(ToNewPose(_stepPosition), rotation);
    }

    internal void UpdateSleepTimer(float dt)
    {
        var still = _velocity.LengthSquared() < SleepLinearSpeed * SleepLinearSpeed
            && _angularVelocity.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;
        // A single faster step resets the timer, so the rest must be unbroken: at 0.02 per step,
        // about 25 steps reach SleepDelay.
        SleepTimer = still ? SleepTimer + dt : 0f;
    }

    private void RefreshMassProperties()
    {
        if (!_massDirty) return;
        _massDirty = false;
        var sum = Vector3.Zero;
        var count = 0;
        var inertiaPerMass = 0f;
        foreach (var shape in Shapes)
        {
            if (shape.IsTrigger) continue;
            // The centre is the plain mean of the shapes' box centres, whatever their size:
            // centres at x 0 and 2 give 1.
            sum += Transform.InverseTransformPoint(shape.Bounds.Center);
            inertiaPerMass = MathF.Max(inertiaPerMass, shape.InertiaPerMass());
            count++;
        }
        _centerOfMassLocal = count > 0 ? sum / count : Vector3.Zero;
        // One value serves all axes, taken from the largest shape inertia, not the sum. The floor
        // keeps the division finite; a mass of 2 without solid shapes gives 1 / (2 * 0.1) = 5.
        _inverseInertia = 1f / (_mass * (count > 0 ? MathF.Max(inertiaPerMass, 1e-4f) : 0.1f));
    }
}
