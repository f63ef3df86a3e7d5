namespace Ember.Engine.UI.Events;

/// <summary>Called when a dragging pointer lifts. Found on the element under the pointer or its nearest ancestor that has one.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
