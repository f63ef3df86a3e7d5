using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Events;

// Finding the topmost raycast target under a screen point.
public sealed partial class UiEventSystem
{
    /// <summary>The topmost graphic that takes the pointer at a screen point (window pixels, origin bottom left).</summary>
    public bool Raycast(Vector2 screenPosition, out UiHit hit)
    {
        EnsureCanvasOrder();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var point = canvas.ScreenToReference(screenPosition);
            var layout = CanvasLayout(canvas);
            var graphic = Walk(canvas.GameObject, layout, point, parentAllows: true, isCanvasRoot: true);
            if (graphic is null) continue;
            hit = new UiHit(graphic, canvas, point);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>True when a screen point is over a widget that takes the pointer.</summary>
    public bool IsOverUi(Vector2 screenPosition) => Raycast(screenPosition, out _);

    private static ElementLayout CanvasLayout(Canvas canvas)
    {
        if (canvas.IsRootCanvas) return canvas.RootLayout;
        return canvas.GetComponent<RectTransform>() is { } rect ? rect.GetLayout() : RectTransform.ParentLayoutOf(canvas.Transform);
    }

    // Children are tried last to first, and before their parent, as they are drawn over it.
    private static Graphic? Walk(GameObject go, in ElementLayout parent, Vector2 point, bool parentAllows, bool isCanvasRoot)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        var layout = parent;
        if (!isCanvasRoot && go.GetComponent<RectTransform>() is { } rect) layout = rect.ComputeLayout(parent);

        var allows = parentAllows;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
            allows = (group.IgnoreParentGroups || parentAllows) && group.BlocksRaycasts;

        if (go.GetComponent<Mask>() is { IsActiveAndEnabled: true } && !layout.Contains(point)) return null;

        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<Canvas>() is not null) continue; // drawn and hit as a canvas of its own
            var found = Walk(child, layout, point, allows, isCanvasRoot: false);
            if (found is not null) return found;
        }

        if (!allows) return null;
        if (go.GetComponent<Graphic>() is not { RaycastTarget: true, IsActiveAndEnabled: true } graphic) return null;
        return layout.Contains(point) ? graphic : null;
    }
}
