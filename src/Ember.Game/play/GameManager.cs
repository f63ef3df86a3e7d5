using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.enemies;
using Ember.Kit.Contracts;
using Ember.Kit.Player;

namespace Ember.Game.play;

/// <summary>
/// The mission end manager, on the HUD's object. Its static fields are the mission state: they
/// carry the chosen mission, map and speed from the menus into the mission and the kill counters
/// from the battle into the results, and live as long as the process.
/// </summary>
public sealed class GameManager : Behaviour, IMissionEndManager
{
    public static int level_no = 1;
    public static int MapSelected;
    public static float PlayerSpeed = 19f;
    public static int weapon_upgrade_no;
    public static int soldier_killed;
    public static int head_shot_count;
    public static int humvee_destroyed;
    public static int heli_destroyed;
    public static bool waves_completed;
    public static bool game_end_bool;

    public bool game_end_called;
    public bool is_game_status;
    public EnemyWaveSystem? WaveSystem;

    /// <summary>The player's HUD canvas; hidden during a death replay, shown again by the respawn.</summary>
    public GameObject? PlayerCanvas;

    public PlayerBody? MyPlayer;

    /// <summary>Victories reported by the wave system in this scene.</summary>
    public int GameWonCalls { get; private set; }

    /// <summary>Deaths reported by the player's body in this scene.</summary>
    public int GameFailCalls { get; private set; }

    protected override void Awake() => game_end_bool = false;

    protected override void Start()
    {
        soldier_killed = 0;
        head_shot_count = 0;
        humvee_destroyed = 0;
        heli_destroyed = 0;
        waves_completed = false;
    }

    /// <summary>The last soldier of the last wave is dead.</summary>
    public void CallGameWon()
    {
        GameWonCalls++;
        var hud = GetComponent<InGameGUI>();
        if (hud is null)
        {
            World.Log.Warning($"{this}: the mission is won but no HUD sits beside the manager to show it.");
            return;
        }
        hud.game_is_ended(true);
    }

    /// <summary>The player's body has died.</summary>
    public void CallGameFail()
    {
        // The lives, the death replay and the defeat come with the mission end; until then the death is only counted.
        GameFailCalls++;
        World.Log.Info($"{this}: the player died (death {GameFailCalls} of this mission).");
    }

    public bool is_game_ended() => game_end_called;
}
