/*
 * Checks that input from a script is laid over the devices' input without replacing it. Each test
 * installs the overlay on an InputTestWorld, asks for a key, look, point or tap between frames,
 * and then steps to see when it appears in w.Input and when it ends.
 */
using System.Numerics;
using Ember.Desktop.Input;
using Ember.Engine.Input;
using Raylib_cs;

namespace Ember.Desktop.Tests.Input;

public sealed class ScriptInputOverlayTests
{
    [Fact]
    public void Scripted_keys_join_the_devices_keys_and_let_go_after_their_time()
    {
        using var w = new InputTestWorld();
        var overlay = ScriptInputOverlay.Install(w.World);
        // The overlay keeps the backend it was installed over as its Device, which is how real
        // input still gets through.
        Assert.Same(w.Backend, overlay.Device);
        w.Devices.Keys.Add(KeyboardKey.D);

        overlay.HoldKey(Key.W, 0.5f);
        var held = 0;
        for (var i = 0; i < 60; i++)
        {
            w.Step();
            if (w.Input.GetKey(Key.W)) held++;
            // D is held on the device for all 60 frames and must survive both the start and the
            // end of the scripted W.
            Assert.True(w.Input.GetKey(Key.D));
        }

        // Called between frames, the hold shows from the next frame (a frame later) until half a second after the call.
        Assert.Equal(29, held);
    }

    [Fact]
    public void A_scripted_look_adds_to_the_devices_movement_once()
    {
        using var w = new InputTestWorld();
        var overlay = ScriptInputOverlay.Install(w.World);
        w.Devices.MouseDelta = new Vector2(1, 0);
        overlay.Look(new Vector2(40, 10));
        w.Step();
        // The look is added to the device's movement, 1 + 40 = 41, and its y is already up, so 10
        // stays 10. The next frame has only the device's part again.
        Assert.Equal(new Vector2(41, 10), w.Input.MouseDelta);
        w.Step();
        Assert.Equal(new Vector2(1, 0), w.Input.MouseDelta);
    }

    [Fact]
    public void A_pointed_position_holds_until_the_real_mouse_is_clicked()
    {
        using var w = new InputTestWorld();
        var overlay = ScriptInputOverlay.Install(w.World);
        w.Devices.MousePosition = new Vector2(0, 0);
        overlay.Point(new Vector2(300, 200));
        w.Step();
        w.Devices.MousePosition = new Vector2(640, 360); // a window's made-up first move
        w.Step();
        // Moving the device alone does not end the pointed position, which is given from the
        // bottom left and comes back unchanged.
        Assert.Equal(new Vector2(300, 200), w.Input.MousePosition);

        w.Devices.MouseButtons.Add(Raylib_cs.MouseButton.Left);
        w.Step();
        // The click hands control back to the device. Its y of 360 is the middle of the 720-pixel
        // window, so flipping it gives 360 again.
        Assert.Equal(new Vector2(640, 360), w.Input.MousePosition);
    }

    [Fact]
    public void A_tap_is_a_touch_that_begins_and_ends_on_the_next_two_frames()
    {
        using var w = new InputTestWorld();
        var overlay = ScriptInputOverlay.Install(w.World);
        overlay.Tap(new Vector2(50, 60));
        w.Step();
        // Each phase lasts one frame, so it has to be read before the next step.
        Assert.Equal(TouchPhase.Began, w.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(50, 60), w.Input.GetTouch(0).Position);
        w.Step();
        Assert.Equal(TouchPhase.Ended, w.Input.GetTouch(0).Phase);
        w.Step();
        Assert.Equal(0, w.Input.TouchCount);
    }
}
