namespace Ember.Engine.Core.Progress;

/// <summary>
/// The persistent key-value store that holds all progress and settings. Each key holds one kind
/// of value (integer, float or string); reading it as another kind answers the default. Reads
/// come from memory; a write is kept before the call returns.
/// </summary>
public interface IProgressStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);
}
