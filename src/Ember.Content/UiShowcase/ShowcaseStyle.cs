/*
 * Holds the palette and the generated sprites, and turns top-left, y-down positions into
 * RectTransform settings for the showcase's cards. One instance is made per scene build and passed
 * to each card, so they share its textures and create objects in the same world. Image and Text
 * both go through Node for placement, Panel goes through Image, and Card combines a Panel with a
 * title Text. Callers then adjust what the builders return, for example to accept the pointer.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;

namespace Ember.Content.UiShowcase;

/// <summary>Colours, sprites and small builders shared by the showcase's cards. Positions are from the parent's top left, y down, in reference pixels.</summary>
public sealed class ShowcaseStyle
{
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.08f);
    public static readonly Color CardFill = new(0.12f, 0.14f, 0.18f, 0.96f);
    public static readonly Color Well = new(0.07f, 0.08f, 0.1f, 1f);
    public static readonly Color Accent = Color.FromBytes(230, 126, 34);
    public static readonly Color Ink = new(0.92f, 0.93f, 0.95f);
    public static readonly Color Muted = new(0.6f, 0.64f, 0.7f);
    public static readonly Color Blue = Color.FromBytes(52, 120, 198);
    public static readonly Color Green = Color.FromBytes(46, 184, 114);
    public static readonly Color Red = Color.FromBytes(214, 69, 65);
    public static readonly Color Teal = Color.FromBytes(26, 150, 160);

    public ShowcaseStyle(World world)
    {
        World = world;
        // The border of 12 is wider than the corner radius of 10, so the curves and their soft
        // edges stay in the unstretched corners; only the middle 8 of the 32 pixels stretch.
        Rounded = new Sprite("rounded", ShowcaseTextures.RoundedSquare(32, 10f), new UiRect(0, 0, 32, 32), border: new Vector4(12));
        Tile = Sprite.FromTexture(ShowcaseTextures.RoundedSquare(128, 26f));
        Disc = Sprite.FromTexture(ShowcaseTextures.Disc(128));
        // A thickness of 0.24 of the 64-pixel radius gives a band about 15 pixels wide.
        Ring = Sprite.FromTexture(ShowcaseTextures.Ring(128, 0.24f));
        Chevrons = Sprite.FromTexture(ShowcaseTextures.Chevrons(96));
        TestCard = ShowcaseTextures.TestCard(64);
    }

    public World World { get; }
    public Sprite Rounded { get; }
    /// <summary>A rounded square drawn large, for filling whole.</summary>
    public Sprite Tile { get; }
    public Sprite Disc { get; }
    public Sprite Ring { get; }
    public Sprite Chevrons { get; }
    /// <summary>
    /// Serves as the source that ImagesCard has copied into a placeholder texture of the same size;
    /// the card's raw image does not show this texture directly.
    /// </summary>
    public Texture2D TestCard { get; }

    /// <summary>An element placed by its top-left corner inside its parent.</summary>
    public GameObject Node(string name, Transform parent, float x, float y, float width, float height)
    {
        // Parent first, then the RectTransform: the callers add their graphic to the returned
        // object once it is placed.
        var go = World.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        // Both anchors sit on the parent's top-left corner, where y is 1 because the layout's y
        // points up. As the anchors coincide, SizeDelta is the element's actual size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        // Negated to turn y-down into y-up: a position of (20, 50) becomes an offset of (20, -50).
        rect.AnchoredPosition = new Vector2(x, -y);
        return go;
    }

    public Image Image(string name, Transform parent, float x, float y, float width, float height, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = Node(name, parent, x, y, width, height).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = type;
        // Off by default so that decoration does not block the widgets beneath it; interactive
        // images turn it on after this call.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded, nine-sliced panel.</summary>
    public Image Panel(string name, Transform parent, float x, float y, float width, float height, Color color) =>
        Image(name, parent, x, y, width, height, color, Rounded, ImageType.Sliced);

    /// <summary>
    /// Wrapping and alignment work within the given width and height, so these must leave room for
    /// the text at the chosen size.
    /// </summary>
    public Text Text(string name, Transform parent, float x, float y, float width, float height, string value, int size, Color color,
        TextAnchor alignment = TextAnchor.UpperLeft, FontStyle style = FontStyle.Normal)
    {
        var text = Node(name, parent, x, y, width, height).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = style;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A card with its title in the accent colour.</summary>
    public Transform Card(string name, Transform parent, float x, float y, float width, float height, string title)
    {
        var card = Panel(name, parent, x, y, width, height, CardFill).Transform;
        // The title is 20 from either side, so a card 400 wide gives it 360. It occupies y 14 to
        // 38, and a card's own content should start below that.
        Text("Title", card, 20, 14, width - 40, 24, title, 17, Accent, style: FontStyle.Bold);
        return card;
    }

    /// <summary>Stretches a child over its parent.</summary>
    public static void Fill(GameObject go, float inset = 0f) => go.GetComponent<RectTransform>()!.Stretch(inset, inset, inset, inset);
}
