/*
 * Picks a texture and a uv rectangle for an image or raw image and hands the drawing to UiPainter,
 * under the transform last set there. Both overloads start from the white texture, so an image
 * without pixels still draws as a plain tinted shape, even after its content key is reported
 * missing. An Image then becomes nine slices, a fill polygon or a single rectangle.
 */
using System.Numerics;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using EngineColor = Ember.Engine.Core.Imaging.Color;

namespace Ember.Desktop.UI;

/// <summary>Draws images (simple, nine-sliced and filled) and raw images in the current element's units.</summary>
public sealed class ImagePainter(UiPainter painter, UiTextures textures)
{
    private static readonly UiRect Whole = new(0, 0, 1, 1);
    /// <summary>
    /// Reused by each filled image; only the first count points belong to the current one.
    /// </summary>
    private readonly Vector2[] _polygon = new Vector2[ImageFill.MaxPolygonPoints];

    public void Draw(Image image, UiRect localRect, EngineColor color)
    {
        var draw = image.GetDrawRect(localRect);
        var texture = UiPainter.WhiteTexture;
        var uv = Whole;
        var sprite = image.Sprite;
        if (sprite?.Texture is { } pixels)
        {
            texture = textures.Get(pixels).Id;
            uv = sprite.UvRect!.Value;
        }
        else if (sprite?.ContentKey is { } key)
        {
            textures.ReportMissing(key);
            sprite = null;
        }

        // A zero border would leave only the middle cell, so such a sprite takes the single
        // rectangle below.
        if (image.Type == ImageType.Sliced && sprite?.Texture is not null && sprite.Border != Vector4.Zero)
        {
            DrawSliced(texture, sprite, draw, uv, color);
            return;
        }
        if (image.Type == ImageType.Filled)
        {
            var count = image.GetFillPolygon(_polygon);
            painter.Polygon(texture, _polygon.AsSpan(0, count), draw, uv, color);
            return;
        }
        painter.Rect(texture, draw, uv, color);
    }

    public void Draw(RawImage raw, UiRect localRect, EngineColor color)
    {
        var texture = UiPainter.WhiteTexture;
        var uv = Whole;
        if (raw.Texture is { } pixels)
        {
            texture = textures.Get(pixels).Id;
            uv = raw.UvRect;
        }
        else if (raw.ContentKey is { } key)
        {
            textures.ReportMissing(key);
        }
        painter.Rect(texture, localRect, uv, color);
    }

    // Corners keep their size (one sprite pixel to one reference pixel), shrunk evenly when the rectangle is too small for them.
    private void DrawSliced(uint texture, Sprite sprite, UiRect r, UiRect uv, EngineColor color)
    {
        var b = sprite.Border; // left, bottom, right, top
        // Borders of 10 and 30 in a width of 20 give 0.5, so the sides become 5 and 15 and the
        // middle column 0.
        var shrinkX = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        var shrinkY = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.X, r.X + b.X * shrinkX, r.XMax - b.Z * shrinkX, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Y * shrinkY, r.YMax - b.W * shrinkY, r.YMax];
        // Uv per sprite pixel. The uv cuts use the unshrunk border, so a shrunk corner still shows
        // its whole picture.
        var texel = new Vector2(uv.Width / sprite.Rect.Width, uv.Height / sprite.Rect.Height);
        Span<float> us = [uv.X, uv.X + b.X * texel.X, uv.XMax - b.Z * texel.X, uv.XMax];
        Span<float> vs = [uv.Y, uv.Y + b.Y * texel.Y, uv.YMax - b.W * texel.Y, uv.YMax];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            // Row 0 is the bottom one, as y runs up; cells with no width or height are dropped by
            // the painter.
            var local = new UiRect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
            var part = new UiRect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
            painter.Rect(texture, local, part, color);
        }
    }
}
