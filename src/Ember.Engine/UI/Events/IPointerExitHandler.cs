namespace Ember.Engine.UI.Events;

/// <summary>Called when a pointer leaves the element, or lifts over it. Found on the element under the pointer or its nearest ancestor that has one.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
