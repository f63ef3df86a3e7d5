/*
 * Checks how a character motor moves against floors, walls, ledges, slopes, ceilings and colliders
 * that should let it pass. Move takes a displacement, not a speed, and applies no gravity of its
 * own, so the Walk helpers turn speeds into steps of 1/60 s and add gravity themselves. Tests
 * build a small scene, let the motor settle where that matters, and then check its position,
 * collision flags or grounded state. Expected positions come from a half height of 1 m, a radius
 * of 0.5 m and a skin of 0.04 m.
 */
using System.Numerics;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

public sealed class CharacterMotorTests : IDisposable
{
    private const float Gravity = -9.81f;
    private const float Frame = 1f / 60f;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Walks like the player's walker: horizontal speed plus gravity it integrates itself.</summary>
    private static void Walk(CharacterMotor motor, Vector3 horizontalSpeed, int frames, ref float verticalSpeed)
    {
        for (var i = 0; i < frames; i++)
        {
            // On the ground a steady -1 m/s keeps pressing the motor down, about 0.017 m a frame,
            // so that it goes on touching the floor. In the air the speed grows by 9.81 / 60,
            // about 0.16 m/s, each frame.
            verticalSpeed = motor.IsGrounded ? -1f : verticalSpeed + Gravity * Frame;
            motor.Move((horizontalSpeed + Vector3.UnitY * verticalSpeed) * Frame);
        }
    }

    /// <summary>
    /// Starts from a vertical speed of zero on every call. A fall spread over several calls needs
    /// the other overload, or its speed would be lost between them.
    /// </summary>
    private static void Walk(CharacterMotor motor, Vector3 horizontalSpeed, int frames)
    {
        var vertical = 0f;
        Walk(motor, horizontalSpeed, frames, ref vertical);
    }

    [Fact]
    public void Standing_on_the_ground_is_grounded_and_stays_level()
    {
        _scene.Floor();
        var motor = _scene.Character(Vector3.Zero);

        Walk(motor, Vector3.Zero, 30);

        Assert.True(motor.IsGrounded);
        Assert.Equal(CollisionFlags.Below, motor.CollisionFlags);
        // The motor is placed by its feet, but Position is its middle: a half height of 1 plus the
        // skin of 0.04.
        Assert.Equal(1.04, motor.Transform.Position.Y, 0.01);
    }

    [Fact]
    public void Moving_diagonally_into_a_wall_keeps_the_part_along_the_wall()
    {
        _scene.Floor();
        _scene.Box("wall", new Vector3(0f, 2f, 2f), new Vector3(40f, 4f, 1f));
        var motor = _scene.Character(Vector3.Zero);

        var flags = CollisionFlags.None;
        // The small downward part keeps the floor in contact, so that Below is reported along with
        // Sides on the last move.
        for (var i = 0; i < 60; i++) flags = motor.Move(new Vector3(0.1f, -0.02f, 0.1f));

        var p = motor.Transform.Position;
        Assert.Equal(6, p.X, 0.05);                 // the whole along-wall motion
        Assert.Equal(1.5 - 0.54, p.Z, 0.01);        // held a radius and skin off the wall face at z = 1.5
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        Assert.True(flags.HasFlag(CollisionFlags.Below));
    }

    [Fact]
    public void A_fast_move_does_not_pass_through_a_thin_wall()
    {
        _scene.Floor();
        _scene.Box("fence", new Vector3(0f, 1f, 3f), new Vector3(10f, 2f, 0.1f));
        var motor = _scene.Character(Vector3.Zero);

        // A single move of 8 m would end far beyond the 0.1 m fence, so checking the end point
        // alone would miss it.
        motor.Move(new Vector3(0f, 0f, 8f));

        Assert.True(motor.Transform.Position.Z < 3f);
        Assert.True(motor.CollisionFlags.HasFlag(CollisionFlags.Sides));
    }

