/*
 * Paints each weapon's side view pixel by pixel and keeps the finished sprite. For looks in the
 * cache and, on a miss, has Parts supply the weapon's shapes and Paint turn them into a texture.
 * The cache is shared static state, and the lock in For covers both the lookup and the painting.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Graphics;

namespace Ember.Content.Armory;

/// <summary>
/// Side views of the armory's weapons, painted in memory from boxes and wedges: stock, body,
/// barrel, magazine, grip, sights. Made once for every armory.
/// </summary>
public static class WeaponPictures
{
    /// <summary>
    /// 480 pixels across 100 plan units give 4.8 pixels a unit; the plan's 36 units of height then
    /// take 172.8 of the 180 rows.
    /// </summary>
    private const int Width = 480;
    private const int Height = 180;

    private static readonly Color Metal = Color.FromHex("#3C434A");
    private static readonly Color Dark = Color.FromHex("#22272C");
    private static readonly Color Light = Color.FromHex("#6B7680");
    private static readonly Color Wood = Color.FromHex("#7A5232");
    private static readonly Color Olive = Color.FromHex("#4E5A3A");

    /// <summary>
    /// Entries are never removed, and callers asking for the same name share one Sprite object, so
    /// a change made to it shows everywhere.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The picture of an armory weapon by its object name.</summary>
    public static Sprite For(string objectName)
    {
        // Painting happens inside the lock, so two threads asking for the same new name cannot
        // both paint it; the second waits and finds it cached.
        lock (Gate)
        {
            if (!Cache.TryGetValue(objectName, out var sprite))
            {
                // A name Parts does not know gets a plain metal box, which is cached like any
                // other picture.
                sprite = Paint(objectName, Parts(objectName));
                Cache[objectName] = sprite;
            }
            return sprite;
        }
    }

    private readonly record struct Part(Vector2 Min, Vector2 Max, Color Color, float Slant = 0f);

    // Boxes in a 0..100 by 0..36 plan, x from the butt to the muzzle, y up; a slant leans a box's top forward.
    private static Part[] Parts(string name) => name switch
    {
        "AssaultRifle" =>
        [
            P(4, 12, 24, 22, Dark, -3f), P(22, 14, 60, 24, Metal), P(60, 17, 94, 20, Dark), P(40, 24, 58, 27, Light),
            P(34, 4, 42, 14, Dark, 3f), P(24, 6, 30, 14, Dark, 2f), P(60, 14, 76, 22, Olive), P(90, 20, 92, 25, Dark),
        ],
        "SubmachineGun" =>
        [
            P(10, 16, 22, 20, Dark), P(8, 12, 12, 20, Dark), P(22, 13, 56, 24, Metal), P(56, 17, 72, 20, Dark),
            P(38, 0, 45, 13, Dark, 1f), P(26, 5, 32, 13, Dark, 2f), P(30, 24, 44, 26, Light),
        ],
        "MachineGun" =>
        [
            P(2, 11, 22, 22, Dark, -2f), P(22, 12, 64, 25, Metal), P(64, 17, 98, 21, Dark), P(64, 14, 80, 23, Olive),
            P(36, 3, 52, 12, Olive), P(24, 5, 30, 12, Dark, 2f), P(82, 2, 84, 17, Light, -5f), P(86, 2, 88, 17, Light, 5f),
            P(34, 25, 56, 29, Light),
        ],
        "SniperRifle" =>
        [
            P(2, 10, 26, 21, Wood, -3f), P(26, 13, 58, 21, Wood), P(58, 16, 99, 19, Dark), P(30, 25, 62, 30, Dark),
            P(28, 26, 32, 29, Light), P(58, 26, 64, 29, Light), P(40, 21, 44, 25, Dark), P(38, 6, 44, 13, Dark, 1f),
            P(24, 5, 29, 13, Wood, 2f),
        ],
        "RocketLauncher" =>
        [
            P(4, 14, 84, 24, Olive), P(84, 11, 99, 27, Dark), P(0, 15, 4, 23, Dark), P(40, 4, 46, 14, Dark, 1f),
            P(58, 6, 63, 14, Dark), P(30, 24, 40, 28, Light), P(76, 18, 96, 20, Metal),
        ],
        _ => [P(10, 12, 90, 24, Metal)],
    };

    /// <summary>
    /// The first corner must be the lower left: Paint tests against Min and Max, and swapped
    /// corners would draw nothing.
    /// </summary>
    private static Part P(float x0, float y0, float x1, float y1, Color color, float slant = 0f) => new(new Vector2(x0, y0), new Vector2(x1, y1), color, slant);

    private static Sprite Paint(string name, Part[] parts)
    {
        // Four bytes a pixel, all zero at first, so pixels no part covers stay fully transparent.
        var pixels = new byte[Width * Height * 4];
        const float scale = Width / 100f;
        // Centres the plan vertically by sharing out the spare rows: (180 - 172.8) / 2 = 3.6 below
        // and above.
        var lift = (Height - 36f * scale) / 2f;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            // Plan coordinates of the pixel centre; rows run from the top.
            var px = (x + 0.5f) / scale;
            var py = (Height - y - 0.5f - lift) / scale;
            // Walks from the last part to the first and stops at the first hit, so parts listed
            // later lie in front; their order in Parts matters.
            for (var i = parts.Length - 1; i >= 0; i--)
            {
                var part = parts[i];
                // The sideways shift grows from 0 at the part's bottom to the full slant at its
                // top. A magazine from y 4 to 14 with slant 3 is shifted 3 * 5 / 10 = 1.5 at y =
                // 9. The floor of 1 keeps a very flat part from dividing by zero.
                var shift = part.Slant * (py - part.Min.Y) / MathF.Max(1f, part.Max.Y - part.Min.Y);
                if (px < part.Min.X + shift || px > part.Max.X + shift || py < part.Min.Y || py > part.Max.Y) continue;
                // The top plan unit of a part, about five rows, is a quarter brighter, as if lit
                // from above. The Min calls below cap each channel at 255 before the cast to byte.
                var edge = py > part.Max.Y - 1f ? 1.25f : 1f;
                var o = (y * Width + x) * 4;
                pixels[o] = (byte)Math.Min(255f, part.Color.R * 255f * edge);
                pixels[o + 1] = (byte)Math.Min(255f, part.Color.G * 255f * edge);
                pixels[o + 2] = (byte)Math.Min(255f, part.Color.B * 255f * edge);
                pixels[o + 3] = 255;
                break;
            }
        }
        return Sprite.FromTexture(new Texture2D(Width, Height, pixels, "weapon " + name));
    }
}
