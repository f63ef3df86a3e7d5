using Ember.Engine.UI.Events;

namespace Ember.Engine.UI.Widgets;

/// <summary>
/// A push button: a press and a release over it call <see cref="OnClick"/>, while it is
/// interactable. Handlers can be added, removed or replaced at any time, also from a handler.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        try { OnClick.Invoke(); }
        catch (Exception e) { World.Log.Error($"{this}: a click handler failed", e); }
    }
}
