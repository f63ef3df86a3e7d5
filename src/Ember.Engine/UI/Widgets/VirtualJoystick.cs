using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Widgets;

/// <summary>
/// The on-screen stick of the touch controls. A finger pressed inside its rectangle and dragged
/// gives <see cref="Value"/>: the offset from the centre over <see cref="Radius"/>, no longer than
/// 1, x right, y up; it returns to zero when the finger lifts. While no finger holds it, the value
/// answers the keyboard and gamepad (<see cref="InputService.MoveAxis"/>), so movement code reads
/// one control for every device. The optional <see cref="Handle"/> is moved to show the value.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int _pointerId = int.MinValue;
    private Vector2 _dragValue;
    private Vector2 _center;

    /// <summary>Travel, in the stick's own units, that gives a full value; half the smaller side of its rectangle when 0.</summary>
    public float Radius { get; set; }

    /// <summary>Values shorter than this read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>Centre the stick where the finger lands instead of at the middle of its rectangle.</summary>
    public bool CenterOnPress { get; set; }

    /// <summary>When no finger holds the stick, read the keyboard and gamepad instead.</summary>
    public bool FollowsMoveAxis { get; set; } = true;

    public RectTransform? Handle { get; set; }

    public bool IsHeld => _pointerId != int.MinValue;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Vector2 Value
    {
        get
        {
            if (IsHeld) return _dragValue;
            return FollowsMoveAxis && IsActiveAndEnabled ? ApplyDeadZone(World.Input.MoveAxis) : Vector2.Zero;
        }
    }

    public float Horizontal => Value.X;
    public float Vertical => Value.Y;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld) return;
        _pointerId = eventData.PointerId;
        eventData.UseDragThreshold = false;
        var layout = RectTransform.GetLayout();
        _center = CenterOnPress && layout.TryToLocal(eventData.Position, out var at) ? at : layout.LocalRect.Center;
        Follow(eventData, layout);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId) Follow(eventData, RectTransform.GetLayout());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        _pointerId = int.MinValue;
        _dragValue = Vector2.Zero;
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnDisable()
    {
        _pointerId = int.MinValue;
        _dragValue = Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Handle is not null) Handle.AnchoredPosition = Value * EffectiveRadius(RectTransform.LocalRect);
    }

    private void Follow(PointerEventData eventData, in ElementLayout layout)
    {
        if (!layout.TryToLocal(eventData.Position, out var local)) return;
        var radius = EffectiveRadius(layout.LocalRect);
        _dragValue = radius > 0f ? ApplyDeadZone(InputService.ClampLength((local - _center) / radius)) : Vector2.Zero;
    }

    private float EffectiveRadius(UiRect rect) => Radius > 0f ? Radius : MathF.Min(rect.Width, rect.Height) / 2f;

    private Vector2 ApplyDeadZone(Vector2 v) => v.Length() < DeadZone ? Vector2.Zero : v;
}
