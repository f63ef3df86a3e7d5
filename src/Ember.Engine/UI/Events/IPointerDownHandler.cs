namespace Ember.Engine.UI.Events;

/// <summary>Called when a pointer goes down on the element. Found on the element under the pointer or its nearest ancestor that has one.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
