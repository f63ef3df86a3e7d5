namespace Ember.Engine.Core.Time;

/// <summary>A clock that moves only when told; the headless loop advances it by each fixed frame.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
