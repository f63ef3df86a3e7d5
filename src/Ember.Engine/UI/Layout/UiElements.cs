using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.UI.Layout;

/// <summary>The two ways screens place a new element: pinned to one anchor with a size, or covering its parent.</summary>
public static class UiElements
{
    public static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static RectTransform Fill(World world, string name, Transform parent)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }
}
