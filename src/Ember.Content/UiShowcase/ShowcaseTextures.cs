using System.Numerics;
using Ember.Engine.Core.Imaging;

namespace Ember.Content.UiShowcase;

/// <summary>The pictures of the UI showcase, drawn in memory: white shapes the widgets tint, and one coloured test card.</summary>
public static class ShowcaseTextures
{
    /// <summary>A rounded square whose corners slice at <paramref name="radius"/>.</summary>
    public static Texture2D RoundedSquare(int size, float radius) => Shape(size, "rounded", (x, y) =>
    {
        var c = new Vector2(Math.Clamp(x, radius, size - radius), Math.Clamp(y, radius, size - radius));
        return Coverage(radius - Vector2.Distance(new Vector2(x, y), c));
    });

    public static Texture2D Disc(int size) => Shape(size, "disc", (x, y) =>
        Coverage(size / 2f - Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f))));

    /// <summary>A ring whose band is <paramref name="thickness"/> of the radius.</summary>
    public static Texture2D Ring(int size, float thickness) => Shape(size, "ring", (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f));
        var outer = size / 2f;
        var inner = outer * (1f - thickness);
        return MathF.Min(Coverage(outer - d), Coverage(d - inner));
    });

    /// <summary>A chevron badge, as rank insignia are drawn.</summary>
    public static Texture2D Chevrons(int size) => Shape(size, "chevrons", (x, y) =>
    {
        var u = x / size;
        var v = y / size;
        var band = (v + MathF.Abs(u - 0.5f) * 0.9f) * 3.2f;
        var inBand = band % 1f < 0.62f && band > 0.55f && band < 3.1f;
        var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v)) * size;
        return inBand ? Coverage(edge - 2f) : 0f;
    });

    /// <summary>
    /// A crosshair: four arms round an open middle with a small dot, so the aim point itself
    /// stays visible; <paramref name="outline"/> widens every stroke, for the dark rim drawn beneath it.
    /// </summary>
    public static Texture2D CrossHair(int size, float outline = 0f) => Shape(size, outline > 0f ? "crosshair rim" : "crosshair", (x, y) =>
    {
        var c = size / 2f;
        var dx = MathF.Abs(x - c);
        var dy = MathF.Abs(y - c);
        var half = size * 0.045f + outline;
        var gap = size * 0.16f - outline;
        var reach = size * 0.48f + outline;
        var arm = MathF.Max(
            MathF.Min(half - dx, MathF.Min(dy - gap, reach - dy)),
            MathF.Min(half - dy, MathF.Min(dx - gap, reach - dx)));
        var dot = size * 0.05f + outline - MathF.Sqrt(dx * dx + dy * dy);
        return Coverage(MathF.Max(arm, dot));
    });

    /// <summary>A colour card with a checker, for raw images and their texture coordinates.</summary>
    public static Texture2D TestCard(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var u = x / (size - 1f);
            var v = y / (size - 1f);
            var check = ((x / (size / 8)) + (y / (size / 8))) % 2 == 0 ? 1f : 0.78f;
            var i = (y * size + x) * 4;
            rgba[i] = (byte)(255 * check * (0.25f + 0.75f * u));
            rgba[i + 1] = (byte)(255 * check * (0.35f + 0.5f * (1f - v)));
            rgba[i + 2] = (byte)(255 * check * (0.4f + 0.6f * v * (1f - u)));
            rgba[i + 3] = 255;
        }
        return new Texture2D(size, size, rgba, "test card");
    }

    private static float Coverage(float signedDistance) => Math.Clamp(signedDistance + 0.5f, 0f, 1f);

    // White pixels whose alpha is the shape's coverage, sampled at pixel centres.
    private static Texture2D Shape(int size, string name, Func<float, float, float> alpha)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var i = (y * size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)MathF.Round(255f * alpha(x + 0.5f, y + 0.5f));
        }
        return new Texture2D(size, size, rgba, name);
    }
}
