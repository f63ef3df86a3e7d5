using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Widgets;

/// <summary>
/// An on-screen button of the touch controls (fire, jump, crouch) that also answers a key and a
/// gamepad button, and while the cursor is captured a mouse button. <see cref="Held"/> is true while any finger that pressed it is still down, or
/// the bound key or button is held; <see cref="Pressed"/> and <see cref="Released"/> are true in
/// the one frame it starts and stops being held. The state settles right after input is read,
/// so every Update of the frame sees the same answer.
/// </summary>
public sealed class VirtualButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IUiFrameListener
{
    private int _pointersDown;
    private bool _pointerPressedThisFrame;

    public Key? BoundKey { get; set; }
    public GamepadButton? BoundGamepadButton { get; set; }

    /// <summary>Counts only while the cursor is captured; a free cursor's clicks belong to the widgets under it.</summary>
    public MouseButton? BoundMouseButton { get; set; }

    /// <summary>A trigger pulled past half way holds the button.</summary>
    public GamepadTrigger? BoundTrigger { get; set; }

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    public UiEvent OnPress { get; } = new();
    public UiEvent OnRelease { get; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointersDown++;
        _pointerPressedThisFrame = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pointersDown > 0) _pointersDown--;
    }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => World.Ui.AddFrameListener(this);

    protected override void OnDisable()
    {
        World.Services.TryGet<UiEventSystem>()?.RemoveFrameListener(this);
        _pointersDown = 0;
        _pointerPressedThisFrame = false;
        Held = Pressed = Released = false;
    }

    void IUiFrameListener.OnUiFrame(InputService input)
    {
        // A press that went down and up before this point (a simulated click) still counts as held for this frame.
        var held = _pointersDown > 0 || _pointerPressedThisFrame
            || (BoundKey is { } key && input.GetKey(key))
            || (BoundGamepadButton is { } button && input.GetButton(button))
            || (BoundMouseButton is { } mouse && input.CursorCaptured && input.GetMouseButton((int)mouse))
            || (BoundTrigger is { } trigger && (trigger == GamepadTrigger.Left ? input.LeftTrigger : input.RightTrigger) > 0.5f);
        _pointerPressedThisFrame = false;
        Pressed = held && !Held;
        Released = !held && Held;
        Held = held;
        if (Pressed) Raise(OnPress);
        if (Released) Raise(OnRelease);
    }

    private void Raise(UiEvent e)
    {
        try { e.Invoke(); }
        catch (Exception ex) { World.Log.Error($"{this}: a handler failed", ex); }
    }
}
