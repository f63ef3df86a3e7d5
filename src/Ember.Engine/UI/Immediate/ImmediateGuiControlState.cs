namespace Ember.Engine.UI.Immediate;

/// <summary>How an immediate-mode button looks this frame.</summary>
public enum ImmediateGuiControlState
{
    Normal,
    Hover,
    Pressed,
}
