using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.RemoteConfig;

/// <summary>How a fetch ended. A failed fetch still completes, with its reason in <see cref="Error"/>.</summary>
public sealed record ConfigResponse(ConfigOrigin Origin, bool Succeeded, string Error)
{
    public static ConfigResponse Success { get; } = new(ConfigOrigin.Remote, true, "");

    public static ConfigResponse Failed(string error) => new(ConfigOrigin.Default, false, error);
}
