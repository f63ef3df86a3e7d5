using Ember.Engine.Input;

namespace Ember.Engine.UI.Events;

/// <summary>Widgets that settle their state once a frame after pointer events are routed (on-screen controls), before any Update reads them.</summary>
internal interface IUiFrameListener
{
    void OnUiFrame(InputService input);
}
