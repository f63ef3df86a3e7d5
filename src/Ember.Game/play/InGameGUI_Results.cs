using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Game.frontend;
using Ember.Game.progress;
using Ember.Game.promotion;

namespace Ember.Game.play;

// The end of the mission: the results a second later, the coins, the unlock, the armour, the rate question.
public sealed partial class InGameGUI
{
    public const float ResultsDelay = 1f;

    /// <summary>Coins per kill are drawn once per mission from these whole numbers (upper bound excluded).</summary>
    public const int LowestKillCoins = 20;
    public const int HighestKillCoinsExclusive = 25;

    /// <summary>Every sixth running level raises the player's armour by this share.</summary>
    public const float ArmourGrowth = 0.1f;

    public const float DefaultArmour = 100f;

    /// <summary>The mission has ended, won (true) or lost; only the first report counts.</summary>
    public void game_is_ended(bool status)
    {
        World.Store.SetInt(ProgressKeys.Playing_first_time, 0);
        if (is_game_ended) return;
        is_game_ended = true;
        game_status = status;
        Invoke(nameof(calculate_scores), ResultsDelay);
        Invoke(nameof(make_game_end_mode), ResultsDelay);
    }

    public void make_game_end_mode() => Mode = 2;

    /// <summary>The results: the tutorials end for good, coins are paid for a win, the next mission unlocks, the armour may grow.</summary>
    public void calculate_scores()
    {
        var store = World.Store;
        store.SetInt(ProgressKeys.TutFirstLevel, 1);
        store.SetInt(ProgressKeys.TutSecondLevel, 1);
        SetAutoShoot(false);
        Panels.Hide(Weapons);
        Panels.Hide(StarterScript?.FpsPlayer);
        Panels.Hide(GamePlayCanvas);
        Panels.Hide(GamePLayUiCanvas);

        soldier_killed = GameManager.soldier_killed;
        head_shot_count = GameManager.head_shot_count;
        infantry_units_killed = GameManager.humvee_destroyed;
        heli_destroyed = GameManager.heli_destroyed;

        var k = World.Random.Range(LowestKillCoins, HighestKillCoinsExclusive);
        total_coins = 5 * head_shot_count + 5 * infantry_units_killed + k * soldier_killed + 10 * heli_destroyed;
        if (level_no >= store.GetInt(ProgressKeys.levels_unlocked)) total_coins += 5 * level_no + 20;

        if (game_status) ShowVictory();
        else ShowDefeat();
        AdsObject.ShowInterstitial(ads_obj, INTERSTITIALTYPE.LevelEndInterstitial, false);
    }

    private void ShowVictory()
    {
        var store = World.Store;
        total_coins = (int)(total_coins * 0.5f);
        store.AddInt(ProgressKeys.total_coins, total_coins);
        var unlocked = store.GetInt(ProgressKeys.levels_unlocked);
        if (level_no >= unlocked) store.SetInt(ProgressKeys.levels_unlocked, unlocked + 1);

        var hasGift = store.HasKey(ProgressKeys.weapon_presence(level_no))
            && level_no >= 0 && level_no < GiftWeaponPanel.Length && GiftWeaponPanel[level_no].IsAlive();
        if (!hasGift) IsGiftShown = false;

        var running = store.AddInt(ProgressKeys.RunningLevel, 1, defaultValue: 1);
        if (running % 6 == 0)
        {
            var armour = store.GetFloat(ProgressKeys.PlayerArmour, DefaultArmour);
            store.SetFloat(ProgressKeys.PlayerArmour, armour + armour * ArmourGrowth);
        }

        HideMissionPanels();
        Panels.Show(level_success_panel);
        Show(game_end_total_coins, total_coins);
        Show(game_end_enimies_killed_count, GameManager.soldier_killed);
        if (GameManager.level_no >= 4) oprn_rate_check();
    }

    private void ShowDefeat()
    {
        HideMissionPanels();
        Panels.Show(level_fail_panel);
    }

    private void HideMissionPanels()
    {
        Panels.Hide(ingame_penel);
        Panels.Hide(pause_panel);
        Panels.Hide(scrath_panel);
    }

    /// <summary>Asks whether the player wants to rate until answered; after a yes, offers the rating now and then.</summary>
    public void oprn_rate_check()
    {
        switch (World.Store.GetInt(ProgressKeys.yes_no_rate_us))
        {
            case -1:
                Panels.Show(want_to_rate);
                break;
            case 1:
                check_is_heyzap_avail();
                break;
        }
    }

    public void check_is_heyzap_avail()
    {
        var pressed = World.Store.GetInt(ProgressKeys.rate_us_pressed, 0);
        var n = GameManager.level_no;
        if (pressed == 0 && n == 1)
        {
            Panels.Show(rate_us_panel);
        }
        else if (pressed != 0 || n % 3 != 0)
        {
            Panels.Hide(rate_us_panel);
            Panels.Hide(share_us_panel);
        }
        else
        {
            Panels.Show(rate_us_panel);
        }
    }

    public void success_effect_completed()
    {
        if (GameManager.level_no >= 4) oprn_rate_check();
    }

    public void rate_us_pressed()
    {
        World.Urls.Open(links.rate_us_link);
        World.Store.SetInt(ProgressKeys.rate_us_pressed, 1);
        Click();
    }

    /// <summary>The rating question's answer: 0 no, 1 yes.</summary>
    public void yes_or_no(int temp)
    {
        if (temp == 0)
        {
            Panels.Hide(want_to_rate);
            World.Store.SetInt(ProgressKeys.yes_no_rate_us, 0);
            World.FindObjectOfType<rate_us_check>()?.Do_Rate_Us_Things();
        }
        else if (temp == 1)
        {
            Panels.Hide(want_to_rate);
            World.Store.SetInt(ProgressKeys.yes_no_rate_us, 1);
            check_is_heyzap_avail();
        }
        Click();
    }
}
