using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Widgets;

/// <summary>
/// Keys and gamepad buttons that click a <see cref="Button"/> through its own handlers, so a key
/// does exactly what a click or a tap would. It works while its own object is active: put it on
/// the button, or on a panel above it when the key should work while the button itself is
/// hidden. When several shortcuts of the shown screens take the same key, the one on the topmost
/// canvas wins, so Esc pauses during play and resumes on the pause panel.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    /// <summary>The button clicked; the one on this object when not set.</summary>
    public Button? Target { get; set; }

    public Key[] Keys { get; set; } = [];

    public GamepadButton[] GamepadButtons { get; set; } = [];

    /// <summary>Also click when the window loses the focus (the pause button's shortcut).</summary>
    public bool ClickOnFocusLoss { get; set; }

    protected override void Awake() => Target ??= GetComponent<Button>();

    protected override void OnEnable() => World.Ui.AddShortcut(this);

    protected override void OnDisable() => World.Services.TryGet<UiEventSystem>()?.RemoveShortcut(this);

    /// <summary>What set it off this frame, as a code shared by every shortcut of the same input; −1 for nothing.</summary>
    internal int TriggeredBy(InputService input)
    {
        foreach (var key in Keys)
            if (input.GetKeyDown(key)) return (int)key;
        foreach (var button in GamepadButtons)
            if (input.GetButtonDown(button)) return InputFrame.KeyCount + (int)button;
        return ClickOnFocusLoss && input.FocusLost ? InputFrame.KeyCount + InputFrame.GamepadButtonCount : -1;
    }

    /// <summary>Drawing order of the canvas the button is on: higher is on top.</summary>
    internal int Layer => (Target ?? (Component)this).GetComponentInParent<Canvas>()?.SortOrder ?? int.MinValue;

    internal void Click(UiEventSystem ui)
    {
        var target = Target;
        if (target is null || target.IsDestroyed || !target.Interactable) return;
        if (target.GameObject.ActiveInHierarchy)
        {
            ui.SimulateClick(target);
            return;
        }
        // Hidden by the screen it belongs to (the tutorial hides the pause button): its handlers still answer the key.
        try { target.OnClick.Invoke(); }
        catch (Exception e) { World.Log.Error($"{target}: a click handler failed", e); }
    }
}
