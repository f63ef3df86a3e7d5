using System.Collections.Concurrent;
using Ember.Engine.Core.Scheduling;

namespace Ember.Game.enemies;

/// <summary>
/// Shared waits for the soldiers' routines, so a wait costs no allocation. Lengths are kept to the
/// hundredth of a second, finer than a frame; every length up to <see cref="MadeAheadSeconds"/> is
/// made once up front, since the random pauses after shots would otherwise keep finding lengths
/// not yet used far into a mission. A wait of 0 or less is the next frame.
/// </summary>
internal static class RoutineWaits
{
    public const int MadeAheadSeconds = 10;

    // Waits hold no state, so one table serves every world (tests step worlds on several threads).
    private static readonly WaitForSeconds[] MadeAhead = MakeAhead();
    private static readonly ConcurrentDictionary<int, WaitForSeconds> Longer = new();

    public static readonly WaitForSeconds Step = Seconds(0.3f)!;

    public static WaitForSeconds? Seconds(float seconds)
    {
        if (!(seconds > 0f)) return null;
        var key = (int)MathF.Min(MathF.Round(seconds * 100f), int.MaxValue / 2);
        if (key <= 0) return null;
        if (key < MadeAhead.Length) return MadeAhead[key];
        return Longer.GetOrAdd(key, static hundredths => new WaitForSeconds(hundredths / 100f));
    }

    private static WaitForSeconds[] MakeAhead()
    {
        var waits = new WaitForSeconds[MadeAheadSeconds * 100 + 1];
        for (var i = 1; i < waits.Length; i++) waits[i] = new WaitForSeconds(i / 100f);
        return waits;
    }
}
