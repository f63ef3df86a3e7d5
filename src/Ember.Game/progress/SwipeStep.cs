using System.Numerics;
using Ember.Engine.Input;

namespace Ember.Game.progress;

/// <summary>
/// Reads the sideways browsing gestures shared by the paged screens: a finger or mouse swipe and
/// the mouse wheel. Each read gives a step: 1 for the next page, -1 for the previous, 0 for none.
/// </summary>
public static class SwipeStep
{
    /// <summary>
    /// The step of a swipe that started at <paramref name="start"/> and ended at
    /// <paramref name="end"/>: leftwards is next. A swipe that moved moves the start to its end.
    /// </summary>
    public static int Of(ref Vector3 start, Vector2 end)
    {
        var d = start.X - end.X;
        var step = d < 0f ? -1 : d > 0f ? 1 : 0;
        if (step != 0) start = new Vector3(end, 0f);
        return step;
    }

    /// <summary>
    /// The first finger's swipe this frame. <paramref name="began"/> holds whether this screen saw
    /// the touch begin, so a touch that began before the screen opened is not taken as a swipe.
    /// </summary>
    public static int OfTouch(InputService input, ref Vector3 start, ref bool began)
    {
        if (input.TouchCount == 0) return 0;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            start = new Vector3(touch.Position, 0f);
            began = true;
        }
        else if (touch.Phase == TouchPhase.Ended && began)
        {
            began = false;
            return Of(ref start, touch.Position);
        }
        return 0;
    }

    /// <summary>The wheel's step this frame: turning it down is next.</summary>
    public static int OfWheel(InputService input)
    {
        var wheel = input.ScrollDelta.Y;
        return wheel < 0f ? 1 : wheel > 0f ? -1 : 0;
    }
}
