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

    /// <summary>Where the keys' focus starts when the panel this widget is on opens (its main action).</summary>
    public bool FocusFirst { get; set; }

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
            var ui = World.Services.TryGet<UiEventSystem>();
            if (ui is not null && ui.ShownFocus == this) return SelectableState.Highlighted;
            return ui?.SelectedObject == GameObject ? SelectableState.Selected : SelectableState.Normal;
        }
    }

    protected override void Awake()
    {
        _ = RectTransform;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => World.Ui.AddSelectable(this);

    protected override void OnDisable()
    {
        World.Services.TryGet<UiEventSystem>()?.RemoveSelectable(this);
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
