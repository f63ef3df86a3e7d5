using System.Numerics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Graphics;

/// <summary>
/// A sprite drawn in the rectangle, tinted by <see cref="Graphic.Color"/>. A filled image shows
/// only the part given by <see cref="FillAmount"/> (bars, countdown rings, the zoom arc); with no
/// sprite it draws the tint as a plain block.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="Graphics.FillMethod"/> for the numbers.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1; values outside are clamped and NaN counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's shape, shrinking it to fit inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the picture is drawn within <paramref name="rect"/> (the widget's local rectangle unless given).</summary>
    public UiRect GetDrawRect(UiRect? rect = null)
    {
        var r = rect ?? RectTransform.LocalRect;
        if (!PreserveAspect || Sprite is null || Type == ImageType.Sliced || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = Sprite.Size.X / Sprite.Size.Y;
        var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
        return UiRect.FromCenterSize(r.Center, size);
    }

    /// <summary>Whether a point given in canvas reference pixels is on the visible part of the image.</summary>
    public bool IsVisibleAt(Vector2 referencePoint)
    {
        var layout = RectTransform.GetLayout();
        if (!layout.TryToLocal(referencePoint, out var local)) return false;
        var draw = GetDrawRect(layout.LocalRect);
        if (!draw.Contains(local)) return false;
        return Type != ImageType.Filled || ImageFill.Contains(FillMethod, FillOrigin, FillClockwise, FillAmount, draw.Normalize(local));
    }

    /// <summary>Whether a point normalized over the drawn rectangle is in the filled part (always, unless filled).</summary>
    public bool IsFilledAt(Vector2 normalized) =>
        Type != ImageType.Filled
            ? normalized.X is >= 0f and <= 1f && normalized.Y is >= 0f and <= 1f
            : ImageFill.Contains(FillMethod, FillOrigin, FillClockwise, FillAmount, normalized);

    /// <summary>The filled outline in normalized coordinates for the renderer; see <see cref="ImageFill.BuildPolygon"/>.</summary>
    public int GetFillPolygon(Span<Vector2> points)
    {
        if (Type == ImageType.Filled) return ImageFill.BuildPolygon(FillMethod, FillOrigin, FillClockwise, FillAmount, points);
        return ImageFill.BuildPolygon(FillMethod.Horizontal, 0, true, 1f, points);
    }
}
