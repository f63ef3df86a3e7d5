using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;

namespace Ember.Content.Mission;

/// <summary>
/// The mission screens' building blocks, laid out on the 1280 × 720 reference canvas. Every
/// element is anchored at one point of its parent (0,0 bottom left to 1,1 top right) and placed
/// by its centre's offset from that point.
/// </summary>
internal static class Widgets
{
    public static Canvas Canvas(World world, string name, int sortOrder)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
        => UiElements.Element(world, name, parent, anchor, offset, size);

    /// <summary>An element covering its whole parent.</summary>
    public static RectTransform Fill(World world, string name, Transform parent)
        => UiElements.Fill(world, name, parent);

    public static Image Box(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, bool blocksTouches = true)
    {
        var image = Element(world, name, parent, anchor, offset, size).GameObject.AddComponent(new Image { Color = color });
        image.RaycastTarget = blocksTouches;
        return image;
    }

    public static Text Label(World world, Transform parent, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Fill(world, "Label", parent).GameObject.AddComponent(new Text
        {
            Value = text,
            FontSize = fontSize,
            Color = color,
            Alignment = alignment,
        });
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, Color color)
    {
        var image = Box(world, name, parent, anchor, offset, size, color).AsPanel();
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image });
        Label(world, image.Transform, text, MissionStyle.ButtonFontSize, MissionStyle.Ink);
        return button;
    }

    /// <summary>An on-screen thumb control, round, that also answers a key, whose cap it shows.</summary>
    public static VirtualButton TouchButton(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, float size, string text, ControlKeys keys)
    {
        var image = Box(world, name, parent, anchor, offset, new Vector2(size, size), MissionStyle.Control).AsDisc();
        var rim = Box(world, "Rim", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), MissionStyle.ControlRim, blocksTouches: false);
        rim.Sprite = MissionSprites.ControlRim;
        Label(world, image.Transform, text, MissionStyle.ControlFontSize, MissionStyle.Ink);
        KeyCap(world, image.Transform, keys.Cap);
        return image.GameObject.AddComponent(new VirtualButton
        {
            BoundKey = keys.Key,
            BoundMouseButton = keys.Mouse,
            BoundGamepadButton = keys.Pad,
            BoundTrigger = keys.Trigger,
        });
    }

    /// <summary>
    /// Gives a button the keys and gamepad buttons that click it, and shows the key's cap on it.
    /// The shortcut sits on <paramref name="holder"/> when the key should work while the button is hidden.
    /// </summary>
    public static KeyShortcut Shortcut(Button button, ControlKeys keys, GameObject? holder = null)
    {
        KeyCap(button.World, button.Transform, keys.Cap);
        return (holder ?? button.GameObject).AddComponent(new KeyShortcut
        {
            Target = button,
            Keys = keys.Key is { } key ? [key, .. keys.MoreKeys] : keys.MoreKeys,
            GamepadButtons = keys.Pad is { } pad ? [pad] : [],
        });
    }

    /// <summary>A small cap with a key's name, at the top-left corner of a control; it lets touches through.</summary>
    public static GameObject KeyCap(World world, Transform control, string cap)
    {
        var width = MathF.Max(MissionStyle.KeyCapHeight, cap.Length * MissionStyle.KeyCapFontSize * 0.62f + 12f);
        var box = Box(world, "KeyCap", control, new Vector2(0f, 1f), new Vector2(width * 0.5f - 6f, 6f - MissionStyle.KeyCapHeight * 0.5f),
            new Vector2(width, MissionStyle.KeyCapHeight), MissionStyle.KeyCapBack, blocksTouches: false).AsPanel();
        Label(world, box.Transform, cap, MissionStyle.KeyCapFontSize, MissionStyle.Ink);
        return box.GameObject;
    }

    /// <summary>A hint of the tutorial: a framed line of text that lets touches through, hidden until the tutorial shows it.</summary>
    public static GameObject Hint(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, string text)
    {
        var box = Box(world, name, parent, anchor, offset, MissionStyle.HintSize, MissionStyle.HintBack, blocksTouches: false).AsPanel();
        Label(world, box.Transform, text, MissionStyle.HintFontSize, MissionStyle.Ink);
        box.GameObject.SetActive(false);
        return box.GameObject;
    }
}
