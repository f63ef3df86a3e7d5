/*
 * Turns each frame's touches, or the mouse when no finger is present, into down, up, click, drag,
 * enter and exit calls. OnFrameStart calls RoutePointers, which finds a PointerState per pointer
 * id and passes it to Press, Move or Release. Press fixes who receives the click and the drag,
 * Drag may take the press over, and Release sends the closing events and clears those targets. The
 * state's PointerEventData carries positions and targets between frames, so its fields must be set
 * before each handler call.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Input;

namespace Ember.Engine.UI.Events;

// Press, move, release and hover of each pointer, turned into handler calls.
public sealed partial class UiEventSystem
{
    private readonly List<PointerState> _pointers = new();
    /// <summary>
    /// Dropped states wait here for StateFor to reuse under another id.
    /// </summary>
    private readonly List<PointerState> _spare = new();

    private void RoutePointers(InputService input)
    {
        // Pointers still unseen after the routing below are treated as gone: a held press is
        // canceled and the hover cleared.
        foreach (var p in _pointers) p.Seen = false;

        if (input.TouchCount > 0)
        {
            foreach (var touch in input.Touches)
            {
                var state = StateFor(touch.FingerId);
                state.Seen = true;
                switch (touch.Phase)
                {
                    case TouchPhase.Began: Press(state, touch.Position, hovers: false); break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary: Move(state, touch.Position, hovers: false); break;
                    case TouchPhase.Ended: Release(state, touch.Position, canceled: false, hovers: false); break;
                    case TouchPhase.Canceled: Release(state, touch.Position, canceled: true, hovers: false); break;
                }
            }
        }
        else
        {
            var mouse = StateFor(MousePointerId);
            mouse.Seen = true;
            var position = input.MousePosition;
            // A held button without a press of its own, as after touches canceled the mouse's
            // press, only hovers until it goes down again.
            if (input.GetMouseButtonDown(0) && !mouse.Down) Press(mouse, position, hovers: true);
            else if (input.GetMouseButton(0) && mouse.Down) Move(mouse, position, hovers: true);
            else if (mouse.Down) Release(mouse, position, canceled: false, hovers: true);
            else Move(mouse, position, hovers: true);
        }

        // Runs backwards because entries are removed on the way. A seen mouse stays while its
        // button is up, to keep its hover; a lifted finger is dropped at once.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var state = _pointers[i];
            if (state.Seen && (state.Down || state.Id == MousePointerId)) continue;
            if (!state.Seen)
            {
                if (state.Down) Release(state, state.Data.ScreenPosition, canceled: true, hovers: false);
                SetHover(state, null);
            }
            _pointers.RemoveAt(i);
            _spare.Add(state);
        }
    }

    private PointerState StateFor(int id)
    {
        foreach (var p in _pointers)
            if (p.Id == id) return p;
        PointerState state;
        if (_spare.Count > 0)
        {
            state = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            state.Id = id;
            state.Data.PointerId = id;
        }
        else
        {
            state = new PointerState(id);
        }
        state.Down = false;
        state.ClickTarget = null;
        state.HoverTarget = null;
        _pointers.Add(state);
        return state;
    }

    private GameObject? HitAt(PointerEventData data, Vector2 screen, bool adoptCanvas)
    {
        if (!Raycast(screen, out var hit))
        {
            data.Hovered = null;
            return null;
        }
        // The canvas is adopted only without a held press, so Position and Delta keep one scale
        // throughout a drag, even over another canvas.
        data.Hovered = hit.GameObject;
        if (adoptCanvas) data.Canvas = hit.Canvas;
        return hit.GameObject;
    }

    private void Press(PointerState state, Vector2 screen, bool hovers)
    {
        var data = state.Data;
        // Must precede the down handler, which may turn UseDragThreshold off for this press.
        data.ResetForPress();
        data.ScreenPosition = data.PressScreenPosition = screen;
        var hit = HitAt(data, screen, adoptCanvas: true);
        SetHover(state, hit);

        var pressTarget = UiDispatch.FindTarget<IPointerDownHandler>(hit);
        UiDispatch.Send<IPointerDownHandler>(pressTarget, data, static (h, e) => h.OnPointerDown(e));
        state.ClickTarget = UiDispatch.FindTarget<IPointerClickHandler>(hit);
        // Without a down handler the click target stands in, so it still gets the pointer-up.
        data.PointerPress = pressTarget ?? state.ClickTarget;
        data.PointerDrag = UiDispatch.FindTarget<IDragHandler>(hit);
        state.Down = true;
        Select(hit);
    }

    private void Move(PointerState state, Vector2 screen, bool hovers)
    {
        var data = state.Data;
        data.ScreenDelta = screen - data.ScreenPosition;
        data.ScreenPosition = screen;
        if (hovers || state.Down)
        {
            var hit = HitAt(data, screen, adoptCanvas: !state.Down);
            SetHover(state, hit);
        }
        if (state.Down) Drag(state);
    }

    private void Drag(PointerState state)
    {
        var data = state.Data;
        if (data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            // Travel is measured from the press point, so slow moves add up: at 4 pixels a frame
            // and a threshold of 10, dragging starts on the third frame, at 12, and OnDrag then
            // gets only the last 4 as its delta.
            var travel = (data.ScreenPosition - data.PressScreenPosition).Length();
            if (travel <= 0f || (data.UseDragThreshold && travel < DragThreshold)) return;
            data.Dragging = true;
            UiDispatch.Send<IBeginDragHandler>(data.PointerDrag, data, static (h, e) => h.OnBeginDrag(e));
            // When one object takes both press and drag, it keeps its press and can still be
            // clicked after dragging.
            if (data.PointerPress != data.PointerDrag)
            {
                // The drag takes the press over: whatever was pressed lets go and will not be clicked.
                UiDispatch.Send<IPointerUpHandler>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
                data.PointerPress = null;
                state.ClickTarget = null;
            }
        }
        if (data.ScreenDelta != Vector2.Zero)
            UiDispatch.Send<IDragHandler>(data.PointerDrag, data, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerState state, Vector2 screen, bool canceled, bool hovers)
    {
        var data = state.Data;
        data.ScreenDelta = screen - data.ScreenPosition;
        data.ScreenPosition = screen;
        if (!state.Down) return;
        // The last movement is delivered first; it can even start the drag and so cancel the
        // click.
        Drag(state);
        var hit = HitAt(data, screen, adoptCanvas: false);

        UiDispatch.Send<IPointerUpHandler>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
        // Handlers are compared, not hit elements: pressing a button's label and lifting over its
        // icon still clicks the button.
        if (!canceled && state.ClickTarget is not null && UiDispatch.FindTarget<IPointerClickHandler>(hit) == state.ClickTarget)
            UiDispatch.Send<IPointerClickHandler>(state.ClickTarget, data, static (h, e) => h.OnPointerClick(e));
        // Sent even when canceled, so every begun drag is closed; Dragging stays true through the
        // up and click calls.
        if (data.Dragging)
            UiDispatch.Send<IEndDragHandler>(data.PointerDrag, data, static (h, e) => h.OnEndDrag(e));

        state.Down = false;
        state.ClickTarget = null;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        SetHover(state, hovers ? hit : null);
    }

    private static void SetHover(PointerState state, GameObject? hit)
    {
        var target = UiDispatch.FindTarget<IPointerEnterHandler>(hit);
        // Moving between children of the same enter handler sends nothing.
        if (target == state.HoverTarget) return;
        var old = state.HoverTarget;
        state.HoverTarget = target;
        UiDispatch.Send<IPointerExitHandler>(old, state.Data, static (h, e) => h.OnPointerExit(e));
        UiDispatch.Send<IPointerEnterHandler>(target, state.Data, static (h, e) => h.OnPointerEnter(e));
    }
}
