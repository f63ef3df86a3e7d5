using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;

namespace Ember.Content.Screens;

/// <summary>
/// Building blocks of the menu screens on the 1280 × 720 reference canvas. Every element is
/// anchored at one point of its parent (0,0 bottom left to 1,1 top right) and placed by its
/// centre's offset from that point.
/// </summary>
public static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A menu canvas: the whole 1280 × 720 layout stays in the window whatever its shape.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.FitReference = true;
        return canvas;
    }

    public static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
        => UiElements.Element(world, name, parent, anchor, offset, size);

    public static RectTransform Fill(World world, string name, Transform parent)
        => UiElements.Fill(world, name, parent);

    /// <summary>A screen-filling panel with a solid backdrop that takes every touch.</summary>
    public static GameObject Screen(World world, string name, Transform parent, Color backdrop)
    {
        var rect = Fill(world, name, parent);
        rect.GameObject.AddComponent(new Image { Color = backdrop });
        return rect.GameObject;
    }

    public static Image Box(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, bool blocks = true)
    {
        var image = Element(world, name, parent, anchor, offset, size).GameObject.AddComponent(new Image { Color = color });
        image.RaycastTarget = blocks;
        return image;
    }

    public static Image Card(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null) =>
        Box(world, name, parent, anchor, offset, size, color ?? MenuStyle.Panel).Rounded9();

    public static Text Label(World world, Transform parent, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label")
    {
        var label = Fill(world, name, parent).GameObject.AddComponent(new Text
        {
            Value = text,
            FontSize = size,
            Color = color,
            Alignment = alignment,
        });
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text label of its own size and place.</summary>
    public static Text Text(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(world, name, parent, anchor, offset, size).GameObject.AddComponent(new Text
        {
            Value = text,
            FontSize = fontSize,
            Color = color,
            Alignment = alignment,
        });
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, Color color, int fontSize = MenuStyle.ButtonFontSize)
    {
        var image = Box(world, name, parent, anchor, offset, size, color).Rounded9();
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image });
        Label(world, image.Transform, text, fontSize, MenuStyle.Ink);
        return button;
    }

    /// <summary>Makes a button the one the keys' focus starts on when its panel opens.</summary>
    public static Button WithKeyFocus(this Button button)
    {
        button.FocusFirst = true;
        return button;
    }

    /// <summary>A horizontal bar: a dark track and a fill image growing from the left.</summary>
    public static Image Bar(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color fill)
    {
        var track = Box(world, name, parent, anchor, offset, size, MenuStyle.BarBack, blocks: false).Rounded9();
        var inner = Box(world, "Fill", track.Transform, Centre, Vector2.Zero, size - new Vector2(8f, 8f), fill, blocks: false);
        inner.Type = ImageType.Filled;
        inner.FillMethod = FillMethod.Horizontal;
        inner.FillAmount = 0f;
        return inner;
    }

    public static Slider Slider(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, float width)
    {
        var track = Box(world, name, parent, anchor, offset, new Vector2(width, 34f), MenuStyle.BarBack).Rounded9();
        var area = Fill(world, "FillArea", track.Transform);
        area.Stretch(6f, 6f, 6f, 6f);
        var fill = Box(world, "Fill", area.Transform, Centre, Vector2.Zero, Vector2.Zero, MenuStyle.Accent, blocks: false).Rounded9();
        var handleArea = Fill(world, "HandleArea", track.Transform);
        handleArea.Stretch(17f, 0f, 17f, 0f);
        // The slider stretches the handle over its area's height; this adds the part that stands out.
        var handle = Box(world, "Handle", handleArea.Transform, Centre, Vector2.Zero, new Vector2(38f, 8f), MenuStyle.Ink, blocks: false);
        handle.Sprite = MenuSprites.Disc;
        var slider = track.GameObject.AddComponent(new Slider { FillRect = fill.RectTransform, HandleRect = handle.RectTransform, TargetGraphic = handle });
        return slider;
    }
}
