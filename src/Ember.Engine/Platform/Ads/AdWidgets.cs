/*
 * Builds a coloured box, a text label and a captioned button by creating an element under a parent
 * and adding the matching component to it. A button is composed from the other two: a box that
 * takes touches, with a label as its child. Boxes ignore touches unless asked, and labels ignore
 * them in every case.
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
using static Ember.Engine.UI.Layout.UiElements;

namespace Ember.Engine.Platform.Ads;

/// <summary>The few widget shapes the ad screens are built from, placed on the reference canvas.</summary>
internal static class AdWidgets
{
    public static Image Box(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, bool takesTouches = false)
    {
        var image = Element(world, name, parent, anchor, offset, size).GameObject.AddComponent(new Image { Color = color });
        image.RaycastTarget = takesTouches;
        return image;
    }

    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var text = Element(world, name, parent, anchor, offset, size).GameObject.AddComponent(new Text
        {
            FontSize = fontSize,
            Color = color,
            Alignment = alignment,
            FontStyle = style,
        });
        // A label that took touches would catch those meant for the button image beneath it.
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string caption, Color back, Color ink, int fontSize, Action onClick)
    {
        var image = Box(world, name, parent, anchor, offset, size, back, takesTouches: true);
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image });
        // Anchored at the image's centre with no offset and given its full size, the caption
        // follows the button wherever that is placed.
        var label = Label(world, "Label", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, ink, style: FontStyle.Bold);
        label.Value = caption;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
