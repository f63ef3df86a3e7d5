namespace Ember.Game.Tests.play;

/// <summary>
/// Tests that run a mission share the process-wide mission state, so they run one at a time and
/// put it back to its process-start values first.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MissionStateCollection
{
    public const string Name = "mission state";
}
