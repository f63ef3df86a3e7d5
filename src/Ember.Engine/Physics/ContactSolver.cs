/*
 * Takes the active bodies through one step: contacts are gathered and prepared, then several
 * rounds of impulses over contacts and links settle the velocities. Poses move once those rounds
 * are done, and what overlap is left goes into each body's Correction. The candidate list, feature
 * buffer and contact array belong to the instance and are refilled as the step goes, so two runs
 * must not overlap. A body without a solver index counts as fixed: its contacts have no B and it
 * receives no impulse.
 */
using System.Numerics;

namespace Ember.Engine.Physics;

/// <summary>
/// Finds the contacts of the moving bodies and resolves them with sequential impulses.
/// Contacts a little ahead of a body (within the distance it travels this step) only allow it
/// to close the gap, which keeps fast debris from passing through thin walls.
/// </summary>
internal sealed class ContactSolver(PhysicsWorld world)
{
    private const int Iterations = 8;
    private const float SpeculativeMargin = 0.02f;
    private const float BounceThreshold = 1f;
    /// <summary>
    /// Depth the correction pass leaves standing, so that resting bodies are not nudged every step;
    /// links get the same allowance.
    /// </summary>
    private const float Slop = 0.005f;
    private const float CorrectionRate = 0.4f;
    private const float WakeSpeed = 0.5f;

    private readonly List<Collider> _candidates = new();
    /// <summary>
    /// Filled from the start for one shape at a time, so a shape may give at most 16 features.
    /// </summary>
    private readonly ShapeFeature[] _features = new ShapeFeature[16];
    private Contact[] _contacts = new Contact[128];
    private int _count;

    internal int ContactCount => _count;

    /// <summary>
    /// Expects SolverIndex to rise along the active list, because Collect uses that order to take
    /// each pair once.
    /// </summary>
    public void Run(List<Rigidbody> active, List<BodyLink> links, float dt)
    {
        _count = 0;
        // Bodies woken by a contact join the list as it is walked.
        for (var i = 0; i < active.Count; i++) Collect(active, active[i], dt);
        PrepareContacts(dt);
        LinkSolver.Prepare(links, dt);
        // An impulse at one contact disturbs its neighbours, so repeated rounds bring stacks and
        // ropes towards a common answer.
        for (var i = 0; i < Iterations; i++)
        {
            SolveContacts();
            LinkSolver.Solve(links, dt);
        }
        // Moves bodies with the solved velocities; corrections come after, since links measure
        // their ends in the new poses.
        foreach (var body in active) body.IntegratePose(dt);
        CorrectContacts();
        LinkSolver.Correct(links, Slop, CorrectionRate);
    }

    private void Collect(List<Rigidbody> active, Rigidbody body, float dt)
    {
        // At 12 units per second and a step of 1/60 this reaches 0.2 + 0.02 = 0.22 ahead.
        var margin = body.Velocity.Length() * dt + SpeculativeMargin;
        foreach (var shape in body.Shapes)
        {
            if (shape.IsTrigger) continue;
            shape.RefreshShape();
            _candidates.Clear();
            world.GatherCandidates(shape.Bounds.Expand(margin), _candidates);
            foreach (var other in _candidates)
            {
                if (other == shape || other.IsTrigger || other.IsDestroyed) continue;
                var otherBody = other.Body;
                if (otherBody == body || PhysicsWorld.Ignores(shape, other)) continue;
                if (otherBody is not null && LinkedWithoutCollision(body, otherBody)) continue;
                // A slower mover treats the sleeper as fixed if it has no solver index. Waking
                // comes before the partner is chosen, because Activate sets the index read there.
                if (otherBody is { IsSleeping: true, IsKinematic: false } && otherBody.IsActiveAndEnabled && body.Velocity.LengthSquared() > WakeSpeed * WakeSpeed)
                    Activate(active, otherBody, dt);
                var partner = otherBody is { SolverIndex: >= 0 } ? otherBody : null;
                // The pair belongs to the body with the lower index: 2 against 5 is taken while
                // walking 2 and skipped while walking 5. A body woken just now has the highest
                // index, so its pair is taken here.
                if (partner is not null && partner.SolverIndex < body.SolverIndex) continue;
                other.RefreshShape();
                // Boxes are sampled at their corners, so against a rounder partner the partner's shape is sampled instead.
                if (partner is not null && shape is BoxCollider && other is not BoxCollider) AddContacts(partner, other, body, shape, margin);
                else AddContacts(body, shape, partner, other, margin);
            }
        }
        _candidates.Clear();
    }

