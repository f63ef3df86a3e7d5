/*
 * Counts seconds from its own creation with Stopwatch, unaffected by wall-clock changes.
 */
using System.Diagnostics;

namespace Ember.Engine.Core.Time;

public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
