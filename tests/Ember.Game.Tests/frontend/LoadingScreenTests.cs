/*
 * Checks how loading_text turns load progress into a percentage, a bar fill and moving dots, and
 * when it lets the next scene in. The tests call show_progress directly, run frames on the
 * headless loop, or switch the panel off and on, then read the widgets. LoadingFixture builds a
 * small world with one panel, and loading its scene fills the properties that the tests read. A
 * test owns its fixture, and disposing it disposes the world.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Game.Tests.play;
using Ember.Game.frontend;

namespace Ember.Game.Tests.frontend;

[Collection(MissionStateCollection.Name)]
public sealed class LoadingScreenTests
{
    /// <summary>
    /// The bar takes the raw progress while the text is scaled to the held progress: 0.45 reads as
    /// 50% and 0.3 as 33%, which fits a hold at 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", 0f)]
    [InlineData(0.45f, "50%", 0.45f)]
    [InlineData(0.3f, "33%", 0.3f)]
    public void Progress_below_the_hold_shows_its_share_of_the_held_progress(float progress, string shown, float fill)
    {
        using var screen = new LoadingFixture();
        Assert.False(screen.Loading.show_progress(progress));
        Assert.Equal(shown, screen.Percentage.Value);
        Assert.Equal(fill, screen.Bar.FillAmount);
    }

    [Fact]
    public void A_finished_load_holds_at_99_for_15_frames_then_says_done()
    {
        using var screen = new LoadingFixture();
        // The hold is counted in calls, as no frame runs here: HoldFrames calls at the held
        // progress return false, and the next one returns true.
        for (var frame = 0; frame < loading_text.HoldFrames; frame++)
        {
            Assert.False(screen.Loading.show_progress(loading_text.HeldProgress));
            Assert.Equal("99%", screen.Percentage.Value);
            Assert.Equal(0.98f, screen.Bar.FillAmount);
        }
        Assert.True(screen.Loading.show_progress(loading_text.HeldProgress));
        Assert.Equal("Done", screen.Percentage.Value);
        Assert.Equal(1f, screen.Bar.FillAmount);
        Assert.True(screen.Loading.loaded);
    }

    [Fact]
    public void Start_loading_switches_scene_only_after_the_hold()
    {
        using var screen = new LoadingFixture();
        var switchedAt = -1;
        screen.World.Scenes.Register("next", w => w.CreateObject("NextScene"));
        // Notes the frame of the switch as it happens, because the 40 frames below run well past
        // it. With 15 hold frames the accepted range is 18 to 21 frames after the start.
        screen.World.Scenes.SceneLoaded += _ => switchedAt = screen.World.Time.FrameCount;
        screen.Loading.GameObject.SendMessage("start_loading", "next");
        var started = screen.World.Time.FrameCount;
        screen.Loop.RunFrames(40);

        Assert.Equal("next", screen.World.Scenes.ActiveSceneName);
        // One frame's wait, three frames of loading to the hold, fifteen at "99%", then the switch.
        Assert.InRange(switchedAt - started, 3 + loading_text.HoldFrames, 6 + loading_text.HoldFrames);
    }

    [Fact]
    public void A_scene_that_does_not_exist_leaves_the_loading_screen_where_it_is()
    {
        using var screen = new LoadingFixture();
        screen.Loading.start_loading("no such scene");
        screen.Loop.RunFrames(30);
        Assert.Equal(LoadingFixture.SceneName, screen.World.Scenes.ActiveSceneName);
        Assert.False(screen.Loading.loaded);
    }

    [Fact]
    public void The_dots_change_every_eighth_frame_in_a_cycle_of_three()
    {
        using var screen = new LoadingFixture();
        var seen = new List<string>();
        // 32 frames hold four changes, at one in eight frames. With the empty start that makes
        // five entries, and the last shows that the cycle returns to one dot, not to the empty
        // text.
        for (var frame = 0; frame < 8 * 4; frame++)
        {
            screen.Loop.RunFrames(1);
            if (seen.Count == 0 || seen[^1] != screen.Dots.Value) seen.Add(screen.Dots.Value);
        }
        Assert.Equal(["", " .", " ..", " ...", " ."], seen);
    }

    [Fact]
    public void Showing_the_panel_hides_the_objects_it_covers()
    {
        using var screen = new LoadingFixture();
        var covered = screen.World.CreateObject("Covered");
        // The null entry must be skipped without an exception.
        screen.Loading.objs = [covered, null];
        // The panel is already active from the scene load, before objs was set, so it has to go
        // off and on again for the hiding to happen.
        screen.Loading.GameObject.SetActive(false);
        screen.Loading.GameObject.SetActive(true);
        Assert.False(covered.ActiveSelf);
    }

    private sealed class LoadingFixture : IDisposable
    {
        public const string SceneName = "loading test";

        public LoadingFixture()
        {
            var clock = new ManualClock();
            World = new World(new WorldOptions { Clock = clock, Log = new Log(new CapturingLogSink()) });
            Loop = new HeadlessLoop(World, clock);
            // The callback runs inside LoadScene below, so the widgets exist as soon as the
            // constructor returns, without a frame being stepped.
            World.Scenes.Register(SceneName, w =>
            {
                var panel = w.CreateObject("loading_panel");
                Bar = panel.AddComponent(new Image { Type = ImageType.Filled });
                Percentage = w.CreateObject("Percentage", panel.Transform).AddComponent(new Text());
                Dots = w.CreateObject("Dots", panel.Transform).AddComponent(new Text());
                Loading = panel.AddComponent(new loading_text { loading_bar = Bar, percentage_loaded = Percentage, loading_string = Dots });
            });
            World.Scenes.LoadScene(SceneName);
        }

        public World World { get; }
        public HeadlessLoop Loop { get; }
        public loading_text Loading { get; private set; } = null!;
        public Image Bar { get; private set; } = null!;
        public Text Percentage { get; private set; } = null!;
        public Text Dots { get; private set; } = null!;

        public void Dispose() => World.Dispose();
    }
}
