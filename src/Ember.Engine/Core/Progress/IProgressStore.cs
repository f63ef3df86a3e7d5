namespace Ember.Engine.Core.Progress;

/// <summary>
/// The persistent key-value store that holds all progress and settings. Each key holds one kind
/// of value (integer, float or string); reading it as another kind answers the default. Reads
/// come from memory; a write is kept before the call returns. A write that could not be kept
/// answers false: its value is still read back during the run and is written again, latest
/// value per key, once writing works again.
/// </summary>
public interface IProgressStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    /// <returns>True when the value is kept; false when it is held in memory only, for now.</returns>
    bool SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    /// <returns>True when the value is kept; false when it is held in memory only, for now.</returns>
    bool SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    /// <returns>True when the value is kept; false when it is held in memory only, for now.</returns>
    bool SetString(string key, string value);

    /// <summary>Why written values are not being kept, in a short sentence for the player; null while every write is kept.</summary>
    string? SaveProblem => null;
}
