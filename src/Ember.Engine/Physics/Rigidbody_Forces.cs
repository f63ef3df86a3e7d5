using System.Numerics;

namespace Ember.Engine.Physics;

// Forces and pushes. Continuous forces gather until the next physics step and apply there once.
public sealed partial class Rigidbody
{
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            default: _velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>A force applied at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularVelocity += torque * InverseInertia; break;
            default: _angularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>
    /// A push away from an explosion at <paramref name="position"/> that fades linearly to nothing at
    /// <paramref name="radius"/> (a radius of 0 or less does not fade). The distance is measured to the
    /// nearest point of the body's shape; <paramref name="upwardsModifier"/> lowers the apparent centre
    /// of the explosion so bodies are thrown upwards as well.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(force) || !IsFinite(position)) return;
        var center = WorldCenterOfMass;
        var nearest = NearestShapePoint(position, center);
        var distance = Vector3.Distance(nearest, position);
        var falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var source = position - Vector3.UnitY * (float.IsFinite(upwardsModifier) ? upwardsModifier : 0f);
        var direction = center - source;
        direction = direction.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(direction);
        AddForce(direction * (force * falloff), mode);
    }

    internal void ClearForces()
    {
        _force = Vector3.Zero;
        _acceleration = Vector3.Zero;
        _torque = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
    }

    /// <summary>Gravity, gathered forces and drag over one step.</summary>
    internal void IntegrateVelocity(float dt, Vector3 gravity)
    {
        var linear = _force / _mass + _acceleration;
        if (UseGravity) linear += gravity;
        _velocity += linear * dt;
        _angularVelocity += (_torque * InverseInertia + _angularAcceleration) * dt;
        ClearForces();
        _velocity /= 1f + _drag * dt;
        _angularVelocity /= 1f + _angularDrag * dt;
        var spin = _angularVelocity.Length();
        if (spin > MaxAngularVelocity) _angularVelocity *= MaxAngularVelocity / spin;
    }

    private Vector3 NearestShapePoint(Vector3 position, Vector3 fallback)
    {
        var best = fallback;
        var bestDistance = float.PositiveInfinity;
        foreach (var shape in Shapes)
        {
            if (shape.IsTrigger) continue;
            var point = shape.ClosestPoint(position);
            var d = Vector3.DistanceSquared(point, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = point;
            }
        }
        return best;
    }
}
