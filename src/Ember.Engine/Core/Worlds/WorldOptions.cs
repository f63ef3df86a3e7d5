using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Progress;
using Ember.Engine.Core.Time;

namespace Ember.Engine.Core.Worlds;

/// <summary>What a world is made with; anything left out gets the ordinary default.</summary>
public sealed class WorldOptions
{
    /// <summary>Real-time clock; the system clock when absent.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Seed for the random numbers, for tests only.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The log; a console log when absent.</summary>
    public Log? Log { get; init; }

    /// <summary>The progress store; an in-memory store when absent.</summary>
    public IProgressStore? Store { get; init; }
}
