using System.Numerics;

namespace Ember.Engine.Physics;

internal static class BodyImpulse
{
    /// <summary>Applies an impulse at <paramref name="arm"/> from the body's centre of mass.</summary>
    public static void Apply(Rigidbody body, Vector3 arm, Vector3 impulse) =>
        body.SetVelocities(
            body.Velocity + impulse * body.InverseMass,
            body.AngularVelocity + Vector3.Cross(arm, impulse) * body.InverseInertia);

    /// <summary>Velocity of a point of the body, or zero for a body that does not move this step.</summary>
    public static Vector3 PointVelocity(Rigidbody body, Vector3 arm) =>
        body.SolverIndex < 0 ? Vector3.Zero : body.Velocity + Vector3.Cross(body.AngularVelocity, arm);

    public static float InverseMass(Rigidbody body) => body.SolverIndex < 0 ? 0f : body.InverseMass;

    public static float InverseInertia(Rigidbody body) => body.SolverIndex < 0 ? 0f : body.InverseInertia;
}
