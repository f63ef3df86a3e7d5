using Ember.Engine.Core.Logging;
using Ember.Engine.Automation;

namespace Ember.Engine.UI.Events;

/// <summary>Script commands that work the user interface.</summary>
public static class UiScriptCommands
{
    /// <summary>Adds "press PATH": clicks the widget at that object path as a finger would.</summary>
    public static void AddTo(ScriptCommandSet commands)
    {
        commands.Add(new ScriptCommand("press", "press PATH", static args => args.Length == 1 ? null : "takes one object path", static (ctx, line) =>
        {
            var path = line.Arguments[0];
            var target = ctx.World.FindByPath(path) ?? throw new ScriptException($"{line.Where}: no object at {ScriptCommandSet.Shown(path)}.");
            if (!ctx.World.Ui.SimulateClick(target))
                throw new ScriptException($"{line.Where}: {ScriptCommandSet.Shown(path)} cannot be pressed (inactive, not interactable or nothing to click).");
            return null;
        }));
    }
}
