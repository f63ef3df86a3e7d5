/*
 * Checks that a camera shake moves the camera while it runs and leaves no trace afterwards,
 * whether it runs out, is switched off early or runs while the game is paused. Camera builds a
 * switched-off shake at a known local pose, a test starts it and steps the world, and AssertAt
 * compares the local pose with the expected one.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Kit.Effects;
using Ember.Kit.Tests.Soldiers;
using Ember.TestSupport;

namespace Ember.Kit.Tests.Effects;

public sealed class CameraShakeTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private static readonly Vector3 StartPosition = new(1f, 2f, 3f);
    private static readonly Quaternion StartRotation = Rotations.Euler(10f, 30f, 0f);

    /// <summary>
    /// The parent stands at x = 50 so that local and world positions differ, and a shake that mixed
    /// them up would miss the start pose. The component is switched off at once so that each test
    /// decides when the shake begins. The duration of 0.5 s is why the tests run 0.6 s to see it
    /// end.
    /// </summary>
    private CameraShake Camera()
    {
        var rig = _test.Create("rig");
        rig.Transform.Position = new Vector3(50f, 0f, 0f);
        var camera = _test.Create("camera", rig.Transform);
        camera.Transform.LocalPosition = StartPosition;
        camera.Transform.LocalRotation = StartRotation;
        var shake = camera.AddComponent<CameraShake>();
        shake.Enabled = false;
        shake.Duration = 0.5f;
        return shake;
    }

    [Fact]
    public void Enabling_it_shakes_the_camera_then_puts_it_back_and_switches_off()
    {
        var shake = Camera();

        shake.Enabled = true;
        _test.Step(5);
        Assert.True(Vector3.Distance(StartPosition, shake.Transform.LocalPosition) > 1e-4f);
        _test.RunSeconds(0.6f);

        Assert.False(shake.Enabled);
        AssertAt(shake.Transform, StartPosition, StartRotation);
    }

    [Fact]
    public void Switching_it_off_early_puts_the_camera_back()
    {
        var shake = Camera();
        shake.Enabled = true;
        _test.Step(5);

        shake.Enabled = false;

        AssertAt(shake.Transform, StartPosition, StartRotation);
    }

    /// <summary>
    /// Drift adds 0.01 to Z every frame while the shake runs. The end position must be the start
    /// plus 0.01 times the frames counted, so the shake may take back only its own offset and must
    /// not restore a saved position.
    /// </summary>
    [Fact]
    public void It_keeps_what_else_moves_the_camera_meanwhile()
    {
        var shake = Camera();
        var drift = shake.GameObject.AddComponent<Drift>();
        shake.Shake();
        _test.RunSeconds(1f);

        AssertAt(shake.Transform, StartPosition + new Vector3(0f, 0f, 0.01f) * drift.Frames, StartRotation);
    }

    /// <summary>
    /// A time scale of 0 stops game time, so the shake has to measure its duration in unscaled time
    /// to end here.
    /// </summary>
    [Fact]
    public void It_runs_out_even_while_the_game_is_paused()
    {
        var shake = Camera();
        _test.World.Time.TimeScale = 0f;

        shake.Enabled = true;
        _test.RunSeconds(0.6f);

        Assert.False(shake.Enabled);
        AssertAt(shake.Transform, StartPosition, StartRotation);
    }

    /// <summary>
    /// Positions may differ by 1e-4 and rotations by 0.01 degrees, which allows for rounding when
    /// offsets are added and taken away again.
    /// </summary>
    private static void AssertAt(Transform t, Vector3 position, Quaternion rotation)
    {
        Assert.True(Vector3.Distance(position, t.LocalPosition) < 1e-4f, $"at {t.LocalPosition}");
        Assert.True(Rotations.Angle(rotation, t.LocalRotation) < 0.01f, $"turned {Rotations.Angle(rotation, t.LocalRotation)}°");
    }

    /// <summary>Creeps the camera forward a little every frame, as a walking view would.</summary>
    private sealed class Drift : Behaviour
    {
        public int Frames { get; private set; }

        protected override void Update()
        {
            Transform.LocalPosition += new Vector3(0f, 0f, 0.01f);
            Frames++;
        }
    }

    /// <summary>
    /// The lookup needs an object that has both the main camera tag and a rendering camera, so the
    /// test adds the two to the shake's own object.
    /// </summary>
    [Fact]
    public void The_shake_is_found_on_the_main_camera()
    {
        var shake = Camera();
        shake.GameObject.Tag = Ember.Engine.Rendering.Camera.MainCameraTag;
        shake.GameObject.AddComponent<Ember.Engine.Rendering.Camera>();

        Assert.Same(shake, CameraShake.OnMainCamera(_test.World));
    }
}
