using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>A request as a network received it: which network, format, unit or placement, and its extras.</summary>
public sealed record AdRequestRecord(string Network, AdFormat Format, string UnitId, IReadOnlyDictionary<string, string> Extras)
{
    public string? Extra(string key) => Extras.TryGetValue(key, out var value) ? value : null;
}
