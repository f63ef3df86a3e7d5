using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>What a rewarded ad says the player earned; the game decides the real reward itself.</summary>
public sealed record AdReward(string Type, double Amount);
