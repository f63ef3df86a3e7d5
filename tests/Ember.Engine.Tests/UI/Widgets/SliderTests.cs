/*
 * Checks the slider's value rules, its change event, its pointer input and the parts it moves.
 * Make returns a slider covering 540..740 across the screen, a list that records the values its
 * event raises, and the fixture, which the test must dispose. The tests set the value from code or
 * with a finger, then compare the slider, the list or the child rectangles.
 */
using System.Numerics;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.Tests.UI.Widgets;

public class SliderTests
{
    private static (UiFixture F, Slider Slider, List<float> Events) Make()
    {
        var f = new UiFixture();
        var slider = f.Element("Volume", new Vector2(640, 360), new Vector2(200, 20)).GameObject.AddComponent<Slider>();
        // The slider's own object has no image, so this child gives presses something to hit.
        f.Element("Background", new Vector2(100, 10), new Vector2(200, 20), slider.RectTransform).GameObject.AddComponent<Image>();
        var events = new List<float>();
        slider.OnValueChanged.AddListener(events.Add);
        return (f, slider, events);
    }

    [Fact]
    public void The_event_is_raised_once_per_real_change_and_not_for_the_same_value()
    {
        var (f, slider, events) = Make();
        using (f)
        {
            slider.Value = 0.5f;
            slider.Value = 0.5f;
            slider.Value = 0.25f;
            Assert.Equal([0.5f, 0.25f], events);
        }
    }

    [Fact]
    public void Setting_without_notify_changes_the_value_silently()
    {
        var (f, slider, events) = Make();
        using (f)
        {
            slider.SetValueWithoutNotify(0.7f);
            Assert.Equal(0.7f, slider.Value);
            Assert.Empty(events);
        }
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0.3f)] // ignored: the value stays
    public void Values_are_clamped_to_the_range(float set, float expected)
    {
        var (f, slider, _) = Make();
        using (f)
        {
            // Starting from 0.3 gives the NaN case a known value to keep.
            slider.Value = 0.3f;
            slider.Value = set;
            Assert.Equal(expected, slider.Value);
        }
    }

    [Fact]
    public void Whole_numbers_round_and_a_rounded_repeat_is_no_change()
    {
        var (f, slider, events) = Make();
        using (f)
        {
            // The range is widened first, since 3.4 would otherwise be clamped to 1. After
            // rounding, 3.4 and 2.6 are both 3, so the second assignment raises nothing.
            slider.MaxValue = 10f;
            slider.WholeNumbers = true;
            slider.Value = 3.4f;
            slider.Value = 2.6f;
            Assert.Equal([3f], events);
        }
    }

    [Fact]
    public void A_listener_that_sets_the_value_again_settles_without_looping()
    {
        // The sensitivity setting stores twice the value clamped to 0.1..2 and shows half of it back.
        var (f, slider, events) = Make();
        using (f)
        {
            var stored = 0f;
            // Setting 0.01 raises the event, which stores 0.1 and sets 0.05. That raises it a
            // second time, which stores 0.1 and sets 0.05 again; this is no change, so the nesting
            // ends after two events.
            slider.OnValueChanged.AddListener(v =>
            {
                stored = Math.Clamp(v * 2f, 0.1f, 2f);
                slider.Value = stored / 2f;
            });
            slider.Value = 0f + 0.01f;
            Assert.Equal(0.1f, stored, 5);
            Assert.Equal(0.05f, slider.Value, 5);
            Assert.Equal(2, events.Count);
        }
    }

    [Fact]
    public void Pressing_and_dragging_along_the_slider_sets_the_value()
    {
        var (f, slider, events) = Make();
        using (f)
        {
            // (590 - 540) / 200 = 0.25, and the press alone sets it, before any movement.
            f.Input.Press(0, new Vector2(590, 360)); // a quarter of the way along
            f.Step();
            Assert.Equal(0.25f, slider.Value, 4);

            f.Input.Move(0, new Vector2(790, 360)); // past the end
            f.Step();
            Assert.Equal(1f, slider.Value);
            f.Input.Release(0);
            f.Step();
            // Lifting the finger must not raise a further event.
            Assert.Equal([0.25f, 1f], events);
        }
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value()
    {
        var (f, slider, _) = Make();
        using (f)
        {
            var fill = f.Element("Fill", Vector2.Zero, Vector2.Zero, slider.RectTransform);
            fill.SizeDelta = Vector2.Zero;
            var handle = f.Element("Handle", Vector2.Zero, new Vector2(20, 0), slider.RectTransform);
            // Both parts are assigned before the value changes, so the change has to place them.
            slider.FillRect = fill;
            slider.HandleRect = handle;
            slider.Value = 0.5f;
            // The fill's size delta is zero, so its rectangle comes from the slider: half of 200
            // is 100 wide, from the left edge at 540.
            Assert.Equal(new UiRect(540, 350, 100, 20), fill.GetRect());
            Assert.Equal(640f, handle.GetRect().Center.X, 3);
        }
    }
}
