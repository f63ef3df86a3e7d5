/*
 * Lets a test check which object got a pointer event and in what order, since each handler method
 * appends one entry as it is called.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Events;

namespace Ember.Engine.Tests.UI.Events;

/// <summary>Writes every pointer event it gets into a shared journal as "name:event".</summary>
internal sealed class RecordingHandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Each instance starts with a list of its own; the setter allows several handlers to be given
    /// one list, which then shows the order between objects too.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Journal.Add($"{Name}:down");
    public void OnPointerUp(PointerEventData e) => Journal.Add($"{Name}:up");
    public void OnPointerClick(PointerEventData e) => Journal.Add($"{Name}:click");
    public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Name}:begin");
    public void OnDrag(PointerEventData e) => Journal.Add($"{Name}:drag");
    public void OnEndDrag(PointerEventData e) => Journal.Add($"{Name}:end");
}
