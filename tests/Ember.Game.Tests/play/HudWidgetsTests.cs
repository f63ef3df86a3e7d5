/*
 * Tests four small HUD widgets, the countdown, the health bar, the privacy button's toggle and the
 * clip pips, in a bare world without a mission. Each test creates just the objects its widget
 * needs, wires them by hand and then either calls the widget or steps the loop. The loop and the
 * world share one manual clock, so time moves only when a test steps it.
 */
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class HudWidgetsTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly HeadlessLoop _loop;

    public HudWidgetsTests()
    {
        _world = new World(new WorldOptions { Clock = _clock, Log = new Log(new CapturingLogSink()) });
        _loop = new HeadlessLoop(_world, _clock);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_countdown_shows_five_to_zero_in_real_time_and_hides_ready_to_run_again()
    {
        var go = _world.CreateObject("Countdown");
        // The object stays off until counter_text is assigned, so the timer first runs with its
        // label in place.
        go.SetActive(false);
        go.AddComponent<Image>();
        var timer = go.AddComponent<timer_counter>();
        var label = _world.CreateObject("Seconds").AddComponent<Text>();
        timer.counter_text = label;
        go.SetActive(true);
        // Real time: a paused game does not stop it.
        _world.Time.TimeScale = 0f;
        var shown = new List<string>();

        // The limit of 360 frames is six seconds at 60 frames a second, one more than the
        // countdown needs, and ends the loop if the object never hides.
        for (var frame = 0; frame < 6 * 60 && go.ActiveSelf; frame++)
        {
            _loop.Step();
            // A value is added only when it differs from the last one, which turns some 300 frames
            // into the sequence of distinct labels.
            if (shown.Count == 0 || shown[^1] != label.Value) shown.Add(label.Value);
        }

        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.False(go.ActiveSelf);
        // The total must be back at 5 after the run, or the second showing would have no time left
        // to count.
        Assert.Equal(5f, timer.total_time);
        Assert.NotNull(go.GetComponent<Engine.UI.Widgets.Button>());

        go.SetActive(true);
        _loop.RunSeconds(1f);
        Assert.True(go.ActiveSelf);
        // One second out of five leaves 4 / 5 = 0.8; the margin of 0.05 either way allows for a
        // few frames.
        Assert.InRange(go.GetComponent<Image>()!.FillAmount, 0.75f, 0.85f);
    }

    /// <summary>
    /// The width is the value divided by 100 and held between 0 and 1, and x is (width - 1) * 1.5.
    /// For 40 that gives 0.4 and -0.6 * 1.5 = -0.9, so the bar shrinks towards one end rather than
    /// its middle.
    /// </summary>
    [Theory]
    [InlineData(100, 1f, 0f)]
    [InlineData(40, 0.4f, -0.9f)]
    [InlineData(0, 0f, -1.5f)]
    [InlineData(150, 1f, 0f)]
    [InlineData(-20, 0f, -1.5f)]
    public void The_health_bar_scales_by_the_value_out_of_a_hundred_towards_its_left_end(int value, float width, float x)
    {
        var bar = _world.CreateObject("Bar").AddComponent<health_bar_controller>();
        bar.fg_object = _world.CreateObject("Fill");

        // The value is sent by method name, so renaming change_health would break this without a
        // compile error.
        bar.GameObject.SendMessage("change_health", value);

        Assert.Equal(new Vector3(width, 1f, 1f), bar.fg_object.Transform.LocalScale);
        Assert.Equal(x, bar.fg_object.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void The_privacy_button_slides_out_on_the_first_press_and_back_on_the_second()
    {
        var button = _world.CreateObject("Privacy");
        var animator = button.AddComponent<Animator>();
        var toggle = _world.CreateObject("Info").AddComponent<i_button_listner_script>();
        toggle.privacy_policy_button = button;

        toggle.i_button_listner();
        Assert.True(animator.GetBool("move_out"));
        Assert.False(animator.GetBool("move_back"));

        // The second press must also clear the first flag, so that the two are never both set
        // after a press.
        toggle.i_button_listner();
        Assert.False(animator.GetBool("move_out"));
        Assert.True(animator.GetBool("move_back"));
    }

    /// <summary>
    /// A level of n lights pips 1 to n: level 2 gives on, on, off.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(1, new[] { true, false, false })]
    public void The_clip_pips_show_the_weapon_s_clip_size_level_leaving_the_first_entry_alone(int level, bool[] shown)
    {
        // The level is set before the manager exists, so its first frame already reads the wanted
        // value.
        game_data.Instance(_world).ist_clip_size = level;
        var frame = _world.CreateObject("Frame");
        // Entry 0 starts off while the pips start on, so a loop that began at 0 would be noticed
        // by the frame switching on.
        frame.SetActive(false);
        var pips = new GameObject[4];
        pips[0] = frame;
        for (var i = 1; i < 4; i++) pips[i] = _world.CreateObject($"Pip{i}");
        var manager = _world.CreateObject("Clip").AddComponent<clip_size_manager>();
        manager.bullets = pips;

        _loop.Step();

        Assert.False(frame.ActiveSelf);
        Assert.Equal(shown, pips[1..].Select(p => p.ActiveSelf).ToArray());
        Assert.Equal(level, manager.last_time_bullets);
    }
}
