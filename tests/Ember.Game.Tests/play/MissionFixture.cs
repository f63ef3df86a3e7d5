/*
 * Builds a complete mission in code so that tests can run the game's own starter, wave system,
 * manager and HUD without scene files. The constructor sets the static level and map, the test
 * adjusts the options, and Load stores the tutorial keys, registers Build under the scene's name
 * and loads it. Build then makes the floor, maps, player, HUD, wave system and starter in that
 * order, because each step uses objects from the ones before, and calls OnBuilt last. Panels and
 * controls are kept by name in a dictionary through which the later steps and the tests fetch
 * them. When the game reloads the scene, Build runs again and the public properties point to the
 * new objects.
 */
using System.Numerics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Contracts;
using Ember.Kit.Effects;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;
using Ember.Kit.Weapons;
using Ember.TestSupport;

namespace Ember.Game.Tests.play;

/// <summary>
/// A small mission of the test's own: a flat map with the spawn points the test lists, the player
/// (the kit's rig inside a "Player" holder), soldiers with rag dolls, the wave system with a
/// table of the test's waves for every mission number, the HUD with its manager, plain objects
/// for the panels and controls, and the level starter wired to all of it. Set the options, then
/// <see cref="Load"/>; the world runs at 60 frames a second on a manual clock.
/// </summary>
public sealed class MissionFixture : TestWorld
{
    public const string SceneName = "test mission";
    /// <summary>
    /// The length of the wave system's per-mission tables; each entry gets the same waves, so the
    /// mission number does not change their sizes.
    /// </summary>
    public const int MissionNumbers = 6;

    /// <summary>
    /// Names are matched exactly, including case. A rebuild writes over the old entries, so a
    /// lookup gives the current scene's object.
    /// </summary>
    private readonly Dictionary<string, GameObject> _panels = new(StringComparer.Ordinal);

    public MissionFixture(int seed = 1234, int level = 1, int map = 0) : base(seed)
    {
        // The reset comes before the two assignments so that it cannot undo them. Level and map
        // are static and outlive this fixture, so each new one has to set them afresh.
        ProcessValues.Reset();
        GameManager.level_no = level;
        GameManager.MapSelected = map;
    }

    // Options, read by Load.
    public List<Vector3> SpawnPoints { get; set; } = [new(20, 0, 0), new(0, 0, 20), new(-20, 0, 0), new(0, 0, -20), new(30, 0, 30)];
    public int[] WaveSizes { get; set; } = [2, 3, 4];
    public List<Vector3> OtherMapPoints { get; set; } = [new(150, 0, 150)];
    /// <summary>
    /// Both distances go unchanged into every mission's entry and are 0 unless a test sets them.
    /// </summary>
    public float MinDistance { get; set; }
    public float MaxDistance { get; set; }

    /// <summary>Called at the end of the scene's building, before anything in it wakes.</summary>
    public Action<MissionFixture>? OnBuilt { get; set; }

    /// <summary>False leaves the store without "TutFirstLevel": the first-mission tutorial runs.</summary>
    public bool TutorialDone { get; set; } = true;

