using Ember.Kit.Soldiers;

namespace Ember.Content.Maps;

/// <summary>A move trigger of a map, and how far from its post the soldiers it calls may stand.</summary>
public sealed record MoveTriggerPost(NpcMoveTrigger Trigger, float CallRadius);
