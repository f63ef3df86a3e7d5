namespace Ember.Engine.Automation;

/// <summary>One command of a script with its place in the file.</summary>
public sealed record ScriptLine(string File, int Number, string Command, string[] Arguments, string Text)
{
    public string Where => $"{File}:{Number}";
}
