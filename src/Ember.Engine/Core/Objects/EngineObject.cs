namespace Ember.Engine.Core.Objects;

/// <summary>
/// Anything the world owns and can destroy: game objects and their components.
/// A destroyed object stays reachable through old references but counts as absent:
/// check <see cref="EngineObjectExtensions.IsAlive"/> before using a stored reference.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True from the moment Destroy is called (without delay) or the owning object goes.</summary>
    public bool IsDestroyed { get; internal set; }
}
