using System.Numerics;
using Ember.Content.Mission;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Game.ads;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Ads;

/// <summary>
/// A diagnostic scene with a button for every kind of ad the game places: the in-game banner,
/// the mission-start walk (the mobile network's still interstitial first), the pause walk (a
/// video), a rewarded video that pays coins, and a native ad card. Ads need a reachable
/// internet; run it with --internet on.
/// </summary>
public static class AdsShowcaseScene
{
    public const string SceneName = "ads_showcase";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 ButtonSize = new(300f, 60f);

    public static void Build(World world)
    {
        var ads = AdsObjectBuilder.Ensure(world);
        var manager = ads.GetComponent<AdManager>()!;
        var canvas = Canvas(world, "AdsShowcase", 0);
        var back = Fill(world, "Backdrop", canvas.Transform).GameObject.AddComponent(new Image { Color = MissionStyle.Quiet });
        back.RaycastTarget = false;
        Label(world, Element(world, "Title", canvas.Transform, TopCentre, new Vector2(0f, -50f), new Vector2(900f, 50f)).Transform,
            "ADVERTISING", MissionStyle.TitleFontSize, MissionStyle.Ink);

        var x = -330f;
        Row(world, canvas.Transform, "banner_button", x, 170f, "Show banner", () => manager.ShowBannerInGame(BANNERPOSITION.BottomFull));
        Row(world, canvas.Transform, "hide_banner_button", x, 100f, "Hide banner", manager.HideBanner);
        Row(world, canvas.Transform, "interstitial_button", x, 30f, "Mission-start ad", manager.ShowInterstitial_LevelLOad);
        Row(world, canvas.Transform, "video_button", x, -40f, "Pause ad", manager.ShowInterstitial_Pause);
        var rewarded = Row(world, canvas.Transform, "rewarded_button", x, -110f, "Video for 50 coins", () => { });
        var coins = Label(world, Element(world, "Coins", canvas.Transform, Centre, new Vector2(x, -190f), new Vector2(300f, 40f)).Transform,
            "", MissionStyle.BodyFontSize, MissionStyle.Ink);
        coins.GameObject.AddComponent<StoredCoinsLabel>();

        // The offer hides its button when pressed; the showcase puts it back so it can be tried again.
        var offer = RewardOfferButtons.On(rewarded, new reward_video_interface { is_any_panel_to_enable = true, how_much_coins_to_give = 50 });
        rewarded.OnClick.AddListener(() => offer.GameObject.SetActive(true));

        NativeAdPanel.Build(world, canvas.Transform, Centre, new Vector2(250f, 0f));
    }

    private static Engine.UI.Widgets.Button Row(World world, Transform parent, string name, float x, float y, string text, Action onClick)
    {
        var button = Button(world, name, parent, Centre, new Vector2(x, y), ButtonSize, text, MissionStyle.Accent);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
