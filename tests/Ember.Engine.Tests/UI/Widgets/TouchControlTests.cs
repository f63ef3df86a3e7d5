/*
 * Checks the on-screen joystick and button, worked by fingers or by the keyboard and gamepad
 * inputs that stand in for them. The tests script input through UiFixture, step a frame so that
 * the control sees it, and then read its state. Joystick supplies a stick centred at (200, 200)
 * with a radius of 100, so expected values are finger offsets divided by 100.
 */
using System.Numerics;
using Ember.Engine.Input;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.Tests.UI.Widgets;

public class TouchControlTests
{
    private static VirtualJoystick Joystick(UiFixture f) =>
        f.Image("JoyStick", new Vector2(200, 200), new Vector2(200, 200)).GameObject.AddComponent<VirtualJoystick>();

    /// <summary>
    /// For (400, 400) the offset is (200, 200), or (2, 2) over the radius; cutting its length to 1
    /// keeps the direction and gives 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(250f, 200f, 0.5f, 0f)]
    [InlineData(200f, 150f, 0f, -0.5f)]
    [InlineData(400f, 200f, 1f, 0f)]                 // beyond the rim: full
    [InlineData(400f, 400f, 0.70710677f, 0.70710677f)] // clamped to length 1
    public void The_joystick_reads_the_drag_over_its_radius(float x, float y, float vx, float vy)
    {
        using var f = new UiFixture();
        var stick = Joystick(f);
        // The press lands on the stick's centre, so the offset from the centre and the offset from
        // the press point are the same.
        f.Input.Press(0, new Vector2(200, 200));
        f.Step();
        f.Input.Move(0, new Vector2(x, y));
        f.Step();
        Assert.Equal(vx, stick.Value.X, 4);
        Assert.Equal(vy, stick.Value.Y, 4);
    }

    [Fact]
    public void The_joystick_returns_to_zero_when_the_finger_lifts()
    {
        using var f = new UiFixture();
        var stick = Joystick(f);
        f.Drag(new Vector2(200, 200), new Vector2(260, 200), release: false);
        Assert.True(stick.IsHeld);
        f.Input.Release(0);
        f.Step();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void The_joystick_answers_the_keyboard_and_gamepad_when_no_finger_holds_it()
    {
        using var f = new UiFixture();
        var stick = Joystick(f);
        f.Input.HoldKey(Key.W);
        f.Step();
        Assert.Equal(new Vector2(0, 1), stick.Value);

        f.Input.ReleaseKey(Key.W);
        // The key is released and the gamepad stick pushed before one step, so the value must
        // switch source within a single frame.
        f.Input.LeftStick = new Vector2(-1, 0);
        f.Step();
        Assert.Equal(new Vector2(-1, 0), stick.Value);

        // The gamepad stick is still pushed, so zero shows that the flag cuts it off, and does so
        // without a step.
        stick.FollowsMoveAxis = false;
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void The_handle_shows_the_value()
    {
        using var f = new UiFixture();
        var stick = Joystick(f);
        var handle = f.Element("Knob", new Vector2(100, 100), new Vector2(50, 50), stick.RectTransform);
        // Element anchors to the lower left corner, so the knob is anchored to the middle again;
        // its anchored position then reads as the distance from the stick's centre, 0.5 × 100 =
        // 50.
        handle.AnchorMin = handle.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        stick.Handle = handle;
        f.Drag(new Vector2(200, 200), new Vector2(250, 200), release: false);
        Assert.Equal(new Vector2(50, 0), handle.AnchoredPosition);
    }

    [Fact]
    public void The_button_is_pressed_for_one_frame_held_while_down_and_released_for_one_frame()
    {
        using var f = new UiFixture();
        var fire = f.Image("FireButton", new Vector2(1100, 200), new Vector2(120, 120)).GameObject.AddComponent<VirtualButton>();
        var seen = new List<(bool Pressed, bool Held, bool Released)>();
        // Applies the input, runs one frame and records the three flags, in that order, so an
        // entry shows the state just after its input was seen.
        void Frame(Action? act)
        {
            act?.Invoke();
            f.Step();
            seen.Add((fire.Pressed, fire.Held, fire.Released));
        }

        Frame(() => f.Input.Press(0, new Vector2(1100, 200)));
        Frame(null);
        Frame(() => f.Input.Release(0));
        Frame(null);

        // Pressed comes together with Held, but Released comes when Held is already false; both
        // edge flags last one frame.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void The_button_answers_its_key_and_gamepad_button()
    {
        using var f = new UiFixture();
        var jump = f.Image("JumpButton", new Vector2(1100, 200), new Vector2(120, 120)).GameObject.AddComponent<VirtualButton>();
        jump.BoundKey = Key.Space;
        jump.BoundGamepadButton = GamepadButton.South;

        f.Input.HoldKey(Key.Space);
        f.Step();
        Assert.True(jump.Pressed);
        // The key is let go for a frame first, so that the gamepad button starts a new press
        // instead of prolonging the old one.
        f.Input.ReleaseKey(Key.Space);
        f.Step();
        Assert.True(jump.Released);

        f.Input.HoldGamepadButton(GamepadButton.South);
        f.Step();
        Assert.True(jump.Pressed);
    }

    [Fact]
    public void One_thumb_steers_while_the_other_fires()
    {
        using var f = new UiFixture();
        var stick = Joystick(f);
        var fire = f.Image("FireButton", new Vector2(1100, 200), new Vector2(120, 120)).GameObject.AddComponent<VirtualButton>();

        f.Input.Press(0, new Vector2(200, 200));
        f.Step();
        // Finger 0 moves to the rim in the same frame in which finger 1 goes down, so each control
        // must follow its own finger.
        f.Input.Move(0, new Vector2(200, 300));
        f.Input.Press(1, new Vector2(1100, 200));
        f.Step();

        Assert.Equal(new Vector2(0, 1), stick.Value);
        Assert.True(fire.Held);
    }
}
