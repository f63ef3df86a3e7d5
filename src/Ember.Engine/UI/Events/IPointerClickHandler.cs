namespace Ember.Engine.UI.Events;

/// <summary>Called when a pointer went down and up on the same element. Found on the element under the pointer or its nearest ancestor that has one.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
