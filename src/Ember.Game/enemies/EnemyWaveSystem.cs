using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Game.play;
using Ember.Kit.Contracts;
using Ember.Kit.Effects;

namespace Ember.Game.enemies;

/// <summary>
/// The mission's enemy waves, on the object tagged "wavesystem": where and how many soldiers
/// appear, how many of the wave still live, victory after the last wave, the soldiers' permission
/// to fire, the enemy side of the first-mission tutorial and the feedback of air-strike kills.
/// </summary>
public sealed partial class EnemyWaveSystem : Behaviour, IWaveSystem, IScopeListener
{

    public Template? EnemyToSpawn;
    public Template? SniperEnemy;

    /// <summary>Living soldiers of the current wave; the tutorial's soldiers never set it, so it goes below zero there.</summary>
    public int TotalEnemiesSpawned;

    public game_starter? StarterScript;
    public GameManager? GameManagerScript;

    /// <summary>Soldiers per mission for the single-wave placement, indexed by mission number.</summary>
    public int[] EnemiesInThisLevel = [];

    /// <summary>Spawn points that passed the distance filter, in the order of the map's list.</summary>
    public List<GameObject> SlectedPoints = new();

    public float[] MinDistEnemiesFromPlayer = [];

    /// <summary>Largest distance from the wave's centre per mission; 0 sets no bound.</summary>
    public float[] MaxDistEnemiesFromPlayer = [];

    /// <summary>Distinct points drawn for the wave, in drawing order.</summary>
    public List<GameObject> FilteredPoints = new();

    /// <summary>The latest wave (in the tutorial: every tutorial soldier). Permissions and queries walk it.</summary>
    public List<GameObject> EnemySpawned = new();

    public GameObject? FirstLevelPos;
    public GameObject? FirstLevelAssaultPos;
    public GameObject? FirstLevelSniperPos;
    public bool AssaultEnemySpawned;
    public bool SniperEnemySpawned;

    /// <summary>The wave table, indexed by mission number.</summary>
    public LEVELS?[] MyLevels = [];

    /// <summary>Waves placed so far; in the tutorial, tutorial soldiers placed.</summary>
    public int WaveSpawned;

    /// <summary>The player's body: where it stands when a wave is cleared is the next wave's centre.</summary>
    public GameObject? Player;

    public GameObject? KillWithKnifeTut;
    public GameObject? WeaponSwitchAssaultTut;
    public GameObject? KillWithAssaultTut;
    public GameObject? JoyStickTut;
    public GameObject? WeaponSwitchSniperTut;
    public GameObject? KillWithSniperTut;
    public GameObject? WeaponSwitchButton;
    public GameObject? FireButton;
    public GameObject? JoyStick;
    public GameObject?[] WeaponButtons = [];
    public GameObject?[] WeaponButtonsToOffAtAssault = [];
    public GameObject?[] WeaponButtonsToOffAtSniper = [];
    public GameObject? WeaponSwitchPanel;
    public InGameGUI? InGameGuiScript;
    public WeaponEffects? WeaponEffectScript;

    /// <summary>Seconds after an air-strike kill until the HUD may call another strike.</summary>
    public const float AirStrikeRearmDelay = 4.5f;

    /// <summary>The mission's entry of the wave table; null (with a log line) when the table has none.</summary>
    private LEVELS? CurrentLevel
    {
        get
        {
            var level = TableIndex(MyLevels.Length);
            if (level >= 0 && level < MyLevels.Length && MyLevels[level] is { } entry) return entry;
            World.Log.Error($"{this}: the wave table has no mission {GameManager.level_no}.");
            return null;
        }
    }

    /// <summary>
    /// Where the mission number reads a per-mission table of <paramref name="length"/> entries.
    /// Missions past the last entry play the last one: the results screen's Next button can count
    /// past the table, and a mission with no soldiers could never be won.
    /// </summary>
    private int TableIndex(int length)
    {
        var level = GameManager.level_no;
        if (length == 0 || level < length) return level;
        if (_reportedPastTable != level)
        {
            _reportedPastTable = level;
            World.Log.Warning($"{this}: mission {level} is past the wave table; it plays mission {length - 1}'s waves.");
        }
        return length - 1;
    }

    private int _reportedPastTable = -1;

    private static void SetImage(GameObject? go, bool enabled)
    {
        var image = go.IsAlive() ? go.GetComponent<Image>() : null;
        if (image is not null) image.Enabled = enabled;
    }
}
