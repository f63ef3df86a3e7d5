/*
 * Assigns every listed static field of GameManager, InGameGUI and GameManager1 directly, with the
 * level and map open to the caller.
 */
using Ember.Game.play;

namespace Ember.Game.Tests.play;

/// <summary>Puts the process-wide mission values back to what a fresh process starts with.</summary>
public static class MissionState
{
    /// <summary>
    /// The list is kept by hand: a static field not named here keeps whatever the previous test
    /// left in it. Call it before loading a mission, since it overwrites level_no and MapSelected.
    /// </summary>
    public static void Reset(int level = 1, int map = 0)
    {
        GameManager.level_no = level;
        GameManager.MapSelected = map;
        GameManager.PlayerSpeed = 19f;
        GameManager.weapon_upgrade_no = 0;
        GameManager.soldier_killed = 0;
        GameManager.head_shot_count = 0;
        GameManager.humvee_destroyed = 0;
        GameManager.heli_destroyed = 0;
        GameManager.waves_completed = false;
        GameManager.game_end_bool = false;
        InGameGUI.IsGiftShown = false;
        InGameGUI.agent_arrive_or_not = false;
        GameManager1.isMusicMute = false;
        GameManager1.isSoundMute = false;
        GameManager1.music_volume = 0f;
        GameManager1.sound_volume = 0f;
        GameManager1.make_weapon_selection = false;
    }
}
