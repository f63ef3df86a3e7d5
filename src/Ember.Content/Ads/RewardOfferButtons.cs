using System.Numerics;
using Ember.Content.Mission;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Widgets;
using Ember.Game.ads;

namespace Ember.Content.Ads;

/// <summary>Buttons that offer a rewarded video, each with its offer component wired to its click.</summary>
internal static class RewardOfferButtons
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Size = new(190f, 64f);

    /// <summary>The won results' offer: a video for the mission's coins a second time.</summary>
    public static reward_video_interface DoubleCoins(World world, Transform card, float x, float y)
    {
        var button = Widgets.Button(world, "double_coins_button", card, Centre, new Vector2(x, y), Size, AdTexts.DoubleCoins, MissionStyle.Accent);
        var offer = button.GameObject.AddComponent(new reward_video_interface { is_double_coins = true });
        button.OnClick.AddListener(offer.double_coins_pressed);
        return offer;
    }

    /// <summary>An offer of any kind on a button already laid out.</summary>
    public static reward_video_interface On(Button button, reward_video_interface offer)
    {
        button.GameObject.AddComponent(offer);
        button.OnClick.AddListener(offer.double_coins_pressed);
        return offer;
    }
}
