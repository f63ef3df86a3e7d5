using System.Text.Json;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.RemoteConfig;

/// <summary>
/// The application's remote values as last fetched: a JSON object whose members are the keys.
/// Only true and false count as booleans; anything else, and a missing key, reads as the default.
/// </summary>
public sealed class RemoteConfigValues
{
    public static readonly RemoteConfigValues Empty = new(new Dictionary<string, bool>());

    private readonly IReadOnlyDictionary<string, bool> _booleans;

    private RemoteConfigValues(IReadOnlyDictionary<string, bool> booleans) => _booleans = booleans;

    public IEnumerable<string> Keys => _booleans.Keys;

    public bool GetBool(string key, bool defaultValue = false) => _booleans.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Reads the answer; throws <see cref="JsonException"/> when it is not a JSON object.</summary>
    public static RemoteConfigValues Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The remote configuration is not a JSON object.");
        var booleans = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.True) booleans[member.Name] = true;
            else if (member.Value.ValueKind == JsonValueKind.False) booleans[member.Name] = false;
        }
        return new RemoteConfigValues(booleans);
    }
}
