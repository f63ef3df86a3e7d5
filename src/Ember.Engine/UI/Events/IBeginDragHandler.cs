namespace Ember.Engine.UI.Events;

/// <summary>Called when a pointer that went down on the element starts moving. Found on the element under the pointer or its nearest ancestor that has one.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
