using System.Numerics;

namespace Ember.Engine.UI.Graphics;

/// <summary>
/// The filled part of a filled image, in coordinates normalized over the drawn rectangle (0,0
/// bottom left, 1,1 top right). Radial fills are measured as angles in that normalized square, so
/// a quarter of a Radial360 fill is always one quadrant, whatever the rectangle's shape.
/// </summary>
public static class ImageFill
{
    /// <summary>Room a polygon from <see cref="BuildPolygon"/> may need.</summary>
    public const int MaxPolygonPoints = 8;

    private const float AngleEpsilon = 1e-4f;

    /// <summary>Whether a normalized point of the rectangle is in the filled part.</summary>
    public static bool Contains(FillMethod method, int origin, bool clockwise, float amount, Vector2 p)
    {
        amount = Clamp01(amount);
        if (amount <= 0f || p.X < 0f || p.X > 1f || p.Y < 0f || p.Y > 1f) return false;
        switch (method)
        {
            case FillMethod.Horizontal: return (origin & 1) == 0 ? p.X <= amount : p.X >= 1f - amount;
            case FillMethod.Vertical: return (origin & 1) == 0 ? p.Y <= amount : p.Y >= 1f - amount;
        }
        if (amount >= 1f) return true;
        var (center, start, full, direction) = Radial(method, origin, clockwise);
        var v = p - center;
        if (v.LengthSquared() < 1e-12f) return true;
        var angle = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        return Wrap360((angle - start) * direction) <= full * amount + AngleEpsilon;
    }

    /// <summary>
    /// Writes the outline of the filled part and returns the number of points (0 when empty).
    /// Linear fills give a rectangle; radial fills give a fan whose first point is the centre,
    /// so the renderer can draw triangles (first, i, i + 1).
    /// </summary>
    public static int BuildPolygon(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPolygonPoints) throw new ArgumentException($"Room for {MaxPolygonPoints} points is needed.", nameof(points));
        amount = Clamp01(amount);
        if (amount <= 0f) return 0;
        if (method is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var (min, max) = LinearBox(method, origin, amount);
            points[0] = min;
            points[1] = new Vector2(min.X, max.Y);
            points[2] = max;
            points[3] = new Vector2(max.X, min.Y);
            return 4;
        }

        var (center, start, full, direction) = Radial(method, origin, clockwise);
        var sweep = full * amount;
        var count = 0;
        points[count++] = center;
        points[count++] = Boundary(center, start);

        // Corners the sweep passes, in sweep order.
        Span<float> cornerAt = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var found = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            var v = corner - center;
            if (v.LengthSquared() < 1e-12f) continue;
            var rel = Wrap360((MathF.Atan2(v.Y, v.X) * (180f / MathF.PI) - start) * direction);
            if (rel <= AngleEpsilon || rel >= sweep - AngleEpsilon) continue;
            var at = found++;
            while (at > 0 && cornerAt[at - 1] > rel)
            {
                cornerAt[at] = cornerAt[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            cornerAt[at] = rel;
            corners[at] = corner;
        }
        for (var i = 0; i < found; i++) points[count++] = corners[i];
        points[count++] = Boundary(center, start + sweep * direction);
        return count;
    }

    /// <summary>The filled box of a linear fill, as normalized min and max corners.</summary>
    public static (Vector2 Min, Vector2 Max) LinearBox(FillMethod method, int origin, float amount)
    {
        amount = Clamp01(amount);
        var first = (origin & 1) == 0;
        return method == FillMethod.Vertical
            ? first ? (Vector2.Zero, new Vector2(1f, amount)) : (new Vector2(0f, 1f - amount), Vector2.One)
            : first ? (Vector2.Zero, new Vector2(amount, 1f)) : (new Vector2(1f - amount, 0f), Vector2.One);
    }

    // Centre, start angle (degrees, counter-clockwise from +x), full sweep and its sign.
    private static (Vector2 Center, float Start, float Full, float Direction) Radial(FillMethod method, int origin, bool clockwise)
    {
        var direction = clockwise ? -1f : 1f;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                var o = origin & 3;
                var center = new Vector2(o is 2 or 3 ? 1f : 0f, o is 1 or 2 ? 1f : 0f);
                var inward = o switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                return (center, inward - 45f * direction, 90f, direction);
            }
            case FillMethod.Radial180:
            {
                var o = origin & 3;
                var center = o switch { 0 => new Vector2(0.5f, 0f), 1 => new Vector2(0f, 0.5f), 2 => new Vector2(0.5f, 1f), _ => new Vector2(1f, 0.5f) };
                var inward = o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                return (center, inward - 90f * direction, 180f, direction);
            }
            default:
            {
                var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                return (new Vector2(0.5f, 0.5f), start, 360f, direction);
            }
        }
    }

    // Where a ray from the centre at this angle leaves the unit square.
    private static Vector2 Boundary(Vector2 center, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - center.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -center.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - center.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -center.Y / d.Y);
        if (float.IsInfinity(t)) t = 0f;
        var p = center + d * t;
        return new Vector2(Clamp01(p.X), Clamp01(p.Y));
    }

    private static float Wrap360(float degrees)
    {
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
