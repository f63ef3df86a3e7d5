using System.Numerics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Core;
using Ember.Game.enemies;
using Ember.Kit.Contracts;
using Ember.Kit.Player;

namespace Ember.Game.play;

/// <summary>
/// The mission end manager, on the HUD's object. A victory goes straight to the HUD's results;
/// a death with lives left plays the death replay and has the level starter bring the player
/// back; the last death loses the mission. Its static fields are the mission state: they carry
/// the chosen mission, map and speed from the menus into the mission and the kill counters from
/// the battle into the results, and live as long as the process.
/// </summary>
public sealed partial class GameManager : Behaviour, IMissionEndManager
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

    /// <summary>The static fields above as a fresh process has them.</summary>
    public static void ResetProcessValues()
    {
        level_no = 1;
        MapSelected = 0;
        PlayerSpeed = 19f;
        weapon_upgrade_no = 0;
        soldier_killed = 0;
        head_shot_count = 0;
        humvee_destroyed = 0;
        heli_destroyed = 0;
        waves_completed = false;
        game_end_bool = false;
    }

    /// <summary>An end entry point has run; later ones do nothing.</summary>
    public bool game_end_called;

    /// <summary>Outcome given to the end entry points: true won.</summary>
    public bool is_game_status;

    public EnemyWaveSystem? WaveSystem;

    /// <summary>The player's HUD canvas; hidden during a death replay, shown again by the respawn.</summary>
    public GameObject? PlayerCanvas;

    /// <summary>A death replay is running.</summary>
    public bool AllowMoveDeathCam;

    public PlayerBody? MyPlayer;

    /// <summary>The soldier the replay camera rides on; none when no soldier was attacking.</summary>
    public GameObject? SelectedEnemy;

    /// <summary>The replay camera, the player's death-replay camera.</summary>
    public GameObject? Cam;

    /// <summary>Where the replay camera flies to: the chosen soldier's camera point.</summary>
    public GameObject? target;

    public List<GameObject> AttackingEnemies = new();

    /// <summary>Frames over which the replay camera travels; counted in frames, not seconds.</summary>
    public float frames = 20f;

    public float time_Fac = 0.1f;
    public Vector3 InitalPos;
    public Vector3 DestPos;

    private InGameGUI? _hud;
    private CameraControl? _playerCamera;

    /// <summary>Victories reported by the wave system in this scene.</summary>
    public int GameWonCalls { get; private set; }

    /// <summary>Deaths reported by the player's body in this scene.</summary>
    public int GameFailCalls { get; private set; }

    protected override void Awake()
    {
        game_end_bool = false;
        _hud = GetComponent<InGameGUI>();
    }

    protected override void Start()
    {
        soldier_killed = 0;
        head_shot_count = 0;
        humvee_destroyed = 0;
        heli_destroyed = 0;
        waves_completed = false;
        if (MyPlayer.IsAlive()) _playerCamera = MyPlayer.GameObject.GetComponentInChildren<CameraControl>(includeInactive: true);
    }

    /// <summary>The last soldier of the last wave is dead.</summary>
    public void CallGameWon()
    {
        GameWonCalls++;
        if (_hud is null)
        {
            World.Log.Warning($"{this}: the mission is won but no HUD sits beside the manager to show it.");
            return;
        }
        _hud.game_is_ended(true);
    }

    /// <summary>The player's body has died: a replay and a respawn while lives are left, else the mission is lost.</summary>
    public void CallGameFail()
    {
        GameFailCalls++;
        if (MyPlayer is null)
        {
            World.Log.Error($"{this}: the player died but the manager has no player to count lives on.");
            return;
        }
        MyPlayer.MyLifes--;
        if (MyPlayer.MyLifes <= 0)
        {
            WaveSystem?.StopAllEnemies();
            _hud?.game_is_ended(false);
            return;
        }
        // Once the results are on their way a respawn would put the fight back behind them.
        if (_hud is { is_game_ended: true })
        {
            World.Log.Info($"{this}: the player died after the mission's end; no replay.");
            return;
        }

        Panels.Hide(PlayerCanvas);
        time_Fac = 1f / frames;
        WaveSystem?.StopAllEnemies();
        AttackingEnemies = WaveSystem?.GiveAttackingEnemies() ?? new List<GameObject>();
        SelectedEnemy = AttackingEnemies.Count > 0 ? AttackingEnemies[World.Random.Range(0, AttackingEnemies.Count)] : null;
        target = SelectedEnemy?.GetComponent<AI>()?.PlayerDeathCamTargetPoint;
        Cam = MyPlayer.MyDeathReplyCam;
        MoveDeathReplayCam();
    }

    public bool is_game_ended() => game_end_called;
}
