/*
 * Holds the shared sprites for panels, outlines and round parts, and the extension methods that
 * put the two sliced ones on an image. The rounded shapes are 48-pixel squares cut into nine, so
 * one small texture fits a panel of another size with its corners unstretched.
 */
using System.Numerics;
using Ember.Content.UiShowcase;
using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Content.Screens;

/// <summary>The shapes menu panels and buttons are drawn with, made once for every scene.</summary>
public static class MenuSprites
{
    /// <summary>
    /// The 18-pixel border is wider than the 14-pixel corner radius, so the whole curve stays in
    /// the corner slices and the middle 12 pixels stretch.
    /// </summary>
    public static readonly Sprite Rounded =
        new("menu rounded", ShowcaseTextures.RoundedSquare(48, 14f), new UiRect(0, 0, 48, 48), border: new Vector4(18));

    /// <summary>The outline of a rounded panel, for a highlight drawn round a card.</summary>
    public static readonly Sprite Outline = new("menu outline", OutlineTexture(48, 14f, 5f), new UiRect(0, 0, 48, 48), border: new Vector4(18));

    public static readonly Sprite Disc = Sprite.FromTexture(ShowcaseTextures.Disc(96));

    public static readonly Sprite Ring = Sprite.FromTexture(ShowcaseTextures.Ring(96, 10f));

    /// <summary>
    /// Sets the sprite and the sliced type together, since the border only counts when slicing, and
    /// returns the same image for chaining.
    /// </summary>
    public static Image Outlined(this Image image)
    {
        image.Sprite = Outline;
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Image Rounded9(this Image image)
    {
        image.Sprite = Rounded;
        image.Type = ImageType.Sliced;
        return image;
    }

    private static Texture2D OutlineTexture(int size, float radius, float width)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var c = new Vector2(Math.Clamp(p.X, radius, size - radius), Math.Clamp(p.Y, radius, size - radius));
            // Depth inwards from the rounded edge: 0.5 for a pixel at the middle of a side, 14 at
            // the centre, negative outside the corners.
            var inside = radius - Vector2.Distance(p, c);
            // The first factor fades the outer edge and the second the inner one, each over one
            // pixel. At depth 0.5 alpha is 1; at depth 14 the second factor is 0, leaving the
            // middle clear.
            var alpha = Math.Clamp(inside + 0.5f, 0f, 1f) * Math.Clamp(width - inside + 0.5f, 0f, 1f);
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(alpha * 255f);
        }
        return new Texture2D(size, size, pixels, "menu outline");
    }
}
