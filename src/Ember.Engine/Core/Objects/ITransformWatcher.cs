namespace Ember.Engine.Core.Objects;

/// <summary>
/// Told when a transform's placement, or that of one above it, changes for the first time after it
/// was last read: an index kept over many transforms can then look only at those that moved.
/// </summary>
internal interface ITransformWatcher
{
    void PlacementChanged();
}
