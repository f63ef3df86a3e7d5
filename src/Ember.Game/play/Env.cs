using Ember.Engine.Core.Objects;

namespace Ember.Game.play;

/// <summary>
/// One map's spawn points: where the player may start and respawn and where wave soldiers may
/// appear, and the sniper perches on roofs and towers.
/// </summary>
public sealed class Env
{
    public GameObject[] SpawiningPoints = [];

    public GameObject[] SniperSpawningPoints = [];
}
