using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Automation;

/// <summary>
/// Runs a script in frame order, before input is read, so what a command feeds in is seen in
/// the same frame. Commands run one after another within a frame until one has to wait.
/// A command that fails stops the program with exit code 2.
/// </summary>
public sealed class ScriptRunner(AutomationScript script, ScriptCommandSet commands, ScriptContext context) : IFrameService
{
    private int _next;
    private Func<bool>? _waiting;

    public int Order => FrameOrder.Script;

    public bool Finished => _next >= script.Lines.Count && _waiting is null;

    public void OnFrameStart(World world)
    {
        if (_waiting is not null)
        {
            if (!_waiting()) return;
            _waiting = null;
        }
        while (_next < script.Lines.Count && !world.QuitRequested)
        {
            var line = script.Lines[_next++];
            try
            {
                _waiting = commands.Get(line.Command)!.Run(context, line);
            }
            catch (Exception e)
            {
                // The line is named here, once, even when the command's own message names it too.
                var what = e.Message.StartsWith(line.Where + ": ", StringComparison.Ordinal) ? e.Message[(line.Where.Length + 2)..] : e.Message;
                world.Log.Error($"{line.Where}: {LogText.Quote(line.Text)} failed: {LogText.Escape(what, 2 * LogText.MaxLength)}");
                world.RequestQuit(2);
                return;
            }
            if (_waiting is not null)
            {
                if (!_waiting()) return;
                _waiting = null;
            }
        }
    }
}
