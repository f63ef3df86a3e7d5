using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Collision;

/// <summary>
/// A flat box for distance and overlap tests between widgets (the mission list's frontier
/// button reaching the middle marker). On a widget it lives in canvas reference pixels: centred on
/// the pivot, moved by <see cref="Offset"/>, both scaled with the widget. On any other object it
/// lives in world X and Y around the transform's position, scaled by its lossy scale. Boxes stay
/// axis-aligned: rotation is not applied.
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(1, 1);

    /// <summary>The box where it is now, or null when the collider or its object is gone or inactive.</summary>
    public UiRect? GetBox()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return null;
        if (GetComponent<RectTransform>() is { } rect)
        {
            var layout = rect.GetLayout();
            var center = layout.ToCanvas(Offset);
            var m = layout.LocalToCanvas;
            var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            return UiRect.FromCenterSize(center, Vector2.Abs(Size * scale));
        }
        var position = Transform.Position;
        var lossy = Transform.LossyScale;
        var s = new Vector2(lossy.X, lossy.Y);
        return UiRect.FromCenterSize(new Vector2(position.X, position.Y) + Offset * s, Vector2.Abs(Size * s));
    }
}
