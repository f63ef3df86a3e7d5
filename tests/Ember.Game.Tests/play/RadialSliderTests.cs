/*
 * Drives a radial_slider_zoom with simulated touches and checks its value, its arc and knob, and
 * the messages it sends. The constructor builds a player and a weapon object, each with a
 * SliderListener that writes down the calls it receives, and then the slider itself. A test calls
 * Press to arm the slider and Drag to move a finger, stepping the world so that each touch phase
 * is seen. State is read back from the slider's own fields and from the two listeners.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Game.play;
using Ember.Kit.Contracts;
using Ember.TestSupport.Kit;

namespace Ember.Game.Tests.play;

/// <summary>Keeps the radial slider's notifications to the player and to the weapon.</summary>
public sealed class SliderListener : Behaviour
{
    /// <summary>
    /// Calls are kept in order of arrival, so the tests check sequence and count as well as
    /// content.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void do_not_move(int finger) => Calls.Add($"do_not_move {finger}");

    public void now_move() => Calls.Add("now_move");

    /// <summary>
    /// Rounded to three decimals at most, so a value of 25 is recorded as "value 25".
    /// </summary>
    public void fov_radial_slider_value(float value) => Calls.Add($"value {value:0.###}");
}

/// <summary>
/// xUnit creates a new instance for each test, so every test starts with an unpressed slider and
/// empty call lists.
/// </summary>
public sealed class RadialSliderTests : IDisposable
{
    private readonly PlayerKitWorld _w = new();
    private readonly radial_slider_zoom _slider;
    private readonly Image _bar;
    private readonly RectTransform _knob;
    private readonly SliderListener _player;
    private readonly SliderListener _gun;

    public RadialSliderTests()
    {
        // Player and weapon are created and tagged before the slider exists, and one frame runs
        // before any test presses it.
        var player = _w.World.CreateObject("Player");
        player.Tag = KitTags.Player;
        _player = player.AddComponent<SliderListener>();
        var gun = _w.World.CreateObject("Weapons");
        gun.Tag = radial_slider_zoom.GunTag;
        _gun = gun.AddComponent<SliderListener>();
        var ui = _w.World.CreateObject("Slider");
        _bar = ui.AddComponent(new Image { Type = ImageType.Filled });
        _knob = _w.World.CreateObject("Knob", ui.Transform).AddComponent<RectTransform>();
        _slider = ui.AddComponent(new radial_slider_zoom { _bar = _bar, button = _knob });
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Calls the pointer handler directly and puts no finger on the screen; the touch itself comes
    /// from Drag.
    /// </summary>
    private void Press() => _slider.OnPointerDown(new PointerEventData());

    /// <summary>
    /// Each phase gets its own step, so press, move and release reach the slider in separate
    /// frames. With lift false the finger stays down for the rest of the test.
    /// </summary>
    private void Drag(int finger, float fromY, float toY, bool lift = true)
    {
        _w.Input.Press(finger, new Vector2(900f, fromY));
        _w.Step();
        _w.Input.Move(finger, new Vector2(900f, toY));
        _w.Step();
        if (!lift) return;
        _w.Input.Release(finger);
        _w.Step();
    }

    /// <summary>
    /// Turns the Euler angle into a signed one, so 321.25 reads as -38.75.
    /// </summary>
    private float KnobDegrees => MathUtil.DeltaAngle(0f, _knob.Transform.LocalEulerAngles.Z);

    [Fact]
    public void A_drag_from_400_to_300_gives_25_a_tenth_of_the_arc_and_the_knob_at_minus_38_75_degrees()
    {
        Press();
        Drag(3, 400f, 300f);

        Assert.Equal(25f, _slider._value, 3);
        // A full value spans 155 of the circle's 360 degrees: 25 percent is 38.75 degrees, a fill
        // of 0.1076, and the knob turns by the same angle in the negative direction.
        Assert.Equal(25f / 100f * 155f / 360f, _bar.FillAmount, 4);
        Assert.Equal(0.1076f, _bar.FillAmount, 3);
        Assert.Equal(-38.75f, KnobDegrees, 1);
        Assert.Equal(["do_not_move 3", "now_move"], _player.Calls);
        Assert.Equal(["value 25"], _gun.Calls);
        Assert.False(_slider.can_save_value);
        Assert.Equal(-1, _slider.slider_finger_id);
    }

    /// <summary>
    /// The start stays at 400 from the first drag, so ending at 100 gives (400 - 100) / 4 = 75.
    /// Measured from its own start of 200, the second drag would give only 25.
    /// </summary>
    [Fact]
    public void A_later_drag_still_measures_from_the_first_start()
    {
        Press();
        Drag(1, 400f, 300f);
        Press();
        Drag(2, 200f, 100f);

        Assert.Equal(400f, _slider.start_pos_val);
        Assert.Equal(75f, _slider._value, 3);
        Assert.Equal(["value 25", "value 75"], _gun.Calls);
    }

    [Fact]
    public void A_second_finger_is_ignored_while_the_first_drives()
    {
        Press();
        Drag(1, 400f, 300f, lift: false);
        // If finger 2 were followed, ending at 100 would give 75; lifting it must not release the
        // slider either, so no now_move is expected.
        Drag(2, 380f, 100f, lift: false);
        _w.Input.Release(2);
        _w.Step();

        Assert.Equal(1, _slider.slider_finger_id);
        Assert.True(_slider.can_save_value);
        Assert.Equal(25f, _slider._value, 3);
        Assert.Equal(["do_not_move 1"], _player.Calls);
        Assert.Equal(["value 25"], _gun.Calls);
    }

    [Fact]
    public void An_unpressed_slider_ignores_touches()
    {
        Drag(1, 400f, 300f);

        Assert.Equal(0f, _slider._value);
        Assert.Empty(_player.Calls);
        Assert.Empty(_gun.Calls);
    }

    /// <summary>
    /// The press alone arms the slider; the next frame finds no finger and releases it, which sends
    /// now_move without an earlier do_not_move.
    /// </summary>
    [Fact]
    public void Pressed_with_no_finger_down_it_lets_go_at_once()
    {
        Press();
        _w.Step();

        Assert.False(_slider.can_save_value);
        Assert.Equal(["now_move"], _player.Calls);
    }

    /// <summary>
    /// The upper bound is exclusive: 100 itself is ignored, just like 130 and -5.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(130f)]
    [InlineData(-5f)]
    public void Values_outside_0_to_100_leave_the_display_unchanged(float value)
    {
        // Moves the display off its initial position first, so an unwanted reset to zero would be
        // noticed.
        _slider.value_change(50f);
        var fill = _bar.FillAmount;
        var knob = KnobDegrees;

        _slider.value_change(value);

        Assert.Equal(fill, _bar.FillAmount);
        Assert.Equal(knob, KnobDegrees, 3);
    }
}
