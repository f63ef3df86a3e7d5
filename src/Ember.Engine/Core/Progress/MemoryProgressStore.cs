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

    public bool SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    /// <summary>A float that is not a number is stored as 0, the one thing its kind cannot hold being NaN.</summary>
    public bool SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            Refused(key, "NaN", "0");
            value = 0f;
        }
        return Put(key, StoredValue.Of(value));
    }

    public bool SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    /// <inheritdoc />
    public virtual string? SaveProblem => null;

    private bool Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return IsKept(key);
        var kept = Persist(key, value);
        _values[key] = value;
        return kept;
    }

    /// <summary>Keeps the value durably before it becomes visible, answering whether it was kept; nothing to do in memory.</summary>
    protected virtual bool Persist(string key, StoredValue value) => true;

    /// <summary>Whether the value now held under <paramref name="key"/> is kept, asked when the same value is set again.</summary>
    protected virtual bool IsKept(string key) => true;

    /// <summary>A value the kind cannot hold was given and <paramref name="stored"/> is kept instead.</summary>
    protected virtual void Refused(string key, string given, string stored) { }

    protected void Load(string key, StoredValue value) => _values[key] = value;
}
