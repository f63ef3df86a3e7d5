using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Game.ads;

namespace Ember.Content.Ads;

/// <summary>
/// The mission's banner wishes: the start panel, the pause panel and both results ask for the
/// in-game banner while they are open, and each takes it away as it closes, so play itself keeps
/// the screen clear. The pause panel
/// carries a native ad beside its buttons; a dry weapon brings the ammunition offer.
/// </summary>
internal static class MissionAdPlacements
{
    public static void Wire(Engine.Core.Worlds.World world, GameObject startPanel, GameObject pausePanel, GameObject? wonPanel, GameObject? lostPanel, Kit.Weapons.PlayerWeapons weapons)
    {
        WantsBanner(startPanel);
        WantsBanner(pausePanel);
        WantsBanner(wonPanel);
        WantsBanner(lostPanel);
        NativeAdPanel.Build(world, pausePanel.Transform, new Vector2(1f, 0.5f), new Vector2(-200f, 0f));
        AmmoOfferPanel.Build(world, weapons);
    }

    private static void WantsBanner(GameObject? panel) =>
        panel?.AddComponent(new BannerHandlerScript
        {
            MyBannerOption = BANNEROPTION.ShowBanner,
            MyBannerTypeToShow = BANNERTYPE.InGameBanner,
            MyBannerPosition = BANNERPOSITION.BottomFull,
        });
}
