namespace Ember.Engine.Platform.Settings;

/// <summary>A build settings file that cannot be used; the message names the file and the offending keys.</summary>
public sealed class BuildSettingsException(string message, Exception? inner = null) : Exception(message, inner);
