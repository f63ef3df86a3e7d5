using Ember.Engine.Input;

namespace Ember.Content.Mission;

/// <summary>What answers one on-screen control on the desktop, and the name on its key cap.</summary>
internal sealed record ControlKeys(string Cap, Key? Key = null, MouseButton? Mouse = null, GamepadButton? Pad = null, GamepadTrigger? Trigger = null)
{
    /// <summary>Further keys that click a button (P beside Esc for the pause).</summary>
    public Key[] MoreKeys { get; init; } = [];

    public static readonly ControlKeys Fire = new("F", Engine.Input.Key.F, MouseButton.Left, Trigger: GamepadTrigger.Right);
    public static readonly ControlKeys Zoom = new("Z", Engine.Input.Key.Z, MouseButton.Right, Trigger: GamepadTrigger.Left);
    public static readonly ControlKeys Jump = new("Space", Engine.Input.Key.Space, Pad: GamepadButton.South);
    public static readonly ControlKeys Crouch = new("C", Engine.Input.Key.C, Pad: GamepadButton.East);
    public static readonly ControlKeys Pause = new("Esc", Engine.Input.Key.Escape, Pad: GamepadButton.Start) { MoreKeys = [Engine.Input.Key.P] };
    public static readonly ControlKeys WeaponPanel = new("Tab", Engine.Input.Key.Tab, Pad: GamepadButton.North);
    public static readonly ControlKeys ClosePanel = new("Tab", Engine.Input.Key.Tab, Pad: GamepadButton.North);
    public static readonly ControlKeys PreviousWeapon = new("Q", Engine.Input.Key.Q, Pad: GamepadButton.LeftShoulder);
    public static readonly ControlKeys NextWeapon = new("E", Engine.Input.Key.E, Pad: GamepadButton.RightShoulder);
    public static readonly ControlKeys Start = new("Enter", Engine.Input.Key.Enter, Pad: GamepadButton.Start) { MoreKeys = [Engine.Input.Key.KeypadEnter] };
    public static readonly ControlKeys AirStrike = new("G", Engine.Input.Key.G, Pad: GamepadButton.RightStick);
    public static readonly ControlKeys MedKit = new("H", Engine.Input.Key.H, Pad: GamepadButton.Back);
    // The D-pad's up is free in play: it picks on the weapon panel only while that is open, over this canvas.
    public static readonly ControlKeys AutoShoot = new("T", Engine.Input.Key.T, Pad: GamepadButton.DPadUp);
    public static readonly ControlKeys Move = new("WASD");

    // The D-pad picks on the panel: up, right, down, left for the first to the fourth choice.
    private static readonly GamepadButton[] ChoicePads = [GamepadButton.DPadUp, GamepadButton.DPadRight, GamepadButton.DPadDown, GamepadButton.DPadLeft];

    /// <summary>The weapon panel's choices, by their place on it, 1 to 4.</summary>
    public static ControlKeys Choice(int number) =>
        new(number.ToString(System.Globalization.CultureInfo.InvariantCulture), Engine.Input.Key.D0 + number, Pad: ChoicePads[number - 1]);
}
