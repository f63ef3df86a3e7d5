using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Graphics;

/// <summary>
/// The visible graphics of every enabled canvas in drawing order (canvases by sort order, then
/// parents before children and earlier siblings before later ones), rebuilt by the renderer each
/// frame into the same buffer. Inactive objects, disabled graphics and branches faded to zero are
/// left out, as is the graphic of a mask that only clips.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[64];
    private int _count;

    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, _count);

    public void Build(UiEventSystem ui)
    {
        _count = 0;
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var alpha = canvas.Transform.Parent is { } parent ? CanvasGroup.GetEffectiveAlpha(parent.GameObject) : 1f;
            Visit(canvas, canvas.GameObject, CanvasLayout(canvas), alpha, null, isCanvasRoot: true);
        }
    }

    private static ElementLayout CanvasLayout(Canvas canvas)
    {
        if (canvas.IsRootCanvas) return canvas.RootLayout;
        return canvas.GetComponent<RectTransform>() is { } rect ? rect.GetLayout() : RectTransform.ParentLayoutOf(canvas.Transform);
    }

    private void Visit(Canvas canvas, GameObject go, in ElementLayout parent, float parentAlpha, UiRect? parentClip, bool isCanvasRoot)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var layout = parent;
        if (!isCanvasRoot && go.GetComponent<RectTransform>() is { } rect) layout = rect.ComputeLayout(parent);

        var alpha = parentAlpha;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
            alpha = (group.IgnoreParentGroups ? 1f : parentAlpha) * Math.Clamp(group.Alpha, 0f, 1f);
        if (alpha <= 0f) return;

        var mask = go.GetComponent<Mask>();
        var masking = mask is { IsActiveAndEnabled: true };
        var clip = parentClip;
        if (masking)
        {
            var box = layout.Bounds;
            clip = clip is { } c ? c.Intersect(box) : box;
        }

        if (go.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && (!masking || mask!.ShowMaskGraphic))
            Add(new UiDrawItem(graphic, canvas, layout, alpha, masking ? parentClip : clip));

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<Canvas>() is not null) continue; // drawn in its own sort order
            Visit(canvas, child, layout, alpha, clip, isCanvasRoot: false);
        }
    }

    private void Add(in UiDrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }
}
