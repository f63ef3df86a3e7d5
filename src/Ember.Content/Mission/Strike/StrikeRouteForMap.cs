using Ember.Engine.Core.Objects;
using Ember.Game.play;

namespace Ember.Content.Mission.Strike;

/// <summary>
/// Gives the supplies controller the strike route of the map the level starter switched on; a
/// scene with no map switched on keeps the points it had.
/// </summary>
public sealed class StrikeRouteForMap : Behaviour
{
    public store_item_controller? Supplies { get; set; }

    public GameObject[] Environments { get; set; } = [];

    public GameObject[] Starts { get; set; } = [];

    public GameObject[] Ends { get; set; } = [];

    protected override void Start()
    {
        if (Supplies is null) return;
        for (var i = 0; i < Environments.Length && i < Starts.Length && i < Ends.Length; i++)
        {
            if (!Environments[i].IsAlive() || !Environments[i].ActiveInHierarchy) continue;
            Supplies.HeliAirStrikeSpawnPos = Starts[i];
            Supplies.HeliAirStrikeDestPos = Ends[i];
            return;
        }
    }
}
