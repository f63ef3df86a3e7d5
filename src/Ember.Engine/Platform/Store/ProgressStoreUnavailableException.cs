namespace Ember.Engine.Platform.Store;

/// <summary>The progress store cannot be opened at all; the message says why, naming the path and the system's error.</summary>
public sealed class ProgressStoreUnavailableException(string message, Exception inner) : IOException(message, inner);
