namespace Ember.Engine.UI.Events;

/// <summary>Called when a pointer comes over the element. Found on the element under the pointer or its nearest ancestor that has one.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
