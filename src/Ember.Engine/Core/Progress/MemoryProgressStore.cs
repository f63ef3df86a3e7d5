namespace Ember.Engine.Core.Progress;

/// <summary>
/// The store's in-memory table. On its own it is the store of tests and of worlds that keep
/// nothing; the file-backed store on the platform side puts it in front of its file.
/// </summary>
public class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, StoredValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        Persist(key, value);
        _values[key] = value;
    }

    /// <summary>Keeps the value durably before it becomes visible; nothing to do in memory.</summary>
    protected virtual void Persist(string key, StoredValue value) { }

    protected void Load(string key, StoredValue value) => _values[key] = value;
}
