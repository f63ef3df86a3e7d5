/*
 * Gives ImmediateStore a second set of prices, pack sizes and starting amounts, with no armour
 * button added.
 */
using Ember.Engine.Core.Worlds;

namespace Ember.Game.progress;

/// <summary>The older immediate-mode store without armour; its drawing stays off.</summary>
public sealed class store1 : ImmediateStore
{
    public store1()
    {
        medi_prices = [500, 800, 1000];
        medi_pack_deal = [1, 3, 5];
        air_strike_prices = [500, 800, 1000];
        air_strike_pack_deal = [1, 3, 5];
    }

    public override void set_player_prefs()
    {
        var s = World.Store;
        IfAbsent(s, ProgressKeys.total_coins, 0);
        IfAbsent(s, ProgressKeys.air_strike_count, 1);
        IfAbsent(s, ProgressKeys.medic_pack_count, 1);
        // The armour keys are seeded with the same values as in the store class, although no
        // armour is sold from here.
        IfAbsent(s, ProgressKeys.armour_selected, -1);
        IfAbsent(s, ProgressKeys.armour_equipped, 0);
    }
}
