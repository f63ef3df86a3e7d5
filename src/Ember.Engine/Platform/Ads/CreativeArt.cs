/*
 * Paints ad pictures, icons and the ad-choices mark pixel by pixel into a byte buffer, then wraps
 * it in a texture. Each public method makes its own Painter, lays a gradient over the whole
 * canvas, adds shapes and calls ToTexture last. Shapes overwrite what is already there without
 * blending, so the order of the calls decides what lies in front. Positions and radii are
 * fractions of the canvas, so a motif scales with the requested size.
 */
using Ember.Engine.Core.Imaging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Paints the ads' pictures in memory: a sky gradient, the motif's shapes and the ground.</summary>
public static class CreativeArt
{
    public static Texture2D Picture(AdCreative creative, int width, int height)
    {
        var canvas = new Painter(width, height);
        // The sky pales upwards, ending 45% of the way to white at the top row.
        canvas.VerticalGradient(creative.Sky, Color.Lerp(creative.Sky, Color.White, 0.45f));
        switch (creative.Motif)
        {
            case AdMotif.SunOverHills:
                // The sun comes first so that the hills can cover its lower part.
                canvas.Disc(width * 0.72f, height * 0.68f, height * 0.2f, creative.Accent);
                canvas.Hill(width * 0.25f, height * 0.42f, width * 0.55f, creative.Ground);
                canvas.Hill(width * 0.8f, height * 0.32f, width * 0.5f, Color.Lerp(creative.Ground, Color.Black, 0.2f));
                break;
            case AdMotif.Waves:
                canvas.Disc(width * 0.2f, height * 0.75f, height * 0.12f, creative.Accent);
                // Levels fall from 0.45 to 0.15 of the height while the colour lightens, so each
                // later, lower wave lies in front; the 0.9 phase step keeps the crests from lining
                // up.
                for (var i = 0; i < 4; i++)
                    canvas.Wave(height * (0.45f - i * 0.1f), height * 0.05f, width / 5f, i * 0.9f, Color.Lerp(creative.Ground, Color.White, i * 0.12f));
                break;
            case AdMotif.Stripes:
                // Bands 0.05 high start every 0.09 of the height, leaving gaps of 0.04 where the
                // sky shows; the last starts at 0.53.
                for (var i = 0; i < 6; i++)
                    canvas.Band(height * (0.08f + i * 0.09f), height * 0.05f, i % 2 == 0 ? creative.Ground : creative.Accent);
                break;
            // Draws the rings motif, and also serves any motif that has no case of its own.
            default:
                canvas.Ring(width * 0.35f, height * 0.5f, height * 0.32f, height * 0.06f, creative.Ground);
                canvas.Ring(width * 0.62f, height * 0.5f, height * 0.32f, height * 0.06f, creative.Ground);
                canvas.Disc(width * 0.5f, height * 0.55f, height * 0.07f, creative.Accent);
                break;
        }
        return canvas.ToTexture($"ad picture {creative.Advertiser}");
    }

    public static Texture2D Icon(AdCreative creative, int size)
    {
        var canvas = new Painter(size, size);
        canvas.VerticalGradient(creative.Ground, Color.Lerp(creative.Ground, creative.Sky, 0.5f));
        canvas.Disc(size * 0.5f, size * 0.5f, size * 0.3f, creative.Accent);
        canvas.Disc(size * 0.5f, size * 0.5f, size * 0.14f, creative.Sky);
        return canvas.ToTexture($"ad icon {creative.Advertiser}");
    }

    /// <summary>The small mark in the corner of every ad that says it is one.</summary>
    public static Texture2D ChoicesMark(int size)
    {
        var canvas = new Painter(size, size);
        // Equal end colours turn the gradient into a flat fill.
        canvas.VerticalGradient(Color.FromHex("#E8F1F8"), Color.FromHex("#E8F1F8"));
        canvas.Ring(size * 0.5f, size * 0.5f, size * 0.4f, size * 0.08f, Color.FromHex("#2B7BB9"));
        canvas.Rect(size * 0.45f, size * 0.22f, size * 0.1f, size * 0.36f, Color.FromHex("#2B7BB9"));
        canvas.Disc(size * 0.5f, size * 0.7f, size * 0.07f, Color.FromHex("#2B7BB9"));
        return canvas.ToTexture("ad choices mark");
    }

    // Coordinates from the bottom left, y up, as the screen's.
    private sealed class Painter(int width, int height)
    {
        private readonly byte[] _rgba = new byte[width * height * 4];

        public void VerticalGradient(Color bottom, Color top)
        {
            for (var y = 0; y < height; y++)
            {
                // A one-row canvas would divide zero by zero here, so it takes the bottom colour.
                var c = Color.Lerp(bottom, top, height == 1 ? 0f : y / (height - 1f));
                for (var x = 0; x < width; x++) Set(x, y, c);
            }
        }

        public void Disc(float cx, float cy, float r, Color c) => Shape(c, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r);

        public void Ring(float cx, float cy, float r, float thickness, Color c) => Shape(c, (x, y) =>
        {
            var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            return d <= r && d >= r - thickness;
        });

        /// <summary>
        /// The edge is a parabola: full height at cx and 20% of top at halfWidth to either side, so
        /// the slope runs on a little beyond halfWidth.
        /// </summary>
        public void Hill(float cx, float top, float halfWidth, Color c) => Shape(c, (x, y) =>
        {
            var t = (x - cx) / halfWidth;
            return y <= top * (1f - t * t * 0.8f);
        });

        public void Wave(float level, float amplitude, float wavelength, float phase, Color c) =>
            Shape(c, (x, y) => y <= level + amplitude * MathF.Sin(x / wavelength * MathF.Tau + phase));

        public void Band(float bottom, float thickness, Color c) => Shape(c, (_, y) => y >= bottom && y < bottom + thickness);

        public void Rect(float left, float bottom, float w, float h, Color c) => Shape(c, (x, y) => x >= left && x < left + w && y >= bottom && y < bottom + h);

        /// <summary>
        /// Tests each pixel at its centre, hence the 0.5. Only canvas pixels are visited, so a
        /// shape may reach past the edges and is simply cut off.
        /// </summary>
        private void Shape(Color c, Func<float, float, bool> inside)
        {
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    if (inside(x + 0.5f, y + 0.5f)) Set(x, y, c);
        }

        private void Set(int x, int y, Color c)
        {
            // Rows are stored top first, so y is flipped: on a canvas 3 wide and 4 high, x 1 and y
            // 0 give (3 * 3 + 1) * 4 = 40, in the last row. There is no range check; callers must
            // stay on the canvas.
            var i = ((height - 1 - y) * width + x) * 4;
            _rgba[i] = c.R8;
            _rgba[i + 1] = c.G8;
            _rgba[i + 2] = c.B8;
            _rgba[i + 3] = 255;
        }

        public Texture2D ToTexture(string name) => new(width, height, _rgba, name);
    }
}
