using System.Collections.Concurrent;
using Ember.Engine.Core.Scheduling;

namespace Ember.Game.enemies;

/// <summary>
/// Shared waits for the soldiers' routines, so a wait costs no allocation once its length has
/// been used. Lengths are kept to the hundredth of a second, finer than a frame, so the random
/// pauses after shots need a hundred or so waits in all; a wait of 0 or less is the next frame.
/// </summary>
internal static class RoutineWaits
{
    // Shared across worlds (waits hold no state); tests step worlds on several threads.
    private static readonly ConcurrentDictionary<int, WaitForSeconds> Cache = new();

    public static readonly WaitForSeconds Step = Seconds(0.3f)!;

    public static WaitForSeconds? Seconds(float seconds)
    {
        if (!(seconds > 0f)) return null;
        var key = (int)MathF.Min(MathF.Round(seconds * 100f), int.MaxValue / 2);
        if (key <= 0) return null;
        return Cache.GetOrAdd(key, static hundredths => new WaitForSeconds(hundredths / 100f));
    }
}
