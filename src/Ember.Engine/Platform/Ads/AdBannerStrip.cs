/*
 * Builds one banner strip at the top or bottom edge and fills it from whichever banner is passed
 * to Show. The constructor creates the widgets once and leaves them hidden; Show then swaps texts
 * and icon and switches the root on or off. The banner held in _shown links the two halves, as it
 * tells Show whether anything changed and tells the button which banner to click.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using static Ember.Engine.Platform.Ads.AdWidgets;
using static Ember.Engine.UI.Layout.UiElements;

namespace Ember.Engine.Platform.Ads;

/// <summary>The widgets of one banner position: a strip across the screen's width with icon, headline, advertiser and a call to action.</summary>
internal sealed class AdBannerStrip
{
    private readonly GameObject _root;
    private readonly RawImage _icon;
    private readonly Text _headline;
    private readonly Text _advertiser;
    private readonly Text _action;
    private BannerView? _shown;

    public AdBannerStrip(World world, Transform parent, BannerPosition position)
    {
        var top = position == BannerPosition.Top;
        var rect = world.CreateObject(top ? "TopBanner" : "BottomBanner", parent).AddComponent<RectTransform>();
        // Anchors run from the left edge to the right, so a width of 0 in SizeDelta adds nothing
        // to the parent's width. Pivot and anchors share the same height, which keeps the strip
        // inside its edge.
        rect.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rect.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rect.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rect.SizeDelta = new Vector2(0f, AdStyle.BannerHeight);
        rect.AnchoredPosition = Vector2.Zero;
        _root = rect.GameObject;
        var back = _root.AddComponent(new Image { Color = AdStyle.Paper });
        var button = _root.AddComponent(new Button { TargetGraphic = back });
        // Reads _shown at the moment of the tap, so one listener serves each banner shown later
        // and does nothing when there is none.
        button.OnClick.AddListener(() => _shown?.Click());

        // One line, as a smart banner is on a landscape phone: it stays below the screens' bottom buttons.
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var badge = Box(world, "AdBadge", rect.Transform, left, new Vector2(16f, 0f), new Vector2(24f, 16f), AdStyle.Badge);
        Label(world, "Label", badge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 16f), 11, AdStyle.Ink, style: FontStyle.Bold).Value = "Ad";
        _icon = Element(world, "Icon", rect.Transform, left, new Vector2(46f, 0f), new Vector2(26f, 26f)).GameObject.AddComponent(new RawImage());
        _icon.RaycastTarget = false;
        _headline = Label(world, "Headline", rect.Transform, left, new Vector2(350f, 0f), new Vector2(560f, 28f), 17, AdStyle.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        _advertiser = Label(world, "Advertiser", rect.Transform, left, new Vector2(830f, 0f), new Vector2(360f, 28f), 14, AdStyle.Faint, TextAnchor.MiddleLeft);
        var action = Box(world, "CallToAction", rect.Transform, right, new Vector2(-80f, 0f), new Vector2(140f, 26f), AdStyle.Ink);
        _action = Label(world, "Label", action.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 26f), 14, AdStyle.Light, style: FontStyle.Bold);
        _root.SetActive(false);
    }

    public GameObject Root => _root;

    public void Show(BannerView? banner)
    {
        // Cheap to call repeatedly. Show(null) on a new strip also ends here, which relies on the
        // constructor having hidden the root. A change inside the banner already shown is not
        // picked up.
        if (banner == _shown) return;
        _shown = banner;
        // Hides the strip both for no banner and for a banner without a creative.
        if (banner?.Creative is not { } creative)
        {
            _root.SetActive(false);
            return;
        }
        // The creative paints its icon on first use and keeps it, so the cost falls on its first
        // showing.
        _icon.Texture = creative.Icon;
        _headline.Value = creative.Headline;
        _advertiser.Value = banner.IsPersonalised ? creative.Advertiser : creative.Advertiser + " · not personalised";
        _action.Value = creative.CallToAction;
        _root.SetActive(true);
    }
}
