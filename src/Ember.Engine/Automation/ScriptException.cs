namespace Ember.Engine.Automation;

/// <summary>A script that cannot run: an unknown command or a bad argument, named by file and line.</summary>
public sealed class ScriptException(string message) : Exception(message);
