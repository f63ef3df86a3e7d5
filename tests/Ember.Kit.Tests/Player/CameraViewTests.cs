/*
 * Checks how mouse movement turns the player's body and tilts the camera, and where the camera
 * stands in first and third person.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Kit.Player;
using Ember.TestSupport.Kit;

namespace Ember.Kit.Tests.Player;

public class CameraViewTests
{
    [Fact]
    public void The_look_axis_turns_the_body_and_tilts_the_view_within_its_limits()
    {
        using var w = new PlayerKitWorld();
        var rig = w.Player();
        rig.MouseLook.Sensitivity = 0.5f;
        rig.MouseLook.MaxPitch = 60f;
        // Goes one frame past the input's settle frames, so that the mouse movement comes after
        // them.
        w.Step(InputService.SettleFrames + 1);

        w.Input.MoveMouseBy(new Vector2(60f, -400f)); // right, and far down
        w.Step();

        // 60 pixels times 0.5 turn the body 30 degrees. The 400 pixels down would tilt the view
        // 200 degrees but stop at the limit of 60, where the forward vector's Y is about -0.87.
        // Positive pitch looks down.
        Assert.Equal(30f, rig.Root.Transform.EulerAngles.Y, 2);
        Assert.Equal(60f, rig.MouseLook.Pitch);
        Assert.True(rig.Camera.Transform.Forward.Y < -0.8f);
    }

    [Fact]
    public void Switched_off_the_mouse_look_leaves_the_view_alone()
    {
        using var w = new PlayerKitWorld();
        var rig = w.Player();
        w.Step();
        rig.MouseLook.Enabled = false;

        w.Input.MoveMouseBy(new Vector2(200f, 100f));
        w.Step();

        Assert.Equal(0f, rig.Root.Transform.EulerAngles.Y, 3);
        Assert.Equal(0f, rig.MouseLook.Pitch);
    }

    [Fact]
    public void First_person_puts_the_camera_at_the_eye_and_third_person_behind_the_player()
    {
        using var w = new PlayerKitWorld();
        w.Ground();
        var rig = w.Player();
        // Lets the player come to rest on the ground, so that the eye position does not shift
        // between the readings.
        w.RunSeconds(0.25f);
        var eye = rig.Camera.Transform.Position;
        Assert.Equal(rig.Root.Transform.Position + new Vector3(0f, rig.Walker.EyeHeight, 0f), eye);

        rig.CameraControl.ThirdPerson = true;
        w.Step();
        var behind = rig.Camera.Transform.Position;
        // The player faces positive Z, so behind means a smaller Z.
        Assert.Equal(-rig.CameraControl.ThirdPersonDistance, behind.Z - eye.Z, 3);
        Assert.True(behind.Y > eye.Y);

        rig.CameraControl.ThirdPerson = false;
        w.Step();
        Assert.Equal(eye, rig.Camera.Transform.Position);
    }
}
