using System.Numerics;

namespace Ember.Engine.UI.Collision;

/// <summary>Distance and overlap between flat boxes.</summary>
public static class Physics2D
{
    /// <summary>
    /// The gap between the two boxes: 0 when they touch or overlap, positive when apart, and
    /// infinity when either box is gone or inactive (an absent box is never near anything).
    /// </summary>
    public static float Distance(BoxCollider2D? a, BoxCollider2D? b)
    {
        if (a?.GetBox() is not { } boxA || b?.GetBox() is not { } boxB) return float.PositiveInfinity;
        var gap = Vector2.Max(Vector2.Zero, Vector2.Max(boxA.Min - boxB.Max, boxB.Min - boxA.Max));
        return gap.Length();
    }

    public static bool Overlaps(BoxCollider2D? a, BoxCollider2D? b) =>
        a?.GetBox() is { } boxA && b?.GetBox() is { } boxB && boxA.Overlaps(boxB);
}
