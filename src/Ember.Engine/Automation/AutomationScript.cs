namespace Ember.Engine.Automation;

/// <summary>
/// A parsed automation script: one command a line, arguments split on white space, blank lines
/// and lines starting with '#' skipped. Every line is checked when the script is read.
/// </summary>
public sealed class AutomationScript
{
    private AutomationScript(IReadOnlyList<ScriptLine> lines) => Lines = lines;

    public IReadOnlyList<ScriptLine> Lines { get; }

    public static AutomationScript Load(string path, ScriptCommandSet commands)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{path}: cannot read the script: {e.Message}");
        }
        return Parse(text, Path.GetFileName(path), commands);
    }

    /// <exception cref="ScriptException">A line names an unknown command or has bad arguments.</exception>
    public static AutomationScript Parse(string text, string fileName, ScriptCommandSet commands)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var trimmed = raw.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            var parts = trimmed.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var line = new ScriptLine(fileName, number, parts[0], parts[1..], trimmed);
            var command = commands.Get(line.Command)
                ?? throw new ScriptException($"{line.Where}: unknown command '{line.Command}' (known: {string.Join(", ", commands.All.Select(c => c.Name).Order())})");
            var error = command.Check(line.Arguments);
            if (error is not null) throw new ScriptException($"{line.Where}: {line.Command} {error} (usage: {command.Usage})");
            lines.Add(line);
        }
        return new AutomationScript(lines);
    }
}
