/*
 * Plays level 2 missions and the tutorial to their end, then checks the HUD, the result panel, the
 * stored progress and the buttons that lead onwards. Most tests call Start, which fills the store,
 * loads the scene and presses the start button; the tutorial test does these steps itself because
 * it needs an empty store. Clicks go through the UI by object path, so they also prove that the
 * buttons are present and wired. Frames are stepped by hand between an action and its check, as
 * the game reacts only when the world advances.
 */
using Ember.Content;
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Events;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.Tests.play;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionSceneEndTests : IDisposable
{
    private readonly MissionSceneWorld _scene = new(level: 2);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up again on each use, so it follows the manager of the scene now loaded rather than
    /// holding on to one from before a reload.
    /// </summary>
    private InGameGUI Hud => _scene.Manager.GetComponent<InGameGUI>()!;

    /// <summary>
    /// The store is filled before loading, because the scene reads it as it starts: with both
    /// tutorial keys set, level 2 runs as a normal mission. The counts 2 and 3 are what the HUD
    /// test expects to read back.
    /// </summary>
    private void Start()
    {
        var store = _scene.World.Store;
        store.SetInt(ProgressKeys.TutFirstLevel, 1);
        store.SetInt(ProgressKeys.TutSecondLevel, 1);
        store.SetInt(ProgressKeys.air_strike_count, 2);
        store.SetInt(ProgressKeys.medic_pack_count, 3);
        store.SetInt(ProgressKeys.levels_unlocked, 2);
        _scene.Load();
        _scene.Step(10);
        _scene.PressStart();
        _scene.Step(5);
    }

    /// <summary>
    /// A wrong path throws with its name, which keeps a missing button apart from one that is there
    /// but refuses the click.
    /// </summary>
    private bool Click(string path) => _scene.World.Ui.SimulateClick(_scene.World.FindByPath(path) ?? throw new InvalidOperationException($"{path} is missing."));

    [Fact]
    public void The_hud_is_wired_to_every_panel_all_hidden_while_the_fight_shows_its_counts_and_radar()
    {
        Start();
        var hud = Hud;

        GameObject?[] panels =
        [
            hud.pause_panel, hud.level_success_panel, hud.level_fail_panel, hud.rate_us_panel, hud.scrath_panel,
            hud.want_to_rate, hud.share_us_panel, hud.share_added_coins, hud.doubled_panel, hud.reward_panel, hud.not_enough_panel,
        ];
        // A panel that was never wired is null and fails here as well, so this covers both the
        // wiring and the hidden state.
        Assert.All(panels, p => Assert.False(p!.ActiveSelf, $"{p} shows during play"));
        Assert.True(hud.ingame_penel!.ActiveInHierarchy);
        Assert.True(hud.Radar!.ActiveInHierarchy);
        Assert.NotNull(hud.store_controller);
        Assert.Equal("2", hud.air_strike_count!.Value);
        Assert.Equal("3", hud.medi_kit_count!.Value);
        Assert.True(hud.GamePLayUiCanvas!.ActiveSelf);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void A_won_mission_shows_its_kills_and_coins_and_next_opens_the_menu_on_mission_selection()
    {
        Start();
        var waves = _scene.Waves;
        var kills = 0;
        // The limit of 10 waves only stops the loop from running forever if the mission never
        // ends; normally is_game_ended breaks it.
        for (var wave = 0; wave < 10 && !Hud.is_game_ended; wave++)
        {
            // The array is a copy, because stepping inside the loop can let the wave system change
            // the list, and that would break the enumeration.
            foreach (var soldier in waves.EnemySpawned.ToArray())
            {
                if (soldier.GetComponent<NpcDamage>() is not { IsDead: false } damage) continue;
                damage.ApplyDamage(new DamageInfo(500f, soldier.Transform.Position, Vector3.UnitZ, DamageSource.Player));
                kills++;
                _scene.Step(3);
            }
        }
        // The result panel does not come up at once after the last kill, so play runs on for 1.2
        // seconds.
        _scene.RunSeconds(1.2f);

        Assert.True(Hud.level_success_panel!.ActiveInHierarchy);
        Assert.Equal(kills.ToString(), Hud.game_end_enimies_killed_count!.Value);
        Assert.Equal(Hud.total_coins.ToString(), Hud.game_end_total_coins!.Value);
        Assert.Equal(Hud.total_coins, _scene.World.Store.GetInt(ProgressKeys.total_coins));
        // Start stored 2 unlocked levels; winning level 2 raises that to 3.
        Assert.Equal(3, _scene.World.Store.GetInt(ProgressKeys.levels_unlocked));
        Assert.False(Hud.GamePlayCanvas!.ActiveSelf);

        Assert.True(Click("EndCanvas/level_success_panel/Card/next_button"));
        // Forty frames leave room for the loading screen, which alone holds a finished load for
        // 15.
        _scene.Step(40);

        Assert.Equal(3, GameManager.level_no);
        Assert.Equal(SceneNames.MainMenu, _scene.World.Scenes.ActiveSceneName);
        Assert.True(_scene.World.FindByPath("MenuCanvas/level_selection_panel") is { ActiveInHierarchy: true });
        Assert.False(GameManager1.make_weapon_selection);
        Assert.Empty(_scene.Errors);
    }

    [Theory]
    [InlineData(true, 110f)]
    [InlineData(false, 0f)]
    public void The_share_button_sits_beside_the_double_coins_offer_or_alone_in_the_middle(bool offered, float x)
    {
        Start();
        var card = "EndCanvas/level_success_panel/Card/";
        Hud.level_success_panel!.SetActive(true);
        // Offline here, the offer hides itself; it stays up once its own check is switched off.
        var offer = _scene.World.FindByPath(card + "double_coins_button")!;
        // With the offer shown, its script is off and the share button must stand at x 110; with
        // it hidden, the button moves to x 0. The height of -150 is the same in both cases.
        offer.GetComponent<Ember.Game.ads.reward_video_interface>()!.Enabled = !offered;
        offer.SetActive(offered);
        _scene.Step(2);

        var share = _scene.World.FindByPath(card + "share_button")!.GetComponent<Ember.Engine.UI.Layout.RectTransform>()!;
        Assert.Equal(x, share.AnchoredPosition.X, 3);
        Assert.Equal(-150f, share.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_won_tutorial_shows_its_results_without_the_tutorial_s_last_hint_around_them()
    {
        // Start is not used here, since it stores TutFirstLevel and the tutorial would then be
        // skipped. The key must appear only through the win, as the last assertion checks.
        _scene.Load();
        _scene.Step(10);
        _scene.PressStart();
        _scene.Step(10);
        var waves = _scene.Waves;
        Assert.True(_scene.Starter.TutorialMian!.ActiveSelf);

        for (var i = 0; i < 3; i++)
        {
            // Fallen soldiers stay in EnemySpawned, so index i is the i-th tutorial soldier, and
            // the five frames let the next one appear.
            MissionFixture.Kill(waves.EnemySpawned[i]);
            _scene.Step(5);
        }
        _scene.RunSeconds(1.2f);

        Assert.True(Hud.level_success_panel!.ActiveInHierarchy);
        Assert.False(_scene.Starter.TutorialMian.ActiveSelf);
        Assert.True(_scene.World.Store.HasKey(ProgressKeys.TutFirstLevel));
    }

    [Fact]
    public void The_pause_panel_s_buttons_resume_and_restart()
    {
        Start();

        Assert.True(Click("GamePlayCanvas/PauseButton"));
        Assert.True(Hud.pause_panel!.ActiveSelf);
        Assert.True(Click("Canvas/pause_panel/resume_button"));
        Assert.False(Hud.pause_panel.ActiveSelf);
        Assert.Equal(1f, _scene.World.Time.TimeScale);

        // Kept from before the restart: once this object is destroyed, the scene has really been
        // loaded anew and not merely unpaused.
        var first = _scene.Starter;
        Assert.True(Click("GamePlayCanvas/PauseButton"));
        Assert.True(Click("Canvas/pause_panel/restart_button"));
        // Through the loading screen, which holds a finished load for 15 frames.
        _scene.Step(30);
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, GameManager.level_no);
    }
}
