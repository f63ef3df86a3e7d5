using System.Text;
using Ember.Engine.Core.Logging;

namespace Ember.Engine.Automation;

/// <summary>
/// A parsed automation script: one command a line, arguments split on white space, blank lines
/// and lines starting with '#' skipped. Every line is checked when the script is read.
/// </summary>
public sealed class AutomationScript
{
    /// <summary>A script is a short list of commands; anything larger is not one.</summary>
    public const int MaxBytes = 1024 * 1024;

    private AutomationScript(IReadOnlyList<ScriptLine> lines) => Lines = lines;

    public IReadOnlyList<ScriptLine> Lines { get; }

    /// <exception cref="ScriptException">The file cannot be read as a script, or a line is bad.</exception>
    public static AutomationScript Load(string path, ScriptCommandSet commands)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ScriptException("A script needs a file name; the one given is blank.");
        var name = LogText.Escape(path);
        if (Directory.Exists(path)) throw new ScriptException($"{name}: cannot read the script: it is a folder, not a file.");
        if (!File.Exists(path)) throw new ScriptException($"{name}: cannot read the script: there is no such file.");
        if (!FileKind.IsRegularFile(path)) throw new ScriptException($"{name}: cannot read the script: it is not a regular file (a device, pipe or socket).");
        byte[] bytes;
        try
        {
            bytes = ReadCapped(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{name}: cannot read the script: {e.Message}");
        }
        var text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return Parse(text, Path.GetFileName(path), commands);
    }

    /// <summary>The file's bytes; reading stops one byte past the cap, so a file that grows is caught too.</summary>
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[Math.Min(MaxBytes + 1L, Math.Max(stream.CanSeek ? stream.Length : 0, 4096) + 1)];
        using var content = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (content.Length + read > MaxBytes)
                throw new IOException($"it is larger than the {MaxBytes / (1024 * 1024)} MB a script may have");
            content.Write(buffer, 0, read);
        }
        return content.ToArray();
    }

    /// <exception cref="ScriptException">A line names an unknown command or has bad arguments.</exception>
    public static AutomationScript Parse(string text, string fileName, ScriptCommandSet commands)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        fileName = LogText.Escape(fileName);
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var trimmed = raw.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            var parts = trimmed.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var line = new ScriptLine(fileName, number, parts[0], parts[1..], trimmed);
            var command = commands.Get(line.Command)
                ?? throw new ScriptException($"{line.Where}: unknown command {LogText.Quote(line.Command)} (known: {string.Join(", ", commands.All.Select(c => c.Name).Order())})");
            var error = command.Check(line.Arguments);
            if (error is not null) throw new ScriptException($"{line.Where}: {line.Command} {LogText.Escape(error, 2 * LogText.MaxLength)} (usage: {command.Usage})");
            lines.Add(line);
        }
        return new AutomationScript(lines);
    }
}
