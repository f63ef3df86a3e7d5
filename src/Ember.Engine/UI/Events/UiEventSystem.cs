using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.UI.Events;

/// <summary>
/// Routes the pointer to canvas widgets, right after input is read. Each finger is its own
/// pointer (so a joystick and a fire button work together); with no finger down, the mouse's
/// left button is the pointer. A pointer goes to the topmost raycast target under it: canvases
/// by <see cref="Canvas.SortOrder"/>, then later siblings above earlier ones and children above
/// their parent; only active, enabled targets that every canvas group above lets through.
/// Reach it as <c>world.Ui</c>.
/// </summary>
public sealed partial class UiEventSystem : IFrameService
{
    public const int MousePointerId = -1;
    public const int SimulatedPointerId = -2;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<IUiFrameListener> _frameListeners = new();
    private readonly PointerEventData _simulated = new() { PointerId = SimulatedPointerId, IsSimulated = true };
    private bool _canvasOrderDirty;
    private int _registrations;
    private GameObject? _selected;

    public UiEventSystem(World world)
    {
        _world = world;
        _ = world.Input;
    }

    public int Order => FrameOrder.UiEvents;

    /// <summary>How far, in screen pixels, a pressed pointer moves before dragging starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The widget pressed or clicked last (the nearest interactable button or slider); kept until another is.</summary>
    public GameObject? SelectedObject => _selected.IsAlive() ? _selected : null;

    public void SetSelectedObject(GameObject? go) => _selected = go;

    /// <summary>Enabled canvases in drawing order: lowest sort order first, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureCanvasOrder();
            return _canvases;
        }
    }

    public void OnFrameStart(World world)
    {
        RoutePointers(world.Input);
        for (var i = _frameListeners.Count - 1; i >= 0; i--)
        {
            if (i >= _frameListeners.Count) continue;
            try { _frameListeners[i].OnUiFrame(world.Input); }
            catch (Exception e) { world.Log.Error($"{_frameListeners[i]}: on-screen control failed", e); }
        }
        RunShortcuts(world.Input);
    }

    /// <summary>
    /// Clicks a widget as a finger would, through the same handlers: pointer down, up and click
    /// on the nearest click handler at or above it, which is then selected. False when there is
    /// nothing to click: the object is inactive or destroyed, has no click handler, or its button
    /// is not interactable. Whatever covers it on screen is not consulted.
    /// </summary>
    public bool SimulateClick(GameObject target)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy) return false;
        var clickTarget = UiDispatch.FindTarget<IPointerClickHandler>(target);
        if (clickTarget is null) return false;
        if (clickTarget.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable()) return false;

        var data = _simulated;
        data.ResetForPress();
        data.Canvas = target.GetComponentInParent<Canvas>();
        var rect = target.GetComponent<RectTransform>();
        var screen = rect is not null && data.Canvas is not null ? data.Canvas.ReferenceToScreen(rect.GetRect().Center) : default;
        data.ScreenPosition = data.PressScreenPosition = screen;
        data.Hovered = target;

        var pressTarget = UiDispatch.FindTarget<IPointerDownHandler>(target);
        UiDispatch.Send<IPointerDownHandler>(pressTarget, data, static (h, e) => h.OnPointerDown(e));
        data.PointerPress = pressTarget ?? clickTarget;
        Select(target);
        UiDispatch.Send<IPointerUpHandler>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
        UiDispatch.Send<IPointerClickHandler>(clickTarget, data, static (h, e) => h.OnPointerClick(e));
        data.PointerPress = null;
        return true;
    }

    public bool SimulateClick(Button button) => SimulateClick(button.GameObject);

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = ++_registrations;
        _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _canvasOrderDirty = true;

    internal void AddFrameListener(IUiFrameListener listener)
    {
        if (!_frameListeners.Contains(listener)) _frameListeners.Add(listener);
    }

    internal void RemoveFrameListener(IUiFrameListener listener) => _frameListeners.Remove(listener);

    private void EnsureCanvasOrder()
    {
        if (!_canvasOrderDirty) return;
        _canvasOrderDirty = false;
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex));
    }

    private void Select(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is not { } s) continue;
            if (s.IsInteractable()) _selected = s.GameObject;
            return;
        }
    }
}
