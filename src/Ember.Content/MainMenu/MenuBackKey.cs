using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;

namespace Ember.Content.MainMenu;

/// <summary>
/// Esc (and the gamepad's east button) goes back one panel: the first open panel of the list,
/// topmost first, is closed by its own back action. Nothing happens while the loading screen runs.
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    private readonly List<(GameObject Panel, Action Back)> _steps = new();

    public GameObject? Blocker { get; set; }

    public void Add(GameObject? panel, Action back)
    {
        if (panel is not null) _steps.Add((panel, back));
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetButtonDown(GamepadButton.East)) return;
        if (Blocker is { ActiveInHierarchy: true }) return;
        foreach (var (panel, back) in _steps)
        {
            if (!panel.IsAlive() || !panel.ActiveInHierarchy) continue;
            back();
            return;
        }
    }
}
