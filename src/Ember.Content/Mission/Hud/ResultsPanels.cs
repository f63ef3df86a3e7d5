/*
 * Builds the two end-of-mission cards, hidden until shown, and stores each panel in the HUD's
 * fields. Their buttons call the HUD's own methods, apart from the share button, which opens the
 * share panel itself. The won card's figures are written by the HUD through the texts stored here,
 * while the lost card's kills fill themselves in.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;
using static Ember.Content.Mission.Hud.HudLayout;

namespace Ember.Content.Mission.Hud;

/// <summary>The won and lost results with their figures and buttons, wired to the HUD.</summary>
internal static class ResultsPanels
{
    public const string WonPath = "EndCanvas/level_success_panel";
    public const string LostPath = "EndCanvas/level_fail_panel";

    public static void Build(World world, Transform canvas, InGameGUI hud, GameObject tutorial)
    {
        var (won, wonCard) = Card(world, "level_success_panel", canvas, HudStyle.ResultsCardSize, HudTexts.Won);
        hud.level_success_panel = won;
        // The last tutorial hint would otherwise show around the card.
        won.AddComponent(new HidesWhenShown { Targets = [tutorial] });
        hud.game_end_enimies_killed_count = Figure(world, wonCard, "Kills", 110f, HudTexts.Kills);
        hud.game_end_total_coins = Figure(world, wonCard, "Coins", 50f, HudTexts.Coins);
        CardButton(world, wonCard, "home_button", -210f, -60f, HudTexts.Home).OnClick.AddListener(hud.home_btn_pressed);
        CardButton(world, wonCard, "restart_button", 0f, -60f, HudTexts.Restart).OnClick.AddListener(hud.restart_btn_pressed);
        CardButton(world, wonCard, "next_button", 210f, -60f, HudTexts.Next, primary: true).OnClick.AddListener(hud.next_button_pressed);
        var doubleCoins = Ads.RewardOfferButtons.DoubleCoins(world, wonCard, -110f, -150f);
        // The share offer is made once per results screen.
        var share = CardButton(world, wonCard, "share_button", 110f, -150f, HudTexts.Share);
        // While the double-coins button is active, share sits at 110 beside it at -110; once that
        // is hidden or destroyed, share moves to 0.
        share.GameObject.AddComponent(new CentredWhenAlone { Partner = doubleCoins.GameObject, PairedX = 110f });
        share.OnClick.AddListener(() =>
        {
            // The panel may be unset or destroyed by now; the button hides either way.
            if (hud.share_us_panel.IsAlive()) hud.share_us_panel.SetActive(true);
            share.GameObject.SetActive(false);
        });

        var (lost, lostCard) = Card(world, "level_fail_panel", canvas, HudStyle.LostCardSize, HudTexts.Lost);
        hud.level_fail_panel = lost;
        lost.AddComponent(new HidesWhenShown { Targets = [tutorial] });
        var lostKills = Figure(world, lostCard, "Kills", 80f, HudTexts.Kills);
        // Goes on the value text's own object, where the label looks for its Text, and rereads the
        // kills each time the panel opens.
        lostKills.GameObject.AddComponent<MissionKillsLabel>();
        CardButton(world, lostCard, "home_button", -210f, -60f, HudTexts.Home).OnClick.AddListener(hud.home_btn_pressed);
        CardButton(world, lostCard, "restart_button", 0f, -60f, HudTexts.Restart, primary: true).OnClick.AddListener(hud.restart_btn_pressed);
        CardButton(world, lostCard, "buy_button", 210f, -60f, HudTexts.Supplies).OnClick.AddListener(hud.buy_button_pressed);
    }

    /// <summary>Where the results' buttons sit on the reference screen, for scripts that tap them.</summary>
    public static Vector2 ButtonCentre(float x, float y) => new(640f + x, 360f + y);
}
