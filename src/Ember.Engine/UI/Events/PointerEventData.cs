using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Events;

/// <summary>
/// What a pointer is doing, handed to every handler. One instance per pointer is reused from
/// frame to frame, so handlers copy what they want to keep. Screen positions are window pixels
/// (origin bottom left, y up); <see cref="Position"/> and <see cref="Delta"/> are the same in the
/// reference pixels of the canvas the pointer went down on (or is over).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id of a touch, <see cref="UiEventSystem.MousePointerId"/> for the mouse, or <see cref="UiEventSystem.SimulatedPointerId"/>.</summary>
    public int PointerId { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 ScreenDelta { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>The canvas that converts screen pixels for this pointer's handlers.</summary>
    public Canvas? Canvas { get; internal set; }

    public Vector2 Position => ToReference(ScreenPosition);
    public Vector2 Delta => Canvas.IsAlive() ? ScreenDelta / Canvas.ScaleFactor : ScreenDelta;
    public Vector2 PressPosition => ToReference(PressScreenPosition);

    /// <summary>The element under the pointer now (the topmost raycast target), if any.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The element that took the press (has the pointer-down handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The element that receives drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>
    /// A pointer-down handler may set this to false so dragging starts with the first movement,
    /// as joysticks and sliders want.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Made by <see cref="UiEventSystem.SimulateClick(GameObject)"/> rather than a device.</summary>
    public bool IsSimulated { get; internal set; }

    private Vector2 ToReference(Vector2 screen) => Canvas.IsAlive() ? Canvas.ScreenToReference(screen) : screen;

    internal void ResetForPress()
    {
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        UseDragThreshold = true;
        ScreenDelta = Vector2.Zero;
    }
}
