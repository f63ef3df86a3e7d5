namespace Ember.Engine.Core.Time;

/// <summary>Real time in seconds since some fixed moment; injected so tests can drive real-time waits.</summary>
public interface IClock
{
    double Seconds { get; }
}
