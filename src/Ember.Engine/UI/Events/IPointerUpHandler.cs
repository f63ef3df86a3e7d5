namespace Ember.Engine.UI.Events;

/// <summary>Called when the pointer that went down on the element lifts, wherever it is. Found on the element under the pointer or its nearest ancestor that has one.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
