/*
 * Builds the notice cards that open over the mission, each through HudLayout.Card, so each starts
 * hidden. Every block makes a panel with its card, adds the body and buttons, then stores the
 * panel in a field of the HUD, which is how it is reached later. Buttons either call a HUD method
 * or hide their panel through the captured local.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Game.play;
using static Ember.Content.Mission.Hud.HudLayout;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Mission.Hud;

/// <summary>The rating question and pop-up, the share offer and notice, the doubled-coins notice, the reward and not-enough panels.</summary>
internal static class OfferPanels
{
    /// <summary>
    /// Meant to run once per HUD: a second run would add another set of cards and point the HUD's
    /// fields at the new ones.
    /// </summary>
    public static void Build(World world, Transform canvas, InGameGUI hud)
    {
        var size = HudStyle.NoticeCardSize;

        var (question, questionCard) = Card(world, "want_to_rate", canvas, size, HudTexts.RateQuestionTitle);
        Line(world, questionCard, "Body", 10f, HudTexts.RateQuestion);
        // The answer travels as a number, 0 for no and 1 for yes. Neither handler hides the
        // question itself, so what becomes of the panel rests with yes_or_no.
        CardButton(world, questionCard, "no_button", -110f, -90f, HudTexts.No).OnClick.AddListener(() => hud.yes_or_no(0));
        CardButton(world, questionCard, "yes_button", 110f, -90f, HudTexts.Yes, primary: true).OnClick.AddListener(() => hud.yes_or_no(1));
        hud.want_to_rate = question;

        var (rate, rateCard) = Card(world, "rate_us_panel", canvas, size, HudTexts.RatePopupTitle);
        Line(world, rateCard, "Body", 10f, HudTexts.RatePopup);
        CardButton(world, rateCard, "later_button", -110f, -90f, HudTexts.Later).OnClick.AddListener(() => rate.SetActive(false));
        CardButton(world, rateCard, "rate_button", 110f, -90f, HudTexts.Rate, primary: true).OnClick.AddListener(() =>
        {
            // The HUD is told before the card goes, so an exception in rate_us_pressed would leave
            // the card open.
            hud.rate_us_pressed();
            rate.SetActive(false);
        });
        hud.rate_us_panel = rate;

        var (share, shareCard) = Card(world, "share_us_panel", canvas, size, HudTexts.ShareTitle);
        Line(world, shareCard, "Body", 10f, HudTexts.ShareOffer);
        CardButton(world, shareCard, "close_button", -110f, -90f, HudTexts.Close).OnClick.AddListener(hud.share_close_btn);
        CardButton(world, shareCard, "share_button", 110f, -90f, HudTexts.Share, primary: true).OnClick.AddListener(hud.share_game);
        hud.share_us_panel = share;

        var (shared, sharedCard) = Card(world, "share_added_coins", canvas, size, HudTexts.SharedTitle);
        Line(world, sharedCard, "Body", 10f, HudTexts.Shared);
        CardButton(world, sharedCard, "ok_button", 0f, -90f, HudTexts.Ok, primary: true).OnClick.AddListener(hud.ok_pressed_share_added_coins);
        hud.share_added_coins = shared;

        var (doubled, doubledCard) = Card(world, "doubled_panel", canvas, size, HudTexts.DoubledTitle);
        // Figure returns the value text and not the caption; it reads 0 until the HUD writes the
        // sum into it.
        hud.double_coins_text = Figure(world, doubledCard, "Coins", 10f, HudTexts.Coins);
        CardButton(world, doubledCard, "ok_button", 0f, -90f, HudTexts.Ok, primary: true).OnClick.AddListener(hud.ok_pressed_doubled);
        hud.doubled_panel = doubled;

        var (reward, rewardCard) = Card(world, "reward_panel", canvas, size, HudTexts.RewardTitle);
        Line(world, rewardCard, "Body", 10f, HudTexts.Reward);
        CardButton(world, rewardCard, "ok_button", 0f, -90f, HudTexts.Ok, primary: true).OnClick.AddListener(hud.close_reward_panel);
        hud.reward_panel = reward;

        var (notEnough, notEnoughCard) = Card(world, "not_enough_panel", canvas, size, HudTexts.NotEnoughTitle);
        Line(world, notEnoughCard, "Body", 10f, HudTexts.NotEnough);
        CardButton(world, notEnoughCard, "close_button", -110f, -90f, HudTexts.Close).OnClick.AddListener(() => notEnough.SetActive(false));
        CardButton(world, notEnoughCard, "store_button", 110f, -90f, HudTexts.Store, primary: true).OnClick.AddListener(hud.close_reward_panel);
        hud.not_enough_panel = notEnough;

        // A wound effect over the view; the results take it away.
        var scratch = Fill(world, "scrath_panel", canvas).GameObject;
        // As a raycast target, this full-screen image could take the taps meant for the controls
        // and cards.
        scratch.AddComponent(new Image { Color = HudStyle.Scratch, RaycastTarget = false });
        scratch.SetActive(false);
        hud.scrath_panel = scratch;
    }
}
