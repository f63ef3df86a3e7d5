namespace Ember.Engine.UI.Events;

/// <summary>Called when a dragging pointer moves. Found on the element under the pointer or its nearest ancestor that has one.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
