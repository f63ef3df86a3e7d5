using Ember.Engine.Core.Progress;

namespace Ember.Game.progress;

/// <summary>Read, compute and write back at once, as every counter of the game is kept.</summary>
public static class ProgressStoreExtensions
{
    /// <summary>Adds to an integer counter and answers the new value; it stops at the ends of the integer range instead of wrapping.</summary>
    public static int AddInt(this IProgressStore store, string key, int delta, int defaultValue = 0)
    {
        var value = (int)Math.Clamp((long)store.GetInt(key, defaultValue) + delta, int.MinValue, int.MaxValue);
        store.SetInt(key, value);
        return value;
    }
}
