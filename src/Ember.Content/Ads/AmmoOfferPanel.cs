using Ember.Content.Mission;
using Ember.Content.Mission.Hud;
using Ember.Engine.Core.Worlds;
using Ember.Game.ads;
using Ember.Kit.Weapons;
using static Ember.Content.Mission.Hud.HudLayout;

namespace Ember.Content.Ads;

/// <summary>
/// The mission's ammunition offer: a card that opens when the carried firearm runs dry, with a
/// video that refills it and a way to decline. It only opens while a rewarded video is ready.
/// </summary>
internal static class AmmoOfferPanel
{
    public const string ObjectName = "ammo_offer_panel";

    public static void Build(World world, PlayerWeapons weapons)
    {
        var canvas = Widgets.Canvas(world, "AdOfferCanvas", 25);
        var (panel, card) = Card(world, ObjectName, canvas.Transform, HudStyle.NoticeCardSize, "Out of ammunition");
        Line(world, card, "Body", 10f, "Watch a short video to fill your weapon.");
        var watch = CardButton(world, card, "watch_button", 110f, -90f, "WATCH", primary: true);
        var offer = RewardOfferButtons.On(watch, new reward_video_interface { IsGetAmmoButton = true, PanelToOffAfterAd_GetAmmo = panel });
        watch.GameObject.AddComponent(new AmmoRefillOnReward { Weapons = weapons });
        CardButton(world, card, "no_button", -110f, -90f, "NO, THANKS").OnClick.AddListener(offer.OffPanelIfAdGetAmmoNotAvailable);
        canvas.GameObject.AddComponent(new AmmoOfferWatch { Weapons = weapons, OfferPanel = panel });
    }
}
