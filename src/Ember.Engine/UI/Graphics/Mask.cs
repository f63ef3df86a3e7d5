using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Graphics;

/// <summary>
/// Clips everything below it to its rectangle, for drawing and for the pointer (a scroll view's
/// viewport). The renderer reads the clip through <see cref="GetClipRect"/>.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own graphic is drawn, or only clips.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>
    /// The canvas-pixel box that <paramref name="go"/> is clipped to: the intersection of the
    /// enabled masks on it and above it (axis-aligned; turned masks clip to their bounding box).
    /// False when nothing clips it.
    /// </summary>
    public static bool GetClipRect(GameObject go, out UiRect clip)
    {
        clip = default;
        var clipped = false;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Mask>() is not { IsActiveAndEnabled: true } mask) continue;
            if (mask.GetComponent<RectTransform>() is not { } rect) continue;
            var box = rect.GetRect();
            clip = clipped ? clip.Intersect(box) : box;
            clipped = true;
        }
        return clipped;
    }
}
