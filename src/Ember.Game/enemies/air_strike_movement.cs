using Ember.Engine.Core.Objects;

namespace Ember.Game.enemies;

/// <summary>The air-strike jet's flight; its creator gives it the strike's destination before its first frame.</summary>
public sealed class air_strike_movement : Behaviour
{
    public GameObject? MyDestPos;
}
