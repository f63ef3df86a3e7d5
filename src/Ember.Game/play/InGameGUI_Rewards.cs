/*
 * Handles the buttons around the results: coins for sharing, a second payment after a video, the
 * store opened from the lost results, and gift panels. Coins go straight into the stored total,
 * while total_coins holds this mission's own sum and feeds the labels.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.frontend;
using Ember.Game.progress;

namespace Ember.Game.play;

// The results' extras: sharing for coins, doubled coins, the store from the lost results, gifts.
public sealed partial class InGameGUI
{
    public const int ShareReward = 100;

    public void share_game()
    {
        World.Store.SetInt(ProgressKeys.share_us_propmt, 1);
        ShareScript?.share_game();
        share_add_coins();
        Panels.Hide(share_us_panel);
        Panels.Show(share_added_coins);
        Click();
    }

    /// <summary>
    /// The field total_coins is not raised: with 60 from the mission the label reads 160, but a
    /// later doubling still pays 60.
    /// </summary>
    public void share_add_coins()
    {
        World.Store.AddInt(ProgressKeys.total_coins, ShareReward);
        Show(game_end_total_coins, total_coins + ShareReward);
        Click();
    }

    public void simple_share()
    {
        ShareScript?.share_game();
        Click();
    }

    public void share_close_btn()
    {
        Panels.Hide(share_us_panel);
        Click();
    }

    public void ok_pressed_share_added_coins()
    {
        Panels.Hide(share_us_panel);
        Panels.Hide(share_added_coins);
        Click();
    }

    /// <summary>A double-coins video has played to its end: the mission's coins are paid a second time.</summary>
    public void reward_video_add_coins()
    {
        // Paid before the doubling below. If ShowVictory has paid 60, this adds another 60 and the
        // field then becomes 120; doubling first would pay 120 here.
        World.Store.AddInt(ProgressKeys.total_coins, total_coins);
        Panels.Show(doubled_panel);
        total_coins *= 2;
        Show(double_coins_text, total_coins);
        Show(game_end_total_coins, total_coins);
    }

    public void ok_pressed_doubled()
    {
        Panels.Hide(doubled_panel);
        Click();
    }

    /// <summary>
    /// Unlike OpenStore, this hands the store the lost-results panel to return to and leaves the
    /// store's page as it was.
    /// </summary>
    public void buy_button_pressed()
    {
        if (!store_panel.IsAlive())
        {
            World.Log.Info($"{this}: the mission has no supplies store to open.");
            ToMainCamera("play_click_sound");
            return;
        }
        store_panel.SetActive(true);
        store_panel.SendMessage("set_prev_panel", level_fail_panel);
        Panels.Hide(level_fail_panel);
        ToMainCamera("play_click_sound");
    }

    public void coins_add_pressed() => Panels.Show(not_enough_panel);

    public void close_reward_panel()
    {
        Panels.Hide(reward_panel);
        Panels.Hide(not_enough_panel);
        if (store_panel.IsAlive()) store_panel.SetActive(true);
        else World.Log.Info($"{this}: the mission has no supplies store to open.");
        Click();
        show_values.RefreshAll(World);
    }

    public void GiftOkPressed(GameObject panel)
    {
        Panels.Hide(panel);
        // The flag is static and outlives the panel; left set, it would keep the sliding panels
        // standing still.
        IsGiftShown = false;
        Click();
    }
}