    // The built mission.
    public EnemyWaveSystem Waves { get; private set; } = null!;
    public game_starter Starter { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public InGameGUI Hud { get; private set; } = null!;
    public NpcRegistry Registry { get; private set; } = null!;
    public WeaponEffects Effects { get; private set; } = null!;
    public PlayerRig Rig { get; private set; } = null!;
    public GameObject PlayerRoot { get; private set; } = null!;
    public GameObject[] Maps { get; private set; } = [];
    public GameObject[] Points { get; private set; } = [];
    public GameObject PlayerTutorialPos { get; private set; } = null!;

    /// <summary>
    /// Throws KeyNotFoundException for a name that was not made, which includes every name before
    /// the scene is built.
    /// </summary>
    public GameObject Panel(string name) => _panels[name];

    /// <summary>
    /// The keys are stored first because the starter reads them to choose between a tutorial and a
    /// normal start. With TutorialDone false nothing is written or removed, so a test can store one
    /// key by itself. Callers step the world afterwards.
    /// </summary>
    public void Load()
    {
        if (TutorialDone)
        {
            World.Store.SetInt(ProgressKeys.TutFirstLevel, 1);
            World.Store.SetInt(ProgressKeys.TutSecondLevel, 1);
        }
        World.Scenes.Register(SceneName, Build);
        World.Scenes.LoadScene(SceneName);
    }

    /// <summary>Shoots a soldier dead: enough damage for its rag-doll death.</summary>
    public static void Kill(GameObject soldier)
    {
        // A soldier without damage handling stops the test with its name, rather than seeming to
        // survive the shot.
        var damage = soldier.GetComponent<NpcDamage>() ?? throw new InvalidOperationException($"{soldier.Name} has no damage handling.");
        damage.ApplyDamage(new DamageInfo(1000f, soldier.Transform.Position, Vector3.UnitZ, DamageSource.Player));
    }

    /// <summary>
    /// Gives the AI of the soldiers that are alive now; dead ones and those without an AI are left
    /// out. The list is new on each call, so one kept by a test does not follow later spawns or
    /// deaths.
    /// </summary>
    public IReadOnlyList<AI> Brains()
    {
        var list = new List<AI>();
        foreach (var soldier in Waves.EnemySpawned)
            if (soldier.IsAlive() && soldier.GetComponent<AI>() is { } brain) list.Add(brain);
        return list;
    }

    private void Build(World world)
    {
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 thick and centred at -0.5, so its top is at height 0, where the spawn
        // points lie. It reaches 200 units each way, enough to carry map 1's point at 150.
        floor.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });

        Registry = world.CreateObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        Effects = world.CreateObject("WeaponEffects").AddComponent<WeaponEffects>();

