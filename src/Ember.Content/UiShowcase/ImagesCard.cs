/*
 * Fills a 400 × 440 card from top to bottom: three pictures, three radial dials and two horizontal
 * bars, with captions placed by hand. Dial and Bar both layer a filled image over a fainter or
 * darker full shape, so the missing share stays visible. Nearly everything is fixed once built;
 * the raw image alone changes, when its LateArrivingPicture copies the test card into the
 * placeholder.
 */
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;

namespace Ember.Content.UiShowcase;

/// <summary>The showcase's card of pictures: simple, sliced and raw images, the radial fills and two bars.</summary>
public static class ImagesCard
{
    public static void Build(ShowcaseStyle s, Transform parent)
    {
        var card = s.Card("Images", parent, 30, 100, 400, 440, "IMAGES AND FILLS");

        // The box is 104 × 96 but the sprite is square, so keeping its aspect stops the chevrons
        // from being stretched sideways.
        s.Image("Simple", card, 20, 52, 104, 96, ShowcaseStyle.Accent, s.Chevrons).PreserveAspect = true;
        s.Panel("Sliced", card, 144, 52, 112, 96, ShowcaseStyle.Teal);
        var raw = s.Node("Raw", card, 276, 52, 104, 96).AddComponent<RawImage>();
        // The placeholder must match the test card's width and height, because LateArrivingPicture
        // leaves it grey when the sizes differ.
        raw.Texture = LateArrivingPicture.Placeholder(s.TestCard.Width);
        // Shows the middle three quarters: of 64 pixels, 8 to 56, which trims one 8-pixel checker
        // cell from each side.
        raw.UvRect = new UiRect(0.125f, 0.125f, 0.75f, 0.75f);
        raw.RaycastTarget = false;
        raw.GameObject.AddComponent(new LateArrivingPicture { Picture = s.TestCard });
        Caption(s, card, 20, 152, "simple");
        Caption(s, card, 144, 152, "sliced");
        Caption(s, card, 276, 152, "raw, uv cut");

        Dial(s, card, "Radial360", 20, 186, FillMethod.Radial360, 2, 0.72f, ShowcaseStyle.Green, "72%");
        Dial(s, card, "Radial180", 144, 186, FillMethod.Radial180, 0, 0.6f, ShowcaseStyle.Blue, "60%");
        Dial(s, card, "Radial90", 268, 186, FillMethod.Radial90, 0, 0.8f, ShowcaseStyle.Accent, "80%");
        Caption(s, card, 20, 298, "radial 360");
        Caption(s, card, 144, 298, "radial 180");
        Caption(s, card, 268, 298, "radial 90");

        Bar(s, card, "Health", 20, 336, 0, 0.65f, ShowcaseStyle.Red, "health 65%");
        Bar(s, card, "Ammo", 20, 384, 1, 0.4f, ShowcaseStyle.Blue, "ammo 40%, from the right");
    }

    private static void Caption(ShowcaseStyle s, Transform card, float x, float y, string text) =>
        s.Text("Caption", card, x, y, 112, 20, text, 13, ShowcaseStyle.Muted);

    /// <summary>
    /// The label is separate text and is not derived from the amount, so change both together.
    /// </summary>
    private static void Dial(ShowcaseStyle s, Transform card, string name, float x, float y, FillMethod method, int origin, float amount, Color color, string label)
    {
        var sprite = method == FillMethod.Radial90 ? s.Tile : s.Ring;
        // The same sprite at 18% opacity shows the whole dial beneath the filled part.
        var back = s.Image(name, card, x, y, 108, 108, color.WithAlpha(0.18f), sprite);
        var fill = s.Image("Fill", back.Transform, 0, 0, 108, 108, color, sprite, ImageType.Filled);
        fill.FillMethod = method;
        fill.FillOrigin = origin;
        fill.FillAmount = amount;
        s.Text("Value", back.Transform, 0, 0, 108, 108, label, 20, ShowcaseStyle.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    private static void Bar(ShowcaseStyle s, Transform card, string name, float x, float y, int origin, float amount, Color color, string label)
    {
        var track = s.Panel(name, card, x, y, 360, 22, ShowcaseStyle.Well);
        // Inset by 3 on all sides of the 360 × 22 track; an amount of 0.65 covers about 230 of the
        // 354 pixels.
        var fill = s.Image("Fill", track.Transform, 3, 3, 354, 16, color, type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = origin;
        fill.FillAmount = amount;
        s.Text("Label", track.Transform, 10, 0, 340, 22, label, 13, ShowcaseStyle.Ink, TextAnchor.MiddleLeft);
    }
}
