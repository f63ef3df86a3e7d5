/*
 * Builds the strip with the coin and star counters and a plus button that opens the store. Both
 * counters come from Counter, which pairs an icon with a text and leaves the number to a
 * show_values component.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.frontend;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.MainMenu;

/// <summary>The strip at the top right of every menu panel: coins and stars, and a way to the store.</summary>
public static class MenuHeader
{
    /// <summary>
    /// Offsets count from the strip's centre: the 150-wide counters at -120 and 40 end at 115, and
    /// the button starts at about 140. A third counter needs a wider strip.
    /// </summary>
    public static GameObject Build(World world, Transform parent, main_menu_1 menu)
    {
        var strip = Card(world, "Header", parent, TopRight, new Vector2(-230f, -44f), new Vector2(420f, 64f), MenuStyle.Panel).GameObject;
        Counter(world, strip.Transform, "Coins", new Vector2(-120f, 0f), MenuIcons.Coin, MenuStyle.Gold, value_type.coins);
        Counter(world, strip.Transform, "Stars", new Vector2(40f, 0f), MenuIcons.Star, MenuStyle.Gold, value_type.stars);
        var more = Button(world, "MoreCoins", strip.Transform, Right, new Vector2(-42f, 0f), new Vector2(56f, 46f), "+", MenuStyle.Action, MenuStyle.HeadingFontSize);
        more.OnClick.AddListener(() => menu.store_open(0));
        return strip;
    }

    /// <summary>
    /// The kind decides which value is shown; name only labels the object, and icon and tint only
    /// its picture. The text begins as 0, and show_values receives that same Text to write to.
    /// </summary>
    public static void Counter(World world, Transform parent, string name, Vector2 offset, Sprite icon, Color tint, value_type kind)
    {
        var holder = Element(world, name, parent, Centre, offset, new Vector2(150f, 50f));
        var picture = Box(world, "Icon", holder.Transform, Left, new Vector2(22f, 0f), new Vector2(36f, 36f), tint, blocks: false);
        picture.Sprite = icon;
        var value = Text(world, "Value", holder.Transform, Left, new Vector2(100f, 0f), new Vector2(110f, 44f), "0", MenuStyle.HeadingFontSize, MenuStyle.Ink, TextAnchor.MiddleLeft);
        value.GameObject.AddComponent(new show_values { type = kind, text = value });
    }
}
