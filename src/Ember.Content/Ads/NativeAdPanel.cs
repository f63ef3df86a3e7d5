/*
 * Builds the card and its widgets once, with blank images and texts, and hands them to an
 * AdmobNativeAds component on the card itself, which Build returns. Nothing here loads an ad or
 * attaches a click handler; that component holds the references through which the widgets can be
 * filled. The pause panel and the ads showcase each place a card, choosing its parent, anchor and
 * offset.
 */
using System.Numerics;
using Ember.Content.Mission;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Game.ads;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Ads;

/// <summary>
/// A card that shows a native ad in the game's own widgets: the advertiser's icon, the
/// ad-choices mark, the headline, the advertiser and a call-to-action button. It stays empty
/// until an ad arrives.
/// </summary>
internal static class NativeAdPanel
{
    public const string ObjectName = "native_ad_panel";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Paper = Color.FromHex("#F4F1EA");
    private static readonly Color Ink = Color.FromHex("#1E2328");
    private static readonly Color Faint = Color.FromHex("#6B737B");
    private static readonly Color Badge = Color.FromHex("#F2B705");
    /// <summary>
    /// The text rows take their width from X; the other offsets in Build are fixed numbers that
    /// must be adjusted by hand if this changes.
    /// </summary>
    private static readonly Vector2 Size = new(300f, 330f);

    public static AdmobNativeAds Build(World world, Transform parent, Vector2 anchor, Vector2 offset)
    {
        var card = Box(world, ObjectName, parent, anchor, offset, Size, Paper).AsPanel();
        var t = card.Transform;
        var icon = Element(world, "Icon", t, TopLeft, new Vector2(70f, -70f), new Vector2(96f, 96f)).GameObject.AddComponent(new RawImage());
        var choices = Element(world, "AdChoices", t, TopRight, new Vector2(-22f, -22f), new Vector2(24f, 24f)).GameObject.AddComponent(new RawImage());
        var badge = Box(world, "AdBadge", t, TopLeft, new Vector2(190f, -36f), new Vector2(110f, 26f), Badge, blocksTouches: false).AsPanel();
        Label(world, badge.Transform, AdTexts.Sponsored, 15, Ink);
        var advertiser = Text(world, "Advertiser", t, new Vector2(0f, 30f), 20, Faint, FontStyle.Normal);
        var headline = Text(world, "Headline", t, new Vector2(0f, -20f), 26, Ink, FontStyle.Bold);
        var button = Box(world, "CallToAction", t, Centre, new Vector2(0f, -115f), new Vector2(220f, 56f), MissionStyle.Accent).AsPanel();
        var action = Label(world, button.Transform, AdTexts.Install, 22, Color.White);
        action.RaycastTarget = true;
        action.FontStyle = FontStyle.Bold;

        // The card is passed as its own panel, the badge goes in as adImage, and the call to
        // action is split in two: its label as adCallToAction, its box as Button.
        var native = card.GameObject.AddComponent(new AdmobNativeAds
        {
            adNativePanel = card.GameObject,
            adIcon = icon,
            adChoices = choices,
            adHeadline = headline,
            adAdvertiser = advertiser,
            adCallToAction = action,
            adImage = badge.GameObject,
            Button = button.GameObject,
        });
        return native;
    }

    /// <summary>
    /// Makes an empty row 270 wide (300 - 30), centred so that 15 stays free on each side. Rows are
    /// 50 high and the two offsets in use, 30 and -20, lie 50 apart, so they meet without
    /// overlapping.
    /// </summary>
    private static Text Text(World world, string name, Transform card, Vector2 offset, int size, Color color, FontStyle style)
    {
        var label = Label(world, Element(world, name, card, Centre, offset, new Vector2(Size.X - 30f, 50f)).Transform, "", size, color);
        label.FontStyle = style;
        label.RaycastTarget = true;
        return label;
    }
}
