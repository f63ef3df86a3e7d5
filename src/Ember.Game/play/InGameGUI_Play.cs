/*
 * Runs the mission's buttons and counters while it is played, paused or being left. Pause and
 * resume are a pair, changing the time scale, Mode, the canvases and the enemies, and the ways out
 * set the time scale back to 1 before they load a scene. Supplies are used through
 * store_controller, whose counts arrive in set_items_gui_values; a supply that has run out leads
 * to OpenStore instead. A missing panel is skipped, and a missing loading screen or store has its
 * own fallback.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Graphics;
using Ember.Game.progress;
using Ember.Game.promotion;

namespace Ember.Game.play;

// The buttons and counters of the running mission.
public sealed partial class InGameGUI
{
    /// <summary>Pages of the supplies store the HUD opens on.</summary>
    public const int MedKitStorePage = 0;
    public const int AirStrikeStorePage = 1;

    /// <summary>
    /// The time scale of 0 stays in force until resume_pressed or a way out sets it to 1, so a new
    /// exit from the pause panel has to do the same.
    /// </summary>
    public void paused_btn_pressed()
    {
        Panels.Hide(GamePlayCanvas);
        Panels.Hide(GamePLayUiCanvas);
        WaveSystem?.StopAllEnemies();
        Panels.Hide(ingame_penel);
        Panels.Show(pause_panel);
        World.Time.TimeScale = 0f;
        Mode = 1;
        Click();
        AdsObject.ShowInterstitial(ads_obj, INTERSTITIALTYPE.PauseInterstitial, false);
    }

    public void resume_pressed()
    {
        World.Time.TimeScale = 1f;
        Mode = 0;
        Panels.Hide(pause_panel);
        WaveSystem?.StartAllEnemies();
        Panels.Show(GamePlayCanvas);
        Panels.Show(GamePLayUiCanvas);
        Click();
    }

    /// <summary>Plays the mission again from its start, through the loading screen when the scene has one.</summary>
    public void restart_btn_pressed()
    {
        World.Time.TimeScale = 1f;
        if (loading_obj.IsAlive())
        {
            loading_obj.SetActive(true);
            loading_obj.SendMessage("start_loading_loaded");
        }
        else
        {
            World.Scenes.ReloadActiveScene();
        }
        Click();
        World.Store.SetInt(ProgressKeys.Playing_first_time, 0);
    }

    public void home_btn_pressed()
    {
        // Asked before anything changes: a refused press leaves the time scale alone, so a paused
        // mission stays paused.
        if (!CanReach(MainMenuScene))
        {
            Click();
            return;
        }
        World.Time.TimeScale = 1f;
        LoadThroughLoadingScreen(MainMenuScene);
        Click();
        World.Store.SetInt(ProgressKeys.Playing_first_time, 0);
    }

    /// <summary>
    /// On to the next mission: the menu opens on mission selection. Until the game has its menu
    /// the next mission is played at once.
    /// </summary>
    public void next_button_pressed()
    {
        World.Time.TimeScale = 1f;
        level_no++;
        // Start copies this static number into level_no after a scene load, so raising the field
        // alone would replay the same mission.
        GameManager.level_no++;
        GameManager1.make_weapon_selection = true;
        if (loading_obj.IsAlive() || World.Scenes.IsRegistered(MainMenuScene))
        {
            LoadThroughLoadingScreen(MainMenuScene);
        }
        else
        {
            World.Log.Info($"{this}: there is no '{MainMenuScene}' scene to choose the next mission on; mission {GameManager.level_no} starts at once.");
            World.Scenes.ReloadActiveScene();
        }
        Click();
    }

    /// <summary>
    /// The choice holds for the current mission only: Start switches auto-shoot off and stores 0
    /// again.
    /// </summary>
    public void AutoShootButtonPressed()
    {
        var on = !Active;
        World.Store.SetInt(ProgressKeys.AutoShoot, on ? 1 : 0);
        SetAutoShoot(on);
        Click();
    }

    /// <summary>Calls an air strike, or opens the store's air-strike page when none is left. One strike at a time.</summary>
    public void air_strike_pressed()
    {
        // The count is tested first, so with none left the store opens even while a strike is
        // still under way.
        if (total_air_strikes <= 0)
        {
            OpenStore(AirStrikeStorePage);
            return;
        }
        if (AirStrikePressed) return;
        if (store_controller is null)
        {
            World.Log.Warning($"{this}: no supplies controller to call the air strike.");
            return;
        }
        // Set only once a controller is known to exist; set earlier, a press without one would
        // leave the flag on with no strike to clear it.
        AirStrikePressed = true;
        store_controller.bombard_enemies();
        ToMainCamera("play_request_air_strike");
    }

    /// <summary>Uses a med kit, or opens the store's med-kit page when none is left.</summary>
    public void medi_kit_pressed()
    {
        if (total_medic_packs > 0)
        {
            if (store_controller is null) World.Log.Warning($"{this}: no supplies controller to use the med kit.");
            else store_controller.use_medic_kit();
            return;
        }
        OpenStore(MedKitStorePage);
    }

    /// <summary>The supplies controller's counts; the air strikes and med kits are shown.</summary>
    public void set_items_gui_values(int air_strike_value, int medic_pack_value, int shield_count_value)
    {
        // The button methods test these copies and do not lower them; a new count arrives with the
        // next call here.
        total_air_strikes = air_strike_value;
        total_medic_packs = medic_pack_value;
        total_shields = shield_count_value;
        Show(air_strike_count, air_strike_value);
        Show(medi_kit_count, medic_pack_value);
    }

    public void refresh_values() => store_controller?.calculate_variable_values();

    public void start_play()
    {
        World.Time.TimeScale = 1f;
        World.Scenes.ReloadActiveScene();
    }

    /// <summary>
    /// Turns the total damage so far, not the latest hit, into health and shield. Damage of 30
    /// gives health 70 and shield 0; -25 gives 125, split into health 100 and shield 25; 130 gives
    /// -30, raised to 0.
    /// </summary>
    public void health_changes(int overall_damage)
    {
        player_health = 100 - overall_damage;
        shield_value = 0;
        if (player_health > 100)
        {
            shield_value = player_health - 100;
            player_health = 100;
        }
        else if (player_health < 0)
        {
            player_health = 0;
        }
    }

    /// <summary>
    /// The kill count comes from GameManager's static counter; the results label copies the text
    /// just shown, and is left alone when either label is unset.
    /// </summary>
    public void update_soldier_killed()
    {
        Show(enemies_killed_count, GameManager.soldier_killed);
        if (game_end_enimies_killed_count is not null && enemies_killed_count is not null)
            game_end_enimies_killed_count.Value = enemies_killed_count.Value;
    }

    public void check_for_rockets()
    {
        var store = World.Store;
        store.SetInt(ProgressKeys.saved_missiles, Math.Min(store.GetInt(ProgressKeys.saved_missiles, 0), rocket_remaining));
    }

    public void fb_btn() => World.Urls.Open(links.fb_link);

    public void open_more_games() => World.Urls.Open(links.more_games_link1);

    public void bullet_fired() { }

    public void update_time_gui() { }

    public void open_fb_link() { }

    public void Show_Banner(int type) { }

    public void Hide_Banner() { }

    public void show_ad_without_date_checker(INTERSTITIALTYPE type) => AdsObject.ShowInterstitial(ads_obj, type, false);

    public void show_ad_with_date_checker(INTERSTITIALTYPE type) => AdsObject.ShowInterstitial(ads_obj, type, true);

    // The store opens on a page and comes back to the in-mission panel.
    private void OpenStore(int page)
    {
        if (!store_panel.IsAlive())
        {
            World.Log.Info($"{this}: the mission has no supplies store to open (page {page}).");
            return;
        }
        // The panel may still be inactive, hence includeInactive; the page is written before
        // SetActive so that it is in place when the store appears.
        var pages = store_panel.GetComponentInChildren<IStorePages>(includeInactive: true);
        if (pages is not null) pages.active_panel_no = page;
        store_panel.SetActive(true);
        store_panel.SendMessage("set_prev_panel", ingame_penel);
        Panels.Hide(ingame_penel);
    }

    /// <summary>
    /// A loading screen counts as a way to the scene even when the scene is not registered; only
    /// with neither is the answer no, and the log says why.
    /// </summary>
    private bool CanReach(string scene)
    {
        if (loading_obj.IsAlive() || World.Scenes.IsRegistered(scene)) return true;
        World.Log.Info($"{this}: there is no '{scene}' scene yet; staying in the mission.");
        return false;
    }

    private void LoadThroughLoadingScreen(string scene)
    {
        if (loading_obj.IsAlive())
        {
            loading_obj.SetActive(true);
            loading_obj.SendMessage("start_loading", scene);
        }
        else
        {
            World.Scenes.LoadScene(scene);
        }
    }
}
