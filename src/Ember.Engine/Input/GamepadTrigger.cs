namespace Ember.Engine.Input;

/// <summary>The gamepad's analogue triggers, when a control takes one as a button.</summary>
public enum GamepadTrigger
{
    Left,
    Right,
}
