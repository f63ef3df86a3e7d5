using System.Numerics;

namespace Ember.Engine.UI.Layout;

/// <summary>
/// Where an element sits: its rectangle in its own units (relative to its pivot) and the matrix
/// from those units to canvas reference pixels (origin bottom left, y up).
/// </summary>
public readonly record struct ElementLayout(UiRect LocalRect, Matrix3x2 LocalToCanvas)
{
    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, LocalToCanvas);

    /// <summary>False when the element is scaled to nothing.</summary>
    public bool TryToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    public bool Contains(Vector2 canvasPoint) => TryToLocal(canvasPoint, out var local) && LocalRect.Contains(local);

    /// <summary>Corners in canvas pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        var r = LocalRect;
        corners[0] = ToCanvas(new Vector2(r.X, r.Y));
        corners[1] = ToCanvas(new Vector2(r.X, r.YMax));
        corners[2] = ToCanvas(new Vector2(r.XMax, r.YMax));
        corners[3] = ToCanvas(new Vector2(r.XMax, r.Y));
    }

    /// <summary>The axis-aligned box around the transformed rectangle.</summary>
    public UiRect Bounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }
}
