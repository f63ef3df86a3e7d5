/*
 * Runs rigidbodies through whole simulations and checks where they end up, how fast they move and
 * whether they sleep. The usual pattern is to place scenery and bodies, run for long enough to
 * settle, disturb something, run again and compare with a loose tolerance. Tests of waking first
 * assert that the body sleeps, since otherwise they would prove nothing. Others check single
 * rules, such as force modes, blasts, time scale and refused input, with exact or closely worked
 * numbers. A frame lasts 1/60 s, as the expected speeds for the force modes show.
 */
using System.Numerics;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_ball_falls_onto_the_floor_comes_to_rest_and_sleeps()
    {
        _scene.Floor();
        var body = _scene.BodyWithSphere("ball", new Vector3(0f, 5f, 0f), 0.25f);

        // The fall of 4.75 takes about 1 s, which leaves some 3 s to settle and fall asleep.
        _scene.RunSeconds(4f);

        Assert.Equal(0.25, body.Transform.Position.Y, 0.02);
        Assert.True(body.Velocity.Length() < 0.1f);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_crate_dropped_turned_settles_flat_on_a_face()
    {
        _scene.Floor();
        var body = _scene.BodyWithBox("crate", new Vector3(0f, 2f, 0f), new Vector3(1f), new Vector3(25f, 10f, 35f));

        _scene.RunSeconds(5f);

        Assert.Equal(0.5, body.Transform.Position.Y, 0.03);
        var up = body.Transform.Up;
        // A cube may land on any face, so one of its three axes, pointing up or down, has to be
        // vertical. The limit 0.98 allows a tilt of about 11 degrees.
        var alignment = MathF.Max(MathF.Abs(up.Y), MathF.Max(MathF.Abs(body.Transform.Right.Y), MathF.Abs(body.Transform.Forward.Y)));
        Assert.True(alignment > 0.98f, $"resting tilted: up {up}");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_lying_capsule_rests_on_its_side()
    {
        _scene.Floor();
        var capsule = _scene.Capsule("limb", new Vector3(0f, 1f, 0f), 0.1f, 0.6f, direction: 0);
        var body = capsule.GameObject.AddComponent<Rigidbody>();

        _scene.RunSeconds(3f);

        // Lying along X, the capsule rests with its centre one radius above the floor; standing on
        // end it would be at 0.3.
        Assert.Equal(0.1, body.Transform.Position.Y, 0.02);
        Assert.True(body.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void A_fast_ball_does_not_pass_through_a_thin_wall()
    {
        _scene.Floor();
        _scene.Box("wall", new Vector3(0f, 2f, 5f), new Vector3(10f, 4f, 0.1f));
        var body = _scene.BodyWithSphere("debris", new Vector3(0f, 1f, 0f), 0.1f);
        body.UseGravity = false;
        // At 40 per second the ball covers about 0.67 in a frame, more than the 0.1 wall and the
        // 0.2 ball together, so checking only end positions could miss the wall.
        body.Velocity = new Vector3(0f, 0f, 40f);

        _scene.RunSeconds(1f);

        Assert.True(body.Transform.Position.Z < 5f, $"ended at {body.Transform.Position}");
    }

    [Fact]
    public void A_bouncy_ball_bounces_and_a_dead_one_does_not()
    {
        _scene.Floor();
        var bouncy = _scene.BodyWithSphere("bouncy", new Vector3(0f, 3f, 0f), 0.25f);
        bouncy.Bounciness = 0.8f;
        var dead = _scene.BodyWithSphere("dead", new Vector3(5f, 3f, 0f), 0.25f);
        dead.Bounciness = 0f;
        var bouncyPeak = 0f;
        var deadPeak = 0f;
        var landed = false;

        for (var i = 0; i < 120; i++)
        {
            _scene.Step();
            // Rising speed shows that the bouncy ball has hit the floor. Peaks count only from
            // then on, or the starting height of 3 would be taken as the peak. Both balls fall
            // from the same height and land together.
            if (bouncy.Velocity.Y > 0.5f) landed = true;
            if (landed)
            {
                bouncyPeak = MathF.Max(bouncyPeak, bouncy.Transform.Position.Y);
                deadPeak = MathF.Max(deadPeak, dead.Transform.Position.Y);
            }
        }

        // Keeping 0.8 of the landing speed would give 0.64 of the 2.75 drop, a peak near 2, so 1
        // leaves a wide margin.
        Assert.True(bouncyPeak > 1f, $"bouncy peaked at {bouncyPeak}");
        Assert.True(deadPeak < 0.35f, $"dead peaked at {deadPeak}");
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies()
    {
        var body = _scene.BodyWithSphere("ball", new Vector3(0f, 5f, 0f), 0.25f);
        _scene.World.Time.TimeScale = 0f;

        _scene.RunSeconds(1f);

        // Compared without tolerance: with no time passing, not even a rounding change is
        // expected.
        Assert.Equal(5f, body.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Free_fall_follows_gravity()
    {
        var body = _scene.BodyWithSphere("ball", new Vector3(0f, 100f, 0f), 0.25f);

        _scene.RunSeconds(1f);

        Assert.Equal(-9.81, body.Velocity.Y, 0.02);
        // Half of 9.81 is about 4.9. Moving in steps of 1/60 s with the speed updated first lands
        // about 0.08 lower, which the tolerance takes in.
        Assert.Equal(100 - 4.9, body.Transform.Position.Y, 0.15);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_gravity_or_forces()
    {
        var body = _scene.BodyWithSphere("hitbox", new Vector3(0f, 5f, 0f), 0.25f);
        body.IsKinematic = true;

        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        _scene.RunSeconds(0.5f);

        // The impulse would push along X and gravity along Y, so the unchanged position rules out
        // both.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    /// <summary>
    /// With a push of 4 and mass 2: Force gives 4 / 2 over one frame, Acceleration leaves the mass
    /// out, Impulse gives 4 / 2 at once, and VelocityChange the full 4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f / 60f)]
    [InlineData(ForceMode.Acceleration, 4f / 60f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Each_force_mode_changes_velocity_as_it_says(ForceMode mode, float expectedSpeed)
    {
        var body = _scene.BodyWithSphere("ball", Vector3.Zero, 0.25f, mass: 2f);
        // Keeps the push as the only influence on the body.
        body.UseGravity = false;

        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        _scene.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void An_explosion_throws_near_bodies_away_harder_than_far_ones_and_misses_those_outside()
    {
        _scene.Floor();
        var near = _scene.BodyWithSphere("near", new Vector3(2f, 0.25f, 0f), 0.25f);
        var far = _scene.BodyWithSphere("far", new Vector3(-6f, 0.25f, 0f), 0.25f);
        var outside = _scene.BodyWithSphere("outside", new Vector3(0f, 0.25f, 12f), 0.25f);
        // Level with the bodies' centres, so any upward speed must come from the upwards modifier.
        var blast = new Vector3(0f, 0.25f, 0f);

        foreach (var body in new[] { near, far, outside }) body.AddExplosionForce(10f, blast, 10f, upwardsModifier: 1f, ForceMode.Impulse);

        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f);
        Assert.True(far.Velocity.X < 0f && far.Velocity.Y > 0f);
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        // No step has run, so gravity has added nothing and a body 12 away, beyond the radius of
        // 10, must still have exactly zero speed.
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void An_explosion_found_with_an_overlap_wakes_and_moves_resting_debris()
    {
        _scene.Floor();
        var debris = _scene.BodyWithSphere("debris", new Vector3(1f, 0.25f, 0f), 0.25f);
        _scene.RunSeconds(2f);
        Assert.True(debris.IsSleeping);

        // The overlap also returns the floor, which has no body; the null check skips it.
        foreach (var collider in _scene.Physics.OverlapSphere(Vector3.Zero, 5f, LayerMasks.All))
            collider.AttachedRigidbody?.AddExplosionForce(8f, Vector3.Zero, 5f, 0.5f, ForceMode.Impulse);
        // Kept short so that the debris is still moving when it is checked and has had no time to
        // fall asleep again.
        _scene.RunSeconds(0.3f);

        Assert.False(debris.IsSleeping);
        Assert.True(debris.Transform.Position.X > 1.5f);
    }

    [Fact]
    public void A_sleeping_body_wakes_and_falls_when_its_floor_goes()
    {
        var floor = _scene.Floor();
        var body = _scene.BodyWithSphere("ball", new Vector3(0f, 1f, 0f), 0.25f);
        _scene.RunSeconds(2f);
        Assert.True(body.IsSleeping);

        _scene.World.Destroy(floor.GameObject);
        _scene.RunSeconds(0.5f);

        // Half a second of free fall from 0.25 covers about 1.2. A body that stayed asleep would
        // still hang at 0.25.
        Assert.True(body.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_its_floor_is_moved_away()
    {
        var floor = _scene.Floor();
        var body = _scene.BodyWithSphere("ball", new Vector3(0f, 1f, 0f), 0.25f);
        _scene.RunSeconds(2f);
        Assert.True(body.IsSleeping);

        // Moved and not destroyed, so waking must follow from the changed transform. The floor now
        // spans x from 80 to 120, clear of the ball.
        floor.Transform.Position = new Vector3(100f, -0.5f, 0f);
        _scene.RunSeconds(0.5f);

        Assert.True(body.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// Small strides make sure that slow motion adds up: no single frame moves the post far, yet
    /// the sleeper must notice it in time.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void A_sleeping_body_wakes_when_scenery_walks_into_it_a_little_every_frame(float stride)
    {
        _scene.Floor();
        var body = _scene.BodyWithSphere("crate", new Vector3(0f, 0.25f, 0f), 0.25f);
        // A walker's body post left static, as a soldier's is.
        var post = _scene.Capsule("post", new Vector3(-3f, 1f, 0f), 0.35f, 1.8f);
        _scene.RunSeconds(2f);
        Assert.True(body.IsSleeping);

        // At most 200 frames, enough for the slower stride to cover 4 units from a start 3 away.
        // The loop ends as soon as the body wakes, so the post's position shows how late that was.
        for (var frame = 0; frame < 200 && body.IsSleeping; frame++)
        {
            post.Transform.Position += new Vector3(stride, 0f, 0f);
            _scene.Step();
        }

        Assert.False(body.IsSleeping);
        // Woken before the post went deep into it.
        Assert.True(post.Transform.Position.X < -0.5f, $"post at {post.Transform.Position.X}");
    }

    [Fact]
    public void A_rolling_ball_pushes_a_resting_one()
    {
        _scene.Floor();
        var target = _scene.BodyWithSphere("target", new Vector3(3f, 0.25f, 0f), 0.25f);
        var striker = _scene.BodyWithSphere("striker", new Vector3(0f, 0.25f, 0f), 0.25f);
        // Lets both balls settle first, so the target is at rest when the striker sets off.
        _scene.RunSeconds(1f);

        striker.Velocity = new Vector3(5f, 0f, 0f);
        _scene.RunSeconds(2f);

        Assert.True(target.Transform.Position.X > 3.5f);
        // Touching centres are 0.5 apart; 0.45 allows a slight overlap but not a striker that has
        // passed through.
        Assert.True(striker.Transform.Position.X < target.Transform.Position.X - 0.45f);
    }

    [Fact]
    public void Bodies_stop_at_a_character_and_a_character_is_blocked_by_bodies()
    {
        _scene.Floor();
        var motor = _scene.Character(new Vector3(0f, 0f, 3f));
        var ball = _scene.BodyWithSphere("ball", new Vector3(0f, 0.5f, 0f), 0.5f);
        ball.Velocity = new Vector3(0f, 0f, 6f);

        _scene.RunSeconds(1f);

        // Two radii of 0.5 stop the ball's centre at about z = 2 in front of the character at 3.
        Assert.True(ball.Transform.Position.Z < 2.1f, $"ball at {ball.Transform.Position}");
        // Unblocked, these moves would carry the character 6 units, right past the ball. No step
        // runs between them, so the ball does not roll away meanwhile.
        for (var i = 0; i < 60; i++) motor.Move(new Vector3(0f, -0.02f, -0.1f));
        Assert.True(motor.Transform.Position.Z > ball.Transform.Position.Z + 0.9f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Mass_must_be_positive(float mass)
    {
        var body = _scene.BodyWithSphere("ball", Vector3.Zero, 0.25f);

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        // A refused value must leave the old mass, the helper's default of 1, in place.
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void Forces_that_are_not_numbers_are_ignored()
    {
        var body = _scene.BodyWithSphere("ball", Vector3.Zero, 0.25f);

        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);
        body.AddExplosionForce(float.PositiveInfinity, Vector3.One, 5f);
        // The step matters: a bad value let into the velocity would reach the position only here.
        _scene.Step();

        Assert.True(float.IsFinite(body.Transform.Position.X));
        // Gravity is still on and changes Y, so the check is made on X, where both refused pushes
        // would have shown.
        Assert.Equal(0f, body.Velocity.X);
    }
}
