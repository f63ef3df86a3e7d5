using Ember.Engine.Core.Objects;

namespace Ember.Engine.UI.Events;

/// <summary>What the event system remembers about one pointer between frames.</summary>
internal sealed class PointerState(int id)
{
    public int Id { get; set; } = id;
    public PointerEventData Data { get; } = new() { PointerId = id };
    public bool Down { get; set; }
    public bool Seen { get; set; }
    public GameObject? ClickTarget { get; set; }
    public GameObject? HoverTarget { get; set; }
}
