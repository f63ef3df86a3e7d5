using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;

namespace Ember.Game.progress;

/// <summary>The moves the scrolling mission lists share: eased steps along one axis of the content's anchored position.</summary>
internal static class ListMotion
{
    public static float Along(Vector2 v, selectType axis) => axis == selectType.HORIZONTAL ? v.X : v.Y;

    public static Vector2 With(Vector2 v, selectType axis, float value) => axis == selectType.HORIZONTAL ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>Moves the content a share <paramref name="t"/> of the way to <paramref name="target"/> along the axis.</summary>
    public static void Toward(RectTransform? content, selectType axis, float target, float t)
    {
        if (content is null) return;
        var position = content.AnchoredPosition;
        var now = Along(position, axis);
        content.AnchoredPosition = With(position, axis, now + (target - now) * t);
    }

    /// <summary>
    /// Pulls the content back inside its ends: the ends are the negated positions of the first and
    /// last button, the way round that the axis runs.
    /// </summary>
    public static void KeepInside(RectTransform? content, selectType axis, Button?[] buttons, float t)
    {
        if (content is null || buttons.Length == 0 || buttons[0] is not { } first || buttons[^1] is not { } last) return;
        var x = Along(content.AnchoredPosition, axis);
        var start = -Along(first.RectTransform.AnchoredPosition, axis);
        var end = -Along(last.RectTransform.AnchoredPosition, axis);
        if (axis == selectType.HORIZONTAL)
        {
            if (x > start) Toward(content, axis, start, t);
            else if (x < end) Toward(content, axis, end, t);
        }
        else
        {
            if (x < start) Toward(content, axis, start, t);
            else if (x > end) Toward(content, axis, end, t);
        }
    }

    /// <summary>The glide factor: frame time × speed while the game runs, a fixed 0.2 while it is (nearly) paused.</summary>
    public static float Factor(World world, float speed) => world.Time.TimeScale >= 0.1f ? world.Time.DeltaTime * speed : 0.2f;

    /// <summary>Where a widget sits on its canvas, as the lists measure distances between buttons and markers.</summary>
    public static Vector2 WorldPosition(GameObject go) =>
        go.GetComponent<RectTransform>() is { } rect ? rect.PivotInCanvas : new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
}
