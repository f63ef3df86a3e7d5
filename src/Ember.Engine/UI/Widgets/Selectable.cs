using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Widgets;

/// <summary>
/// Base of the widgets the player operates (buttons, sliders). Tracks hover and press for
/// <see cref="State"/>; a widget that is not interactable (its own flag, or a canvas group above
/// it) ignores the pointer but still blocks it from what lies beneath.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private int _pointersInside;
    private int _pointersDown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsPointerInside => _pointersInside > 0;
    public bool IsPointerDown => _pointersDown > 0;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectableState State
    {
        get
        {
            if (!IsInteractable()) return SelectableState.Disabled;
            if (IsPointerDown && IsPointerInside) return SelectableState.Pressed;
            if (IsPointerInside) return SelectableState.Highlighted;
            return World.Services.TryGet<UiEventSystem>()?.SelectedObject == GameObject ? SelectableState.Selected : SelectableState.Normal;
        }
    }

    protected override void Awake()
    {
        _ = RectTransform;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        _pointersInside = 0;
        _pointersDown = 0;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pointersDown++;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_pointersDown > 0) _pointersDown--;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointersInside++;

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (_pointersInside > 0) _pointersInside--;
    }
}
