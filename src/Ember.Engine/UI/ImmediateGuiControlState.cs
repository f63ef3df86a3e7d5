namespace Ember.Engine.UI;

/// <summary>How an immediate-mode button looks this frame.</summary>
public enum ImmediateGuiControlState
{
    Normal,
    Hover,
    Pressed,
}
