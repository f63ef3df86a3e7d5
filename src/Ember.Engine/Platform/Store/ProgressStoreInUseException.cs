namespace Ember.Engine.Platform.Store;

/// <summary>Another running copy of the game holds the progress store of this data folder.</summary>
public sealed class ProgressStoreInUseException(string folder, Exception inner)
    : IOException($"Another copy of Operation Ember is already using the data folder '{folder}'. Close it, or start this one with --data-dir pointing elsewhere.", inner)
{
    public string Folder { get; } = folder;
}