        BuildMaps(world);
        BuildPlayer(world);
        BuildHud(world);
        BuildWaveSystem(world);
        BuildStarter(world);
        // Comes last so that the hook finds every property set and can still change the wiring
        // before the components wake.
        OnBuilt?.Invoke(this);
    }

    private void BuildMaps(World world)
    {
        var environments = world.CreateObject("Environments");
        var main = world.CreateObject("Map0", environments.Transform);
        var points = new GameObject[SpawnPoints.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = world.CreateObject($"SpawnPoint_{i}", main.Transform);
            // Each point is turned 30 degrees more than the last, for example 60 for point 2, so
            // tests can tell points apart by their facing.
            points[i].Transform.SetPositionAndRotation(SpawnPoints[i], Rotations.Euler(0f, 30f * i, 0f));
        }
        Points = points;
        PlayerTutorialPos = world.CreateObject("PlayerFirstLevelPos", main.Transform);
        // This place matches none of the default spawn points, so a player found here was put
        // there by the tutorial.
        PlayerTutorialPos.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 5f), Rotations.Euler(0f, 90f, 0f));
        var other = world.CreateObject("Map1", environments.Transform);
        var otherPoints = new GameObject[OtherMapPoints.Count];
        for (var i = 0; i < otherPoints.Length; i++)
        {
            otherPoints[i] = world.CreateObject($"SpawnPoint_far_{i}", other.Transform);
            otherPoints[i].Transform.Position = OtherMapPoints[i];
        }
        // Both maps are off to begin with, so an active one was switched on by the starter.
        main.SetActive(false);
        other.SetActive(false);
        Maps = [main, other];
        // The entries stand in the same order as Maps, since one map number is used for both
        // arrays.
        _envs = [new Env { SpawiningPoints = points }, new Env { SpawiningPoints = otherPoints }];
    }

    /// <summary>
    /// Carries the spawn points from BuildMaps to BuildStarter, which runs three steps later.
    /// </summary>
    private Env[] _envs = [];

    private void BuildPlayer(World world)
    {
        // The holder is what the starter places at a spawn point, while the rig keeps its own
        // offset inside it. That is why the rig is parented without keeping its world position and
        // then given the same local position that a respawn restores.
        PlayerRoot = world.CreateObject("Player");
        Rig = PlayerRig.Build(world, Vector3.Zero, "FPSPlayer");
        Rig.Root.Transform.SetParent(PlayerRoot.Transform, worldPositionStays: false);
        Rig.Root.Transform.LocalPosition = game_starter.FpsPlayerLocalPosition;
        // The order of these calls decides the places in WeaponList, and the stored presence keys
        // are numbered by those places.
        Rig.AddWeapon("knife", w => { w.IsMelee = true; w.Model = "knife"; });
        Rig.AddWeapon("rifle");
        Rig.AddWeapon("sniper", w => { w.Model = "sniper"; w.HasScope = true; w.ZoomFieldOfView = 20f; });
        var shake = Rig.Camera.GameObject.AddComponent<CameraShake>();
        shake.Enabled = false;
    }

    private void BuildHud(World world)
    {
        var hud = world.CreateObject("HUD");
        Hud = hud.AddComponent<InGameGUI>();
        Manager = hud.AddComponent<GameManager>();
        // Linked both ways: the manager knows the player's body, and the body reports its death to
        // the manager.
        Manager.MyPlayer = Rig.Body;
        Rig.Body.MissionEndManager = Manager;
        Manager.PlayerCanvas = MakePanel(world, "PlayerCanvas", true);
        Hud.GamePlayCanvas = MakePanel(world, "GamePlayCanvas", true);
        Hud.pause_panel = MakePanel(world, "pause_panel", false);
        Hud.ingame_penel = MakePanel(world, "ingame_penel", true);
        // Not given to the HUD; the starter picks it up by name in BuildStarter.
        MakePanel(world, "start_panel", false);
        foreach (var control in new[] { "FireButton", "JoyStick", "WeaponSwitchButton", "PauseButton", "ZoomButton", "JumpButton", "CrouchButton", "Radar" })
            MakePanel(world, control, true);
        Panel("WeaponSwitchButton").AddComponent<RectTransform>();
        Panel("WeaponSwitchButton").AddComponent<Image>();
        // The tutorial parts start hidden, so a test that sees one active knows the game code
        // opened it.
        foreach (var hidden in new[]
        {
            "ZoomTut", "TutorialMian", "TutFirstLevel", "TutSecondLevel", "JoyStickPanel", "FirePanel",
            "KillWithKnifeTut", "WeaponSwitchAssaultTut", "KillWithAssaultTut", "JoyStickTut", "WeaponSwitchSniperTut",
            "KillWithSniperTut", "WeaponSwitchPanel", "KnifeChoice", "AssaultChoice", "SniperChoice",
        })
            MakePanel(world, hidden, false);
    }

    /// <summary>
    /// Registers the object under its own name, so the names used here are the keys that Panel
    /// accepts.
    /// </summary>
    private GameObject MakePanel(World world, string name, bool active)
    {
        var go = world.CreateObject(name);
        go.SetActive(active);
        _panels[name] = go;
        return go;
    }

    /// <summary>
    /// Needs the rig, the HUD, the manager and the panels to exist already, and ends by handing the
    /// finished system back to the sights, the HUD and the manager.
    /// </summary>
    private void BuildWaveSystem(World world)
    {
        var go = world.CreateObject("WaveSystem");
        go.Tag = KitTags.WaveSystem;
        var waves = go.AddComponent<EnemyWaveSystem>();
        waves.EnemyToSpawn = TestSoldiers.Template("Assault", sniper: false);
        waves.SniperEnemy = TestSoldiers.Template("Sniper", sniper: true);
        waves.GameManagerScript = Manager;
        waves.InGameGuiScript = Hud;
        waves.WeaponEffectScript = Effects;
        waves.Player = Rig.Root;
        waves.MyLevels = new LEVELS[MissionNumbers];
        waves.MinDistEnemiesFromPlayer = new float[MissionNumbers];
        waves.MaxDistEnemiesFromPlayer = new float[MissionNumbers];
        waves.EnemiesInThisLevel = new int[MissionNumbers];
        // Every mission gets its own LEVELS and Waves objects, so a change made to one mission's
        // waves during play does not leak into another's.
        for (var m = 0; m < MissionNumbers; m++)
        {
            waves.MyLevels[m] = new LEVELS { NumOfWaves = Array.ConvertAll(WaveSizes, n => new Waves { NumOfEnemiesInWave = n }) };
            waves.MinDistEnemiesFromPlayer[m] = MinDistance;
            waves.MaxDistEnemiesFromPlayer[m] = MaxDistance;
            // Takes the first wave only: sizes 2, 3 and 4 give 2, not 9. An empty list gives 0
            // instead of an index error.
            waves.EnemiesInThisLevel[m] = WaveSizes.Length > 0 ? WaveSizes[0] : 0;
        }
        // Seen from the player's tutorial place at (5, 0, 5), the three positions are 20, about
        // 33.5 and 75 units away.
        waves.FirstLevelPos = Placement(world, "FirstLevelPos", new Vector3(5f, 0f, 25f));
        waves.FirstLevelAssaultPos = Placement(world, "FirstLevelAssaultPos", new Vector3(-10f, 0f, 35f));
        waves.FirstLevelSniperPos = Placement(world, "FirstLevelSniperPos", new Vector3(5f, 0f, 80f));
        waves.KillWithKnifeTut = Panel("KillWithKnifeTut");
        waves.WeaponSwitchAssaultTut = Panel("WeaponSwitchAssaultTut");
        waves.KillWithAssaultTut = Panel("KillWithAssaultTut");
        waves.JoyStickTut = Panel("JoyStickTut");
        waves.WeaponSwitchSniperTut = Panel("WeaponSwitchSniperTut");
        waves.KillWithSniperTut = Panel("KillWithSniperTut");
        waves.WeaponSwitchButton = Panel("WeaponSwitchButton");
        waves.FireButton = Panel("FireButton");
        waves.JoyStick = Panel("JoyStick");
        waves.WeaponButtons = [Panel("KnifeChoice"), Panel("AssaultChoice"), Panel("SniperChoice")];
        waves.WeaponButtonsToOffAtAssault = [Panel("KnifeChoice"), Panel("SniperChoice")];
        // The null is an empty slot of the kind a scene can contain, so the code that walks this
        // array has to pass over it.
        waves.WeaponButtonsToOffAtSniper = [Panel("KnifeChoice"), Panel("AssaultChoice"), null];
        waves.WeaponSwitchPanel = Panel("WeaponSwitchPanel");
        Rig.Sights.WaveSystem = waves;
        Hud.WaveSystem = waves;
        Manager.WaveSystem = waves;
        Waves = waves;
    }

    /// <summary>
    /// Every placement is turned by 180 degrees, so the position is all a caller chooses.
    /// </summary>
    private static GameObject Placement(World world, string name, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, 180f, 0f));
        return go;
    }

    /// <summary>
    /// Runs last because it draws on every earlier step, and then closes the circle by giving the
    /// starter to the wave system and the HUD, which were built before it existed.
    /// </summary>
    private void BuildStarter(World world)
    {
        var starter = world.CreateObject("LevelStarter").AddComponent<game_starter>();
        starter.WaveSystem = Waves;
        starter.start_panel = Panel("start_panel");
        // Player is the outer holder and FpsPlayer the rig inside it; swapping them would move the
        // rig out of its holder's place.
        starter.Player = PlayerRoot;
        starter.FpsPlayer = Rig.Root;
        starter.WeaponsAvailable = [.. Rig.Weapons.WeaponList];
        starter.FirstLevelPos = PlayerTutorialPos;
        starter.ingameguiScript = Hud;
        starter.ZoomTut = Panel("ZoomTut");
        starter.FireButton = Panel("FireButton");
        starter.JoyStick = Panel("JoyStick");
        starter.WeaponSwitchButton = Panel("WeaponSwitchButton");
        starter.PauseButton = Panel("PauseButton");
        starter.ZoomButton = Panel("ZoomButton");
        starter.JumpButton = Panel("JumpButton");
        starter.CrouchButton = Panel("CrouchButton");
        starter.TutorialMian = Panel("TutorialMian");
        starter.TutFirstLevel = Panel("TutFirstLevel");
        starter.TutSecondLevel = Panel("TutSecondLevel");
        starter.JoyStickPanel = Panel("JoyStickPanel");
        starter.FirePanel = Panel("FirePanel");
        // As with the sniper buttons, one slot is left empty on purpose and has to be passed over.
        starter.ButtonsToOffOnTut = [Panel("Radar"), null];
        starter.Environments = Maps;
        starter.EnvironmentsSPawningpoints = _envs;
        Waves.StarterScript = starter;
        Hud.StarterScript = starter;
        Starter = starter;
    }
}
