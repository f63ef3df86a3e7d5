using Ember.Engine.Core.Objects;

namespace Ember.Content.Maps;

/// <summary>
/// The first-mission tutorial's placements on a map. <see cref="PlayerFirstLevelPos"/> is the
/// level starter's <c>FirstLevelPos</c> (where the player stands); the other three are the wave
/// system's <c>FirstLevelPos</c>, <c>FirstLevelAssaultPos</c> and <c>FirstLevelSniperPos</c>, in the
/// order the soldiers appear: close, farther, and far off for the scope.
/// </summary>
public sealed record TutorialPoints(
    GameObject PlayerFirstLevelPos,
    GameObject FirstLevelPos,
    GameObject FirstLevelAssaultPos,
    GameObject FirstLevelSniperPos);
