using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Mission.Hud;

/// <summary>Anchors and the card shape every results panel and notice of the mission shares.</summary>
internal static class HudLayout
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Vector2 CardButtonSize = new(190f, 64f);

    /// <summary>
    /// A panel that shades the whole screen and holds a card with a title; hidden until the HUD
    /// shows it. Returns the panel and the card to put rows and buttons on.
    /// </summary>
    public static (GameObject Panel, Transform Card) Card(World world, string name, Transform parent, Vector2 size, string title)
    {
        var panel = Fill(world, name, parent).GameObject;
        panel.AddComponent(new Image { Color = MissionStyle.Shade });
        panel.AddComponent<FreeCursorWhileActive>();
        var card = Box(world, "Card", panel.Transform, Centre, Vector2.Zero, size, HudStyle.Card).AsPanel();
        Label(world, Element(world, "Title", card.Transform, TopCentre, new Vector2(0f, -50f), new Vector2(size.X - 40f, 56f)).Transform,
            title, MissionStyle.TitleFontSize, MissionStyle.Ink);
        panel.SetActive(false);
        return (panel, card.Transform);
    }

    /// <summary>A line of body text on a card, centred at <paramref name="y"/> from the card's middle.</summary>
    public static Text Line(World world, Transform card, string name, float y, string text, float width = 560f) =>
        Label(world, Element(world, name, card, Centre, new Vector2(0f, y), new Vector2(width, 40f)).Transform, text, MissionStyle.BodyFontSize, MissionStyle.Ink);

    /// <summary>A caption on the left and its value on the right, for the results' figures.</summary>
    public static Text Figure(World world, Transform card, string name, float y, string caption)
    {
        var row = Element(world, name, card, Centre, new Vector2(0f, y), new Vector2(460f, 48f));
        Label(world, Element(world, "Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(300f, 48f)).Transform,
            caption, MissionStyle.BodyFontSize, MissionStyle.Ink, TextAnchor.MiddleLeft);
        return Label(world, Element(world, "Value", row.Transform, new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(160f, 48f)).Transform,
            "0", HudStyle.FigureFontSize, HudStyle.Gold, TextAnchor.MiddleRight);
    }

    /// <summary>A button on a card, <paramref name="x"/> and <paramref name="y"/> from the card's middle.</summary>
    public static Engine.UI.Widgets.Button CardButton(World world, Transform card, string name, float x, float y, string text, bool primary = false) =>
        Button(world, name, card, Centre, new Vector2(x, y), CardButtonSize, text, primary ? MissionStyle.Accent : MissionStyle.Quiet);
}
