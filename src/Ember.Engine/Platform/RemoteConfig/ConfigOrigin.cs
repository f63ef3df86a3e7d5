using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.RemoteConfig;

/// <summary>Where the values after a fetch came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing was read; every key reads as its default.</summary>
    Default,

    /// <summary>The configured URL or file answered.</summary>
    Remote,
}
