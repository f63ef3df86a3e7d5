/*
 * Keeps linked ends within their maximum distance, in three passes that must run in order around
 * the movement of the bodies. Prepare stores anchors, axis and effective mass on each link, Solve
 * is repeated to limit the parting speed, and Correct shifts the ends once poses have moved. An
 * effective mass of zero marks a link that Solve passes over.
 */
using System.Numerics;

namespace Ember.Engine.Physics;

/// <summary>
/// Rope-like distance limits between linked bodies: the ends may come closer freely but may
/// not part further than the link's length. A body not moving this step holds its end fixed.
/// </summary>
internal static class LinkSolver
{
    private const float Stiffness = 0.2f;

    public static void Prepare(List<BodyLink> links, float dt)
    {
        foreach (var link in links)
        {
            // Reset before any early exit, so Solve cannot use values left from an earlier step.
            link.EffectiveMass = 0f;
            link.AccumulatedImpulse = 0f;
            if (!link.IsUsable) continue;
            var a = link.Body!;
            var b = link.ConnectedBody!;
            if (a.SolverIndex < 0 && b.SolverIndex < 0) continue;
            link.WorldAnchor = a.Transform.TransformPoint(link.Anchor);
            link.WorldConnectedAnchor = b.Transform.TransformPoint(link.ConnectedAnchor);
            var offset = link.WorldConnectedAnchor - link.WorldAnchor;
            var length = offset.Length();
            link.Stretch = length - link.MaxDistance;
            // Ends this close together give no usable direction for the axis.
            if (length < 1e-6f) continue;
            link.Axis = offset / length;
            var k = PartMass(a, link.WorldAnchor - a.StepCenter, link.Axis) + PartMass(b, link.WorldConnectedAnchor - b.StepCenter, link.Axis);
            if (k > 0f) link.EffectiveMass = 1f / k;
        }
    }

    public static void Solve(List<BodyLink> links, float dt)
    {
        foreach (var link in links)
        {
            if (link.EffectiveMass <= 0f) continue;
            var a = link.Body!;
            var b = link.ConnectedBody!;
            var armA = link.WorldAnchor - a.StepCenter;
            var armB = link.WorldConnectedAnchor - b.StepCenter;
            // The axis runs from Body to ConnectedBody, so a positive value means the ends are
            // moving apart.
            var parting = Vector3.Dot(BodyImpulse.PointVelocity(b, armB) - BodyImpulse.PointVelocity(a, armA), link.Axis);
            // Slack may be taken up within the step; a stretched link is pulled back gradually.
            var allowed = link.Stretch > 0f ? -Stiffness * link.Stretch / dt : -link.Stretch / dt;
            // With a step of 0.02, slack of 0.1 allows parting at 5, while a stretch of 0.1 asks
            // for closing at 0.2 * 0.1 / 0.02 = 1.
            var lambda = link.EffectiveMass * (parting - allowed);
            var previous = link.AccumulatedImpulse;
            // Keeping the total at zero or above means a link can pull but not push; a later round
            // may still undo part of an earlier pull.
            link.AccumulatedImpulse = MathF.Max(previous + lambda, 0f);
            var impulse = link.Axis * (link.AccumulatedImpulse - previous);
            if (a.SolverIndex >= 0) BodyImpulse.Apply(a, armA, impulse);
            if (b.SolverIndex >= 0) BodyImpulse.Apply(b, armB, -impulse);
        }
    }

    /// <summary>Pulls stretched links back together after the bodies have moved.</summary>
    public static void Correct(List<BodyLink> links, float slop, float rate)
    {
        foreach (var link in links)
        {
            if (!link.IsUsable) continue;
            var a = link.Body!;
            var b = link.ConnectedBody!;
            var inverseA = BodyImpulse.InverseMass(a);
            var inverseB = BodyImpulse.InverseMass(b);
            if (inverseA + inverseB <= 0f) continue;
            // The anchor was stored in the old pose, so an end that can move is carried into the
            // new one first.
            var endA = inverseA > 0f ? a.ToNewPose(link.WorldAnchor) : link.WorldAnchor;
            var endB = inverseB > 0f ? b.ToNewPose(link.WorldConnectedAnchor) : link.WorldConnectedAnchor;
            var offset = endB - endA;
            var length = offset.Length();
            var excess = length - link.MaxDistance;
            if (excess <= slop || length < 1e-6f) continue;
            // Shared by inverse mass: an excess of 0.105, slop 0.005, rate 0.4 and inverses 1 and
            // 3 give 0.01, moving A by 0.01 and B by 0.03.
            var pull = offset / length * ((excess - slop) * rate / (inverseA + inverseB));
            if (inverseA > 0f) a.Correction += pull * inverseA;
            if (inverseB > 0f) b.Correction -= pull * inverseB;
        }
    }

    /// <summary>
    /// One body's share of the link's inverse mass, with the turning its arm allows.
    /// </summary>
    private static float PartMass(Rigidbody body, Vector3 arm, Vector3 axis) =>
        BodyImpulse.InverseMass(body) + BodyImpulse.InverseInertia(body) * Vector3.Cross(arm, axis).LengthSquared();
}
