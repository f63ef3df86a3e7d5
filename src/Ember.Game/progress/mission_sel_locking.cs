/*
 * Shows each of the three mission blocks as open or locked whenever the screen is enabled, by
 * dividing the saved level by the static block size, which level_next_controller also uses for its
 * pages.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.frontend;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>The block screen: three blocks of 540 missions, each open once the player has reached it.</summary>
public sealed class mission_sel_locking : Behaviour
{
    public const int MissionsPerBlock = 540;

    public static int levels_in_mission = MissionsPerBlock;

    public static void ResetProcessValues() => levels_in_mission = MissionsPerBlock;

    public int levels_unlocked = 1;
    public GameObject?[] mission_locked = [];
    public GameObject?[] mission_unlocked = [];

    protected override void OnEnable()
    {
        levels_unlocked = World.Store.GetInt(ProgressKeys.levels_unlocked, 1);
        // Integer division: with 540 per block, level 539 gives 0, level 540 opens block 1 and
        // level 1080 opens block 2.
        var open = levels_unlocked / levels_in_mission;
        for (var k = 0; k < 3; k++)
        {
            var locked = k > open;
            Panels.Set(k < mission_unlocked.Length ? mission_unlocked[k] : null, !locked);
            Panels.Set(k < mission_locked.Length ? mission_locked[k] : null, locked);
            Cues.SendClick(World);
        }
    }
}