    /// <summary>
    /// Appends the body with an index equal to its place, so the loop in Run still reaches it, and
    /// applies this step's gravity to its velocity before contacts are prepared.
    /// </summary>
    private void Activate(List<Rigidbody> active, Rigidbody body, float dt)
    {
        body.WakeUp();
        body.SolverIndex = active.Count;
        active.Add(body);
        body.IntegrateVelocity(dt, world.Gravity);
    }

    /// <summary>
    /// A single link between the two with collision off is enough, even if another link between
    /// them allows it.
    /// </summary>
    private static bool LinkedWithoutCollision(Rigidbody a, Rigidbody b)
    {
        foreach (var link in a.Links)
            if (!link.EnableCollision && link.Links(a, b)) return true;
        return false;
    }

    private void AddContacts(Rigidbody a, Collider sampled, Rigidbody? b, Collider target, float margin)
    {
        var count = sampled.GetFeatures(_features);
        var friction = b is null ? a.Friction : (a.Friction + b.Friction) * 0.5f;
        var bounciness = b is null ? a.Bounciness : (a.Bounciness + b.Bounciness) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var feature = _features[i];
            var depth = target.Penetration(feature.A, feature.B, feature.Radius, out var normal, out var point);
            if (depth <= -margin) continue;
            // Growing replaces the array, so it must happen before the reference into it is taken.
            if (_count == _contacts.Length) Array.Resize(ref _contacts, _count * 2);
            ref var c = ref _contacts[_count++];
            // Slots are reused between steps; without clearing, impulses accumulated in an earlier
            // step would count in this one.
            c = default;
            c.A = a;
            c.B = b;
            c.Normal = normal;
            c.Depth = depth;
            c.Friction = friction;
            c.Bounciness = bounciness;
            c.ArmA = point - a.StepCenter;
            c.ArmB = b is null ? Vector3.Zero : point - b.StepCenter;
        }
    }

    private void PrepareContacts(float dt)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _contacts[i];
            c.Tangent1 = ShapeMath.AnyPerpendicular(c.Normal);
            c.Tangent2 = Vector3.Cross(c.Normal, c.Tangent1);
            c.MassNormal = 1f / EffectiveMass(ref c, c.Normal);
            c.MassTangent1 = 1f / EffectiveMass(ref c, c.Tangent1);
            c.MassTangent2 = 1f / EffectiveMass(ref c, c.Tangent2);
            var approach = Vector3.Dot(RelativeVelocity(ref c), c.Normal);
            // Approach is negative while the sides close in. At -4 with bounciness 0.5 the target
            // is 2 outwards; at -1 or slower there is no bounce, which lets bodies come to rest.
            var bounce = approach < -BounceThreshold ? -c.Bounciness * approach : 0f;
            // A gap closed within this step bounces now: waiting for the touch would have slowed the body first.
            c.TargetSpeed = c.Depth >= 0f ? bounce : approach * dt < c.Depth ? MathF.Max(c.Depth / dt, bounce) : c.Depth / dt;
        }
    }

    private void SolveContacts()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _contacts[i];
            var normalSpeed = Vector3.Dot(RelativeVelocity(ref c), c.Normal);
            var lambda = c.MassNormal * (c.TargetSpeed - normalSpeed);
            var previous = c.ImpulseNormal;
            // The running total is clamped, not the single change, so a later round can take back
            // an earlier push but contacts cannot pull. With 3 accumulated and a change of -5, the
            // total becomes 0 and -3 is applied.
            c.ImpulseNormal = MathF.Max(previous + lambda, 0f);
            Apply(ref c, c.Normal * (c.ImpulseNormal - previous));

            // Friction is bounded by the normal impulse just updated, and the velocity is read
            // again because that impulse changed it.
            var limit = c.Friction * c.ImpulseNormal;
            if (limit <= 0f) continue;
            var relative = RelativeVelocity(ref c);
            SolveFriction(ref c, c.Tangent1, c.MassTangent1, ref c.ImpulseTangent1, Vector3.Dot(relative, c.Tangent1), limit);
            SolveFriction(ref c, c.Tangent2, c.MassTangent2, ref c.ImpulseTangent2, Vector3.Dot(relative, c.Tangent2), limit);
        }
    }

    /// <summary>
    /// Aims for zero speed along one tangent, clamping the accumulated impulse to either side of
    /// the limit and applying the difference.
    /// </summary>
    private static void SolveFriction(ref Contact c, Vector3 tangent, float mass, ref float accumulated, float speed, float limit)
    {
        var previous = accumulated;
        accumulated = Math.Clamp(previous - mass * speed, -limit, limit);
        Apply(ref c, tangent * (accumulated - previous));
    }

    /// <summary>Pushes bodies out of what they still sink into; several contacts along one normal push once, not once each.</summary>
    private void CorrectContacts()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var c = ref _contacts[i];
            if (c.Depth <= Slop) continue;
            // Uses the depth found before the bodies moved: 0.055 gives (0.055 - 0.005) * 0.4 =
            // 0.02.
            var amount = (c.Depth - Slop) * CorrectionRate;
            var inverseA = c.A.InverseMass;
            var inverseB = c.B?.InverseMass ?? 0f;
            // The lighter body yields more: inverse masses 1 and 3 give A a quarter and B the
            // rest. Without B, A takes the whole amount.
            var share = inverseA / (inverseA + inverseB);
            c.A.Correction = PushAlong(c.A.Correction, c.Normal, amount * share);
            if (c.B is not null) c.B.Correction = PushAlong(c.B.Correction, -c.Normal, amount * (1f - share));
        }
    }

    /// <summary>
    /// Adds just what is missing along the normal: with 0.015 already there and 0.02 needed, 0.005
    /// is added.
    /// </summary>
    private static Vector3 PushAlong(Vector3 correction, Vector3 normal, float needed)
    {
        var current = Vector3.Dot(correction, normal);
        return current >= needed ? correction : correction + normal * (needed - current);
    }

    /// <summary>
    /// Returns the velocity change per unit of impulse along a unit direction, the inverse of a
    /// mass; PrepareContacts turns it over. Longer arms across the direction raise it, as part of
    /// the push becomes spin.
    /// </summary>
    private static float EffectiveMass(ref Contact c, Vector3 direction)
    {
        var armA = Vector3.Cross(c.ArmA, direction);
        var k = c.A.InverseMass + c.A.InverseInertia * armA.LengthSquared();
        if (c.B is not null)
        {
            var armB = Vector3.Cross(c.ArmB, direction);
            k += c.B.InverseMass + c.B.InverseInertia * armB.LengthSquared();
        }
        return k;
    }

    /// <summary>
    /// Velocity of A's contact point as seen from B's, spin included; since the normal points
    /// towards A, a negative value along it means closing in.
    /// </summary>
    private static Vector3 RelativeVelocity(ref Contact c)
    {
        var v = c.A.Velocity + Vector3.Cross(c.A.AngularVelocity, c.ArmA);
        if (c.B is not null) v -= c.B.Velocity + Vector3.Cross(c.B.AngularVelocity, c.ArmB);
        return v;
    }

    private static void Apply(ref Contact c, Vector3 impulse)
    {
        BodyImpulse.Apply(c.A, c.ArmA, impulse);
        if (c.B is not null) BodyImpulse.Apply(c.B, c.ArmB, -impulse);
    }
}
