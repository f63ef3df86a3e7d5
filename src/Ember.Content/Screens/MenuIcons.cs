/*
 * Paints the menu icons as white sprites whose alpha carries the shape. Each icon is a test that
 * says whether a point lies inside it, put together from the small shape helpers below with "or"
 * for joining and "and not" for cutting out. Make runs that test over a square grid and turns the
 * result into a texture. The static fields are filled once, when the type is initialised, and
 * share the same sprites afterwards.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Graphics;

namespace Ember.Content.Screens;

/// <summary>
/// Small white icons painted in memory (tinted by the image colour): coin, star, lock, check
/// mark, the speaker with and without sound, and arrows. Made once for every scene.
/// </summary>
public static class MenuIcons
{
    private const int Size = 64;

    /// <summary>
    /// A disc of radius 0.46 with a thin groove cut out between 0.27 and 0.34: a point 0.3 from the
    /// centre stays clear, while points at 0.2 and 0.4 are painted.
    /// </summary>
    public static readonly Sprite Coin = Make("coin", p => Circle(p, 0.46f) && !(Circle(p, 0.34f) && !Circle(p, 0.27f)));
    public static readonly Sprite Star = Make("star", p => InStar(p, 0.48f, 0.2f));
    /// <summary>
    /// The body is a box whose top edge is at 0.08; the shackle is the upper part of a ring between
    /// radii 0.14 and 0.24 that rises from that edge.
    /// </summary>
    public static readonly Sprite Lock = Make("lock", p =>
        InBox(p, new Vector2(-0.32f, -0.42f), new Vector2(0.32f, 0.08f))
        || (Circle(p - new Vector2(0f, 0.1f), 0.24f) && !Circle(p - new Vector2(0f, 0.1f), 0.14f) && p.Y > 0.08f));
    public static readonly Sprite Check = Make("check", p => NearSegment(p, new(-0.36f, 0f), new(-0.1f, -0.28f), 0.09f) || NearSegment(p, new(-0.1f, -0.28f), new(0.38f, 0.3f), 0.09f));
    public static readonly Sprite SoundOn = Make("sound on", p => Speaker(p) || Wave(p, 0.26f) || Wave(p, 0.4f));
    public static readonly Sprite SoundOff = Make("sound off", p => Speaker(p) || NearSegment(p, new(0.14f, -0.16f), new(0.42f, 0.16f), 0.06f) || NearSegment(p, new(0.14f, 0.16f), new(0.42f, -0.16f), 0.06f));
    public static readonly Sprite ArrowLeft = Make("arrow left", p => NearSegment(p, new(0.14f, 0.34f), new(-0.2f, 0f), 0.09f) || NearSegment(p, new(-0.2f, 0f), new(0.14f, -0.34f), 0.09f));
    public static readonly Sprite ArrowRight = Make("arrow right", p => NearSegment(p, new(-0.14f, 0.34f), new(0.2f, 0f), 0.09f) || NearSegment(p, new(0.2f, 0f), new(-0.14f, -0.34f), 0.09f));
    public static readonly Sprite Cross = Make("cross", p => NearSegment(p, new(-0.3f, -0.3f), new(0.3f, 0.3f), 0.08f) || NearSegment(p, new(-0.3f, 0.3f), new(0.3f, -0.3f), 0.08f));
    public static readonly Sprite Heart = Make("med kit", p => InBox(p, new(-0.12f, -0.4f), new(0.12f, 0.4f)) || InBox(p, new(-0.4f, -0.12f), new(0.4f, 0.12f)));
    public static readonly Sprite Jet = Make("air strike", p =>
        InTriangle(p, new(0f, 0.46f), new(-0.1f, -0.1f), new(0.1f, -0.1f))
        || InTriangle(p, new(0f, 0.16f), new(-0.44f, -0.12f), new(0.44f, -0.12f))
        || InBox(p, new(-0.08f, -0.4f), new(0.08f, 0f))
        || InTriangle(p, new(0f, -0.22f), new(-0.2f, -0.42f), new(0.2f, -0.42f)));
    public static readonly Sprite Shield = Make("armour", p =>
        InBox(p, new(-0.34f, -0.02f), new(0.34f, 0.4f)) || InTriangle(p, new(-0.34f, -0.02f), new(0.34f, -0.02f), new(0f, -0.46f)));

    /// <summary>Paints a white shape with soft edges (4 samples a pixel); <paramref name="inside"/> takes points from −0.5 to 0.5, y up.</summary>
    public static Sprite Make(string name, Func<Vector2, bool> inside, int size = Size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var hits = 0;
            for (var s = 0; s < 4; s++)
            {
                // The four samples sit at a quarter and three quarters of the pixel on each axis.
                // For size 64, the first sample of column 0 is 0.25 / 64 − 0.5 ≈ −0.496.
                var px = (x + 0.25f + 0.5f * (s % 2)) / size - 0.5f;
                // Rows run downwards in the texture but y points up in the shape, so row 0 gives
                // about +0.496.
                var py = 0.5f - (y + 0.25f + 0.5f * (s / 2)) / size;
                if (inside(new Vector2(px, py))) hits++;
            }
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            // Coverage becomes alpha: 0, 63, 127, 191 or 255 for 0 to 4 hits. The colour stays
            // white even where alpha is 0, so soft edges carry no dark fringe.
            pixels[i + 3] = (byte)(hits * 255 / 4);
        }
        return Sprite.FromTexture(new Texture2D(size, size, pixels, "icon " + name));
    }

    private static bool Circle(Vector2 p, float r) => p.LengthSquared() <= r * r;

    private static bool InBox(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>
    /// Finds the closest point on the segment by projecting p and clamping to the ends, which makes
    /// the ends round. The width is a radius, so 0.09 draws a stroke 0.18 thick. The two ends must
    /// differ, or the division is 0 by 0.
    /// </summary>
    private static bool NearSegment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= width * width;
    }

    /// <summary>
    /// The sign of each Side value tells which side of an edge p is on. The point is outside only
    /// when the signs are mixed, so corners may be given in either winding and points on an edge
    /// count as inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    private static bool InStar(Vector2 p, float outer, float inner)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top (90°) and steps by 36°, so even points are the tips and odd points
            // the notches between them.
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        // Each pass covers the two triangles from the centre that meet at notch i + 1. In the last
        // pass, i = 8, the remainder wraps point 10 back to point 0 and closes the star.
        for (var i = 0; i < 10; i += 2)
            if (InTriangle(p, Vector2.Zero, points[i], points[(i + 1) % 10]) || InTriangle(p, Vector2.Zero, points[(i + 1) % 10], points[(i + 2) % 10])) return true;
        return false;
    }

    /// <summary>
    /// A box for the back and a cone widening from ±0.12 to ±0.38, split along its diagonal into
    /// two triangles. The cone starts 0.02 inside the box, so no gap shows.
    /// </summary>
    private static bool Speaker(Vector2 p) =>
        InBox(p, new(-0.4f, -0.12f), new(-0.2f, 0.12f)) || InTriangle(p, new(-0.22f, 0.12f), new(0.06f, 0.38f), new(0.06f, -0.38f))
        || InTriangle(p, new(-0.22f, 0.12f), new(-0.22f, -0.12f), new(0.06f, -0.38f));

    /// <summary>
    /// An arc 0.09 thick, centred just right of the origin and limited to about 50° above and below
    /// the horizontal. The larger radius, 0.4, reaches x = 0.465, still inside the 0.5 edge.
    /// </summary>
    private static bool Wave(Vector2 p, float radius)
    {
        var q = p - new Vector2(0.02f, 0f);
        var d = q.Length();
        return q.X > 0.08f && MathF.Abs(d - radius) < 0.045f && MathF.Abs(q.Y) < q.X * 1.2f;
    }
}
