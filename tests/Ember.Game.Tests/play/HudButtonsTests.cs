/*
 * Presses the HUD's buttons during a running mission 2 and checks what each does to time, panels,
 * scenes, soldiers and stored progress. The constructor prepares a MissionFixture with the
 * MissionEndParts added, Start loads it and presses the start button, and each test then calls the
 * HUD's or the manager's methods directly and steps the world so that scene loads and timed work
 * can happen. The two recording behaviours at the end take messages sent by method name, which
 * lets a test compare the exact calls made. The class shares a collection with the other mission
 * tests, and xUnit does not run those in parallel, because the level number is static.
 */
using Ember.Engine.Core.Objects;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class HudButtonsTests : IDisposable
{
    private readonly MissionFixture _mission;

    public HudButtonsTests()
    {
        // The parts hook into the scene's building, so they must be added before Start calls Load.
        _mission = new MissionFixture(level: 2);
        MissionEndParts.AddTo(_mission);
    }

    public void Dispose() => _mission.Dispose();

    private InGameGUI Hud => _mission.Hud;

    /// <summary>
    /// Frames run between loading and start_the_game so that the scene is built and its components
    /// have started; Starter is null until the build has run.
    /// </summary>
    private void Start()
    {
        _mission.Load();
        _mission.Step(3);
        _mission.Starter.start_the_game();
        _mission.Step(2);
    }

    [Fact]
    public void Pause_stops_the_game_and_the_soldiers_and_resume_gives_back_the_controls_but_not_the_in_mission_panel()
    {
        Start();

        Hud.paused_btn_pressed();
        Assert.Equal(0f, _mission.World.Time.TimeScale);
        Assert.True(Hud.pause_panel!.ActiveSelf);
        Assert.False(Hud.GamePlayCanvas!.ActiveSelf);
        // Assert.All also passes on an empty list, so this check has weight only because the first
        // wave is already standing.
        Assert.All(_mission.Brains(), b => Assert.False(b.IsAllowToAttack));

        Hud.resume_pressed();
        Assert.Equal(1f, _mission.World.Time.TimeScale);
        Assert.Equal(0, Hud.Mode);
        Assert.False(Hud.pause_panel.ActiveSelf);
        Assert.True(Hud.GamePlayCanvas.ActiveSelf);
        Assert.True(Hud.GamePLayUiCanvas!.ActiveSelf);
        // The fixture creates this panel active, so finding it off shows that it was hidden on the
        // way here and that resume did not bring it back.
        Assert.False(Hud.ingame_penel!.ActiveSelf);
        Assert.All(_mission.Brains(), b => Assert.True(b.IsAllowToAttack));
    }

    [Fact]
    public void Next_plays_the_following_mission_at_once_while_the_game_has_no_menu()
    {
        Start();
        // Loading the mission again runs the fixture's Build again, which replaces Starter. The
        // old one has to be kept here to check that it was destroyed.
        var firstStarter = _mission.Starter;
        Hud.paused_btn_pressed();

        Hud.next_button_pressed();
        _mission.Step(3);

        Assert.Equal(3, GameManager.level_no);
        Assert.True(GameManager1.make_weapon_selection);
        Assert.True(firstStarter.IsDestroyed);
        Assert.Equal(MissionFixture.SceneName, _mission.World.Scenes.ActiveSceneName);
        // The new mission waits behind its own start panel, which holds the time scale at 0 until
        // start_the_game.
        Assert.Equal(0f, _mission.World.Time.TimeScale);
    }

    [Fact]
    public void Home_stays_in_the_mission_with_one_log_line_until_the_menu_exists_and_loads_it_after()
    {
        Start();
        Hud.paused_btn_pressed();

        // No scene is registered under the menu's name yet, so this press leaves the paused
        // mission as it is and writes a single log line.
        Hud.home_btn_pressed();
        _mission.Step(2);
        Assert.Equal(MissionFixture.SceneName, _mission.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, _mission.World.Time.TimeScale);
        Assert.Single(_mission.LogLines.Entries, e => e.Line.Contains("main_menu"));

        _mission.World.Scenes.Register(InGameGUI.MainMenuScene, w => w.CreateObject("Menu"));
        Hud.home_btn_pressed();
        _mission.Step(2);
        Assert.Equal(InGameGUI.MainMenuScene, _mission.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, _mission.World.Time.TimeScale);
        // The default of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, _mission.World.Store.GetInt(ProgressKeys.Playing_first_time, -1));
    }

    /// <summary>
    /// The message is the name of the method called on the loading screen, and the scene is its
    /// argument. Restart calls the method without an argument, which is recorded as null.
    /// </summary>
    [Theory]
    [InlineData("restart", "start_loading_loaded", null)]
    [InlineData("home", "start_loading", "main_menu")]
    [InlineData("next", "start_loading", "main_menu")]
    public void With_a_loading_screen_the_ways_out_go_through_it(string button, string message, string? scene)
    {
        Start();
        var loading = _mission.World.CreateObject("loading_panel");
        // The panel is switched off first, so its being active later proves that the button opened
        // it.
        loading.SetActive(false);
        var screen = loading.AddComponent<RecordingLoadingScreen>();
        Hud.loading_obj = loading;

        switch (button)
        {
            case "restart": Hud.restart_btn_pressed(); break;
            case "home": Hud.home_btn_pressed(); break;
            default: Hud.next_button_pressed(); break;
        }

        Assert.True(loading.ActiveSelf);
        // Comparing the whole list also proves that the loading screen got one message and no
        // more.
        Assert.Equal([(message, scene)], screen.Received);
        Assert.Equal(1f, _mission.World.Time.TimeScale);
    }

    [Fact]
    public void Restart_plays_the_same_mission_again()
    {
        Start();
        var firstStarter = _mission.Starter;

        Hud.restart_btn_pressed();
        _mission.Step(3);

        Assert.True(firstStarter.IsDestroyed);
        // Restart keeps the number at 2, where next would have raised it to 3.
        Assert.Equal(2, GameManager.level_no);
        Assert.Equal(MissionFixture.SceneName, _mission.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The three rows cover no stored choice, a stored on and a stored off; all must end as off
    /// once the mission has started.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    [InlineData(0)]
    public void Every_mission_starts_with_auto_shoot_off_and_the_button_switches_it_and_stores_the_choice(int? stored)
    {
        if (stored is { } value) _mission.World.Store.SetInt(ProgressKeys.AutoShoot, value);
        // The hook set by MissionEndParts is kept and called first; assigning OnBuilt without it
        // would drop the results panels and the supplies.
        var parts = _mission.OnBuilt;
        _mission.OnBuilt = m =>
        {
            parts?.Invoke(m);
            m.Hud.AutoSHootScript = m.Rig.Root.AddComponent<MakeCrossHairRed>();
        };
        Start();
        var crosshair = Hud.AutoSHootScript!;
        Assert.False(crosshair.IsAutoShootAllowed);
        Assert.False(Hud.Active);
        // With -1 as the default, a 0 here shows that the start wrote the key, even when it was
        // absent or held 1 before.
        Assert.Equal(0, _mission.World.Store.GetInt(ProgressKeys.AutoShoot, -1));

        Hud.AutoShootButtonPressed();
        Assert.True(crosshair.IsAutoShootAllowed);
        Assert.Equal(1, _mission.World.Store.GetInt(ProgressKeys.AutoShoot));

        Hud.AutoShootButtonPressed();
        Assert.False(crosshair.IsAutoShootAllowed);
        Assert.False(Hud.Active);
        Assert.Equal(0, _mission.World.Store.GetInt(ProgressKeys.AutoShoot));
    }

    /// <summary>
    /// The damage is taken from a health of 100. A damage of -25 gives 125, split into 100 health
    /// and 25 shield; 130 gives -30, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(30, 70, 0)]
    [InlineData(-25, 100, 25)]
    [InlineData(130, 0, 0)]
    public void Health_changes_keep_the_health_between_0_and_100_and_the_excess_as_shield(int damage, int health, int shield)
    {
        Start();

        Hud.health_changes(damage);

        Assert.Equal((health, shield), (Hud.player_health, Hud.shield_value));
    }

    [Theory]
    [InlineData(true, "play_mission_accomplished")]
    [InlineData(false, "play_generic_mission_fail")]
    public void The_message_ended_mission_plays_its_voice_line_and_tells_the_hud_once_after_0_4_seconds(bool won, string line)
    {
        Start();
        var voice = _mission.World.CreateObject("Voice");
        // The tag must be set for the voice line to reach this object, since nothing else links it
        // to the manager.
        voice.Tag = GameManager.InteractiveSoundTag;
        var lines = voice.AddComponent<RecordingVoice>();

        if (won) _mission.Manager.game_won_called();
        else _mission.Manager.game_lost_called();
        // The second result must change nothing: after a loss, won stays false and no second voice
        // line is recorded.
        _mission.Manager.game_won_called();
        // 0.35 seconds is just short of the 0.4 second delay, and the further 0.1 brings it to
        // 0.45, just past it.
        _mission.RunSeconds(0.35f);
        Assert.False(Hud.is_game_ended);
        _mission.RunSeconds(0.1f);

        Assert.True(Hud.is_game_ended);
        Assert.Equal(won, Hud.game_status);
        Assert.Equal([line], lines.Lines);
        Assert.True(GameManager.game_end_bool);
        Assert.True(_mission.Manager.is_game_ended());
    }
}

/// <summary>
/// Records the messages in order of arrival. The method names are part of the test, since they must
/// match the names the HUD sends.
/// </summary>
public sealed class RecordingLoadingScreen : Behaviour
{
    public List<(string Message, string? Scene)> Received { get; } = new();

    public void start_loading(string scene) => Received.Add(("start_loading", scene));

    public void start_loading_loaded() => Received.Add(("start_loading_loaded", null));
}

/// <summary>
/// Keeps one entry per voice message, so a line played twice would show as two entries.
/// </summary>
public sealed class RecordingVoice : Behaviour
{
    public List<string> Lines { get; } = new();

    public void play_mission_accomplished() => Lines.Add("play_mission_accomplished");

    public void play_generic_mission_fail() => Lines.Add("play_generic_mission_fail");
}
