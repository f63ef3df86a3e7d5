using System.Numerics;
using Ember.Engine.Core.Objects;

namespace Ember.Engine.UI.Layout;

/// <summary>
/// A widget's rectangle, laid out inside its parent's by anchors, pivot, size and position, in
/// canvas reference pixels (origin bottom left, y up). It sits beside the object's
/// <see cref="Core.Objects.Transform"/>, which applies on top of the layout: the local scale (x, y) and the
/// rotation about Z turn and grow the rectangle around its pivot, and the local position (x, y)
/// shifts it, so tweens that move, scale or spin the transform move the widget. The layout
/// parent is the nearest ancestor with a rectangle, or the canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond the distance between the anchors; with both anchors together, the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from the anchor point (the pivot's place between the anchors).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        var offsetMin = new Vector2(left, bottom);
        SizeDelta = new Vector2(-right, -top) - offsetMin;
        AnchoredPosition = offsetMin + SizeDelta * Pivot;
    }

    /// <summary>The canvas this widget is drawn on.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Layout through the chain of parents, computed now.</summary>
    public ElementLayout GetLayout()
    {
        if (GameObject.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas) return canvas.RootLayout;
        return ComputeLayout(ParentLayoutOf(Transform));
    }

    /// <summary>The rectangle in own units, relative to the pivot (before scale and rotation).</summary>
    public UiRect LocalRect => GetLayout().LocalRect;

    /// <summary>The axis-aligned box around the widget in canvas reference pixels.</summary>
    public UiRect GetRect() => GetLayout().Bounds;

    /// <summary>Bottom left, top left, top right, bottom right, in canvas reference pixels.</summary>
    public void GetCorners(Span<Vector2> corners) => GetLayout().GetCorners(corners);

    /// <summary>The pivot's place on the canvas: what a widget's "position" means for layout code.</summary>
    public Vector2 PivotInCanvas => GetLayout().ToCanvas(Vector2.Zero);

    /// <summary>Inside the turned and scaled rectangle; a point given in canvas reference pixels.</summary>
    public bool Contains(Vector2 referencePoint) => GetLayout().Contains(referencePoint);

    public bool TryCanvasToLocal(Vector2 referencePoint, out Vector2 local) => GetLayout().TryToLocal(referencePoint, out local);

    internal ElementLayout ComputeLayout(in ElementLayout parent)
    {
        var parentRect = parent.LocalRect;
        var anchorMinPos = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorMaxPos = parentRect.Min + parentRect.Size * AnchorMax;
        var span = anchorMaxPos - anchorMinPos;
        var size = span + SizeDelta;
        var local = Transform.LocalPosition;
        var pivotPos = anchorMinPos + span * Pivot + AnchoredPosition + new Vector2(local.X, local.Y);

        var scale = Transform.LocalScale;
        var xAxis = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        var angle = MathF.Atan2(xAxis.Y, xAxis.X);
        var toParent = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPos);
        var rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        return new ElementLayout(rect, toParent * parent.LocalToCanvas);
    }

    /// <summary>The layout of the nearest ancestor with a rectangle or a root canvas; a bare reference canvas otherwise.</summary>
    internal static ElementLayout ParentLayoutOf(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var go = p.GameObject;
            if (go.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas) return canvas.RootLayout;
            if (go.GetComponent<RectTransform>() is { } rect) return rect.GetLayout();
        }
        var size = Canvas.DefaultReferenceResolution;
        return new ElementLayout(new UiRect(0, 0, size.X, size.Y), Matrix3x2.Identity);
    }
}
