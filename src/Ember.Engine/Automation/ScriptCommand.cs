namespace Ember.Engine.Automation;

/// <summary>
/// A command scripts may use. <see cref="Check"/> looks at the arguments when the script is
/// read, so a bad line stops the run before anything happens; <see cref="Run"/> starts the
/// command and answers null when it is done at once, or a test polled each frame until it holds.
/// </summary>
public sealed class ScriptCommand(string name, string usage, Func<string[], string?> check, Func<ScriptContext, ScriptLine, Func<bool>?> run)
{
    public string Name { get; } = name;
    public string Usage { get; } = usage;

    /// <summary>An error message for bad arguments, or null.</summary>
    public string? Check(string[] arguments) => check(arguments);

    public Func<bool>? Run(ScriptContext context, ScriptLine line) => run(context, line);
}
