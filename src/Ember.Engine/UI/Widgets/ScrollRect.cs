using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Widgets;

/// <summary>
/// A scroll view: dragging inside it moves <see cref="Content"/> (by its anchored position) within
/// <see cref="Viewport"/> along the allowed axes, kept inside the ends as
/// <see cref="MovementType"/> says, gliding on after release when <see cref="Inertia"/> is on.
/// Content no larger than the view rests against its start: the left edge, or the top. Motion uses
/// unscaled time, so lists scroll in a paused game. Turned or skewed content is not supported.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastCanvasPosition;
    private bool _hasLastPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>Roughly how long, in seconds, elastic content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas pixels a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UiEvent OnBeginDrag { get; } = new();
    public UiEvent OnEndDrag { get; } = new();

    /// <summary>Raised with <see cref="NormalizedPosition"/> after a frame in which the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>0 to 1 on each axis: 0 shows the left or bottom end, 1 the right or top end. 0 when the content fits the view.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var view = ViewRect.GetRect();
            var content = Content.GetRect();
            return new Vector2(Normalized(view.X, view.Width, content.X, content.Width), Normalized(view.Y, view.Height, content.Y, content.Height));
        }
        set
        {
            if (Content is null) return;
            var view = ViewRect.GetRect();
            var content = Content.GetRect();
            var delta = new Vector2(
                Horizontal ? Placement(view.X, view.Width, content.X, content.Width, value.X) : 0f,
                Vertical ? Placement(view.Y, view.Height, content.Y, content.Height, value.Y) : 0f);
            MoveContent(delta);
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>How far (canvas pixels) the content must move to sit inside the view; zero when unrestricted.</summary>
    public Vector2 GetOutOfBoundsOffset() => MovementType == ScrollMovementType.Unrestricted ? Vector2.Zero : OffsetFor(Vector2.Zero);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _pointerStart = eventData.PressPosition; // follow the finger from where it went down, threshold included
        _contentStart = Content.GetRect().Min;
        Invoke(OnBeginDrag);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null) return;
        var drag = eventData.Position - _pointerStart;
        if (!Horizontal) drag.X = 0f;
        if (!Vertical) drag.Y = 0f;
        var wanted = _contentStart + drag - Content.GetRect().Min;
        var offset = OffsetFor(wanted);
        switch (MovementType)
        {
            case ScrollMovementType.Clamped:
                wanted += offset;
                break;
            case ScrollMovementType.Elastic:
                var view = ViewRect.GetRect();
                wanted += offset - new Vector2(Rubber(offset.X, view.Width), Rubber(offset.Y, view.Height));
                break;
        }
        MoveContent(wanted);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        Invoke(OnEndDrag);
    }

    public void OnPointerDown(PointerEventData eventData) => Velocity = Vector2.Zero;

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        _hasLastPosition = false;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (!IsDragging && dt > 0f) Settle(dt);

        var position = Content.GetRect().Min;
        if (_hasLastPosition && position != _lastCanvasPosition)
        {
            if (IsDragging && Inertia && dt > 0f)
                Velocity = Vector2.Lerp(Velocity, (position - _lastCanvasPosition) / dt, MathF.Min(1f, dt * 10f));
            Invoke(OnValueChanged, NormalizedPosition);
        }
        else if (IsDragging)
        {
            Velocity = Vector2.Zero;
        }
        _lastCanvasPosition = position;
        _hasLastPosition = true;
    }

    private void Settle(float dt)
    {
        var offset = GetOutOfBoundsOffset();
        var move = Vector2.Zero;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? offset.X : offset.Y;
            var v = axis == 0 ? velocity.X : velocity.Y;
            float step;
            if (MovementType == ScrollMovementType.Elastic && MathF.Abs(o) > 0.01f)
            {
                step = o * (1f - MathF.Exp(-dt * 5f / MathF.Max(Elasticity, 1e-3f)));
                if (MathF.Abs(o - step) < 0.01f) step = o;
                v = 0f;
            }
            else if (Inertia)
            {
                v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                step = v * dt;
            }
            else
            {
                step = 0f;
                v = 0f;
            }
            if (axis == 0) { move.X = step; velocity.X = v; }
            else { move.Y = step; velocity.Y = v; }
        }
        Velocity = velocity;
        if (MovementType == ScrollMovementType.Clamped) move += OffsetFor(move);
        if (move != Vector2.Zero) MoveContent(move);
    }

    private Vector2 OffsetFor(Vector2 contentDelta)
    {
        if (Content is null) return Vector2.Zero;
        var view = ViewRect.GetRect();
        var content = Content.GetRect();
        var min = content.Min + contentDelta;
        var max = content.Max + contentDelta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width) offset.X = view.X - min.X;
            else if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
        }
        return offset;
    }

    /// <summary>Moves the content by a delta in canvas pixels, through its anchored position.</summary>
    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content is null || canvasDelta == Vector2.Zero) return;
        var parent = RectTransform.ParentLayoutOf(Content.Transform).LocalToCanvas;
        if (!Matrix3x2.Invert(parent, out var toParent)) return;
        Content.AnchoredPosition += Vector2.TransformNormal(canvasDelta, toParent);
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize) =>
        contentSize <= viewSize ? 0f : (viewMin - contentMin) / (contentSize - viewSize);

    private static float Placement(float viewMin, float viewSize, float contentMin, float contentSize, float n) =>
        contentSize <= viewSize ? 0f : viewMin - Math.Clamp(n, 0f, 1f) * (contentSize - viewSize) - contentMin;

    private static float Rubber(float offset, float viewSize)
    {
        if (offset == 0f || viewSize <= 0f) return 0f;
        var over = MathF.Abs(offset);
        return (1f - 1f / (over * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(offset);
    }

    private void Invoke(UiEvent e)
    {
        try { e.Invoke(); }
        catch (Exception ex) { World.Log.Error($"{this}: a drag handler failed", ex); }
    }

    private void Invoke(UiEvent<Vector2> e, Vector2 value)
    {
        try { e.Invoke(value); }
        catch (Exception ex) { World.Log.Error($"{this}: a scroll handler failed", ex); }
    }
}