    [Fact]
    public void Walking_off_an_edge_falls()
    {
        _scene.Box("roof", new Vector3(0f, 4.5f, 0f), new Vector3(4f, 1f, 4f));
        _scene.Floor();
        var motor = _scene.Character(new Vector3(0f, 5f, 0f));
        Walk(motor, Vector3.Zero, 5);
        Assert.True(motor.IsGrounded);

        // Kept outside the loop so that the fall speeds up from frame to frame. The edge is 2 m
        // away, about 30 frames, and the 5 m drop takes about 55 more, which 90 frames cover.
        var vertical = 0f;
        var wasAirborne = false;
        for (var i = 0; i < 90; i++)
        {
            Walk(motor, new Vector3(0f, 0f, 4f), 1, ref vertical);
            if (!motor.IsGrounded) wasAirborne = true;
        }

        // Being grounded at the end proves little by itself, as the motor also started grounded;
        // it must have been in the air between.
        Assert.True(wasAirborne);
        Assert.True(motor.IsGrounded);
        Assert.Equal(1.04, motor.Transform.Position.Y, 0.02);
        Assert.True(motor.Transform.Position.Z > 4f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Ledges_up_to_the_step_offset_are_climbed_and_higher_ones_block(float ledgeHeight, bool climbs)
    {
        _scene.Floor();
        // The kerb's front face is at z = 2 and its top at the ledge height. The 60 frames at 4
        // m/s cover 4 m if nothing blocks, so the motor ends either well past the face or short of
        // it.
        _scene.Box("kerb", new Vector3(0f, ledgeHeight / 2f, 5f), new Vector3(10f, ledgeHeight, 6f));
        var motor = _scene.Character(Vector3.Zero);
        Walk(motor, Vector3.Zero, 3);

        Walk(motor, new Vector3(0f, 0f, 4f), 60);

        var p = motor.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"stopped at {p}");
            Assert.Equal(1.04 + ledgeHeight, p.Y, 0.02);
        }
        else
        {
            Assert.True(p.Z < 2f, $"went on to {p}");
            Assert.Equal(1.04, p.Y, 0.02);
        }
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void A_ceiling_stops_a_jump_and_reports_above()
    {
        _scene.Floor();
        _scene.Box("ceiling", new Vector3(0f, 3f, 0f), new Vector3(10f, 0.5f, 10f));
        var motor = _scene.Character(Vector3.Zero);

        var flags = motor.Move(new Vector3(0f, 2f, 0f));

        Assert.True(flags.HasFlag(CollisionFlags.Above));
        // The ceiling's underside is at 3 - 0.25 = 2.75, and the top of the head is 1 m above
        // Position.
        Assert.True(motor.Transform.Position.Y + 1f <= 2.75f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_within_the_limit_hold_the_character_and_steeper_ones_slide_it_down(float angle, bool holds)
    {
        _scene.Box("ramp", Vector3.Zero, new Vector3(20f, 1f, 20f), new Vector3(angle, 0f, 0f));
        var motor = _scene.Character(new Vector3(0f, 1f, 0f));
        Walk(motor, Vector3.Zero, 60);
        // Drift is measured from here, so that the drop onto the ramp during the first second does
        // not count as sliding.
        var settled = motor.Transform.Position;

        Walk(motor, Vector3.Zero, 60);

        var drift = Vector3.Distance(settled, motor.Transform.Position);
        if (holds)
        {
            Assert.True(drift < 0.05f, $"drifted {drift}");
            Assert.True(motor.IsGrounded);
        }
        else
        {
            Assert.True(drift > 0.5f, $"drifted only {drift}");
        }
    }

    [Fact]
    public void Triggers_and_the_characters_own_colliders_do_not_block_it()
    {
        _scene.Floor();
        var zone = _scene.Box("zone", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f));
        zone.IsTrigger = true;
        var motor = _scene.Character(Vector3.Zero);
        var lean = _scene.World.CreateObject("lean", motor.Transform).AddComponent<SphereCollider>();
        // The sphere sits in front of the motor, in its direction of travel, and would stop it at
        // once if its own children counted as obstacles.
        lean.Center = new Vector3(0f, 0.5f, 0.6f);

        Walk(motor, new Vector3(0f, 0f, 6f), 60);

        Assert.True(motor.Transform.Position.Z > 5.5f);
        Assert.False(lean.IsStatic);
    }

    /// <summary>
    /// Counts how often a group's layout is carried out and moves no collider, so the figure keeps
    /// the shape the test gave it.
    /// </summary>
    private sealed class CountingLayout : IColliderLayout
    {
        public int Calls { get; private set; }

        public void LayOut(ColliderGroup group) => Calls++;
    }

    /// <summary>
    /// The arm reaches from z = 3.4 to z = 2, so with blocking limbs the motor stops at 2 - 0.54 =
    /// 1.46. Otherwise it walks on to the post, whose face is at 4 - 0.5 = 3.5, and stops at 2.96.
    /// </summary>
    [Theory]
    [InlineData(true, 2f - 0.54f)]
    [InlineData(false, 4f - 0.5f - 0.54f)]
    public void A_figure_whose_limbs_let_walkers_pass_stops_them_with_its_body_alone(bool limbsBlock, float stopsAtZ)
    {
        _scene.Floor();
        // A figure at z = 4: a body post of radius 0.5 and an arm reaching out to z = 2.
        var figure = _scene.World.CreateObject("figure");
        figure.Transform.Position = new Vector3(0f, 0f, 4f);
        var body = figure.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1f, 0f);
        body.Radius = 0.5f;
        body.Height = 2f;
        var arm = _scene.World.CreateObject("arm", figure.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, -1.3f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 1.4f);
        arm.AddComponent<Rigidbody>().IsKinematic = true;
        var group = figure.AddComponent<ColliderGroup>();
        // The sphere reaches from z = 1 to z = 7 and so takes in the whole arm.
        group.LocalSphere = new Ember.Engine.Core.Maths.Sphere(new Vector3(0f, 1f, 0f), 3f);
        group.BlocksCharacters = limbsBlock;
        var motor = _scene.Character(Vector3.Zero);
        _scene.Step();
        var layout = new CountingLayout();

        for (var i = 0; i < 40; i++)
        {
            // A layout is left pending before each frame, so the count shows whether the walk
            // itself called for it. The 40 frames at 0.1 m cover 4 m, enough to reach either
            // stopping point.
            group.LayOutLater(layout);
            Walk(motor, new Vector3(0f, 0f, 6f), 1);
        }

        Assert.Equal(stopsAtZ, motor.Transform.Position.Z, 0.02f);
        // A walker the limbs let pass never has them laid out for it.
        Assert.Equal(limbsBlock, layout.Calls > 0);
        // Casts still meet the arm.
        Assert.True(_scene.Physics.Raycast(new Ember.Engine.Core.Maths.Ray(new Vector3(2f, 1f, 2.7f), -Vector3.UnitX), 10f, LayerMasks.All, out var hit));
        Assert.Same(arm.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void Velocity_is_the_motion_actually_made_per_second()
    {
        _scene.Floor();
        _scene.Box("wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 1f));
        var motor = _scene.Character(Vector3.Zero);
        _scene.Step();

        // The wall face at z = 1.5 stops the motor at 0.96, after about 20 of the 30 moves. From
        // then on the motion across it is lost and 0.05 m a frame along it remains, which is 3
        // m/s.
        for (var i = 0; i < 30; i++) motor.Move(new Vector3(0.05f, -0.01f, 0.05f));

        RaycastShapeTests.AssertNear(new Vector3(3f, 0f, 0f), motor.Velocity, 0.05f);
    }

    [Fact]
    public void A_disabled_motor_does_not_move()
    {
        _scene.Floor();
        var motor = _scene.Character(Vector3.Zero);
        var start = motor.Transform.Position;
        motor.Enabled = false;

        // A disabled motor reports no contact at all, not even with the floor it stands on.
        Assert.Equal(CollisionFlags.None, motor.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(start, motor.Transform.Position);
    }

    [Fact]
    public void A_motion_that_is_not_a_number_is_ignored()
    {
        _scene.Floor();
        var motor = _scene.Character(Vector3.Zero);
        var start = motor.Transform.Position;

        // One bad component discards the whole motion: the valid 1 m along z must not be made
        // either.
        motor.Move(new Vector3(float.NaN, 0f, 1f));

        Assert.Equal(start, motor.Transform.Position);
    }
}
