/*
 * Assembles the whole mission world in one pass. Build first creates the independent pieces (maps,
 * soldier registry, effects, player, interface), then the managers, and only then joins them. The
 * managers, the wave system and the level starter refer to each other in circles, so each is
 * created first and gets its missing references afterwards. The two private builders fill the wave
 * system and the starter from the maps, the player rig and the interface parts. The last calls add
 * the features that need all of this in place.
 */
using Ember.Content.Maps;
using Ember.Content.Tables;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Kit.Contracts;
using Ember.Kit.Effects;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;

namespace Ember.Content.Mission;

/// <summary>
/// The mission scene "1": every map (the level starter switches on the one played), the player,
/// the soldier registry, the wave system with the mission tables, the weapon effects, the HUD
/// with its mission end manager, and the level starter wired to all of them.
/// </summary>
public static class MissionScene
{
    public const string SceneName = SceneNames.Mission;

    /// <summary>The start panel's button, as automation presses it.</summary>
    public const string StartButtonPath = MissionHud.StartButtonPath;

    /// <summary>
    /// Expects a world without a mission in it: apart from the ads object, which goes through
    /// Ensure, the objects are created without a check for existing ones.
    /// </summary>
    public static void Build(World world)
    {
        Ads.AdsObjectBuilder.Ensure(world);
        var maps = MapLibrary.BuildAll(world);
        // The name comes from the registry's own constant, so code that finds the registry by name
        // keeps working if the name changes.
        world.CreateObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        var effects = world.CreateObject("WeaponEffects").AddComponent<WeaponEffects>();
        var rig = MissionPlayer.Build(world, out var holder);
        var ui = MissionHud.Build(world);

        var hudObject = world.CreateObject("GameManager");
        // The interface script and the end manager share one object and are made before the wave
        // system, which stores both. Their own references to it are still empty here and are
        // filled in below.
        var hud = hudObject.AddComponent<InGameGUI>();
        var manager = hudObject.AddComponent<GameManager>();

        var waves = BuildWaveSystem(world, maps, rig, ui, hud, manager, effects);
        var starter = BuildStarter(world, maps, rig, holder, ui, hud, waves);

        // Closes the circle: the waves already know the manager and the interface, and now these
        // learn of the waves. Anything that reads these references has to wait until this block
        // has run.
        manager.WaveSystem = waves;
        manager.MyPlayer = rig.Body;
        manager.PlayerCanvas = ui.PlayerCanvas;
        hud.WaveSystem = waves;
        hud.StarterScript = starter;
        hud.GamePlayCanvas = ui.GamePlayCanvas;
        hud.pause_panel = ui.PausePanel;
        rig.Body.MissionEndManager = manager;
        rig.Body.HealthBar = ui.HealthBar;
        rig.Walker.Joystick = ui.JoyStick;
        rig.Sights.WaveSystem = waves;

        MissionWiring.Connect(ui, rig, starter, waves, hud);
        // The result is needed by the strike routes on the next line, so these two calls cannot
        // change places.
        var supplies = Hud.MissionEndHud.Build(world, ui, rig, hud);
        Strike.StrikeRoutes.Add(world, maps, supplies);
        Hud.AimAidsHud.Build(world, ui, rig, hud);
        // The success and fail panels are read from hud at this moment, and Build itself assigns
        // only pause_panel. This call must stay behind the steps that put them in place.
        Ads.MissionAdPlacements.Wire(world, ui.StartPanel, ui.PausePanel, hud.level_success_panel, hud.level_fail_panel, rig.Weapons);
    }

    /// <summary>
    /// Returns the waves without their StarterScript, which BuildStarter sets once the starter
    /// exists.
    /// </summary>
    private static EnemyWaveSystem BuildWaveSystem(World world, MapSet maps, PlayerRig rig, MissionHudParts ui, InGameGUI hud, GameManager manager, WeaponEffects effects)
    {
        var tables = WaveTables.Build();
        var go = world.CreateObject("WaveSystem");
        go.Tag = KitTags.WaveSystem;
        var waves = go.AddComponent<EnemyWaveSystem>();
        waves.EnemyToSpawn = SoldierTemplates.Assault();
        waves.SniperEnemy = SoldierTemplates.Sniper();
        waves.MyLevels = tables.MyLevels;
        waves.MinDistEnemiesFromPlayer = tables.MinDistEnemiesFromPlayer;
        waves.MaxDistEnemiesFromPlayer = tables.MaxDistEnemiesFromPlayer;
        waves.EnemiesInThisLevel = tables.EnemiesInThisLevel;
        waves.GameManagerScript = manager;
        waves.InGameGuiScript = hud;
        waves.WeaponEffectScript = effects;
        // The rig's root, not the holder that moves between spawn points. The starter gets both,
        // as FpsPlayer and Player.
        waves.Player = rig.Root;

        var tutorial = maps.Tutorial;
        waves.FirstLevelPos = tutorial.FirstLevelPos;
        waves.FirstLevelAssaultPos = tutorial.FirstLevelAssaultPos;
        waves.FirstLevelSniperPos = tutorial.FirstLevelSniperPos;

        waves.KillWithKnifeTut = ui.KillWithKnifeTut;
        waves.WeaponSwitchAssaultTut = ui.WeaponSwitchAssaultTut;
        waves.KillWithAssaultTut = ui.KillWithAssaultTut;
        waves.JoyStickTut = ui.JoyStickTut;
        waves.WeaponSwitchSniperTut = ui.WeaponSwitchSniperTut;
        waves.KillWithSniperTut = ui.KillWithSniperTut;
        waves.WeaponSwitchButton = ui.WeaponSwitchButton.GameObject;
        waves.FireButton = ui.FireButton.GameObject;
        waves.JoyStick = ui.JoyStick.GameObject;
        var knife = ui.KnifeChoice.GameObject;
        var assault = ui.AssaultChoice.GameObject;
        var sniper = ui.SniperChoice.GameObject;
        var rocket = ui.RocketChoice.GameObject;
        // In the order of the number keys, 1 for the knife to 4 for the rocket.
        waves.WeaponButtons = [knife, assault, sniper, rocket];
        // The tutorial's panel closes only by its one choice, so its close button goes too.
        var close = ui.CloseChoice.GameObject;
        // Each list leaves out the one weapon the player must pick at that step: with knife,
        // sniper, rocket and close off, only assault is left. A new weapon button belongs in both
        // lists, or it stays clickable during the tutorial.
        waves.WeaponButtonsToOffAtAssault = [knife, sniper, rocket, close];
        waves.WeaponButtonsToOffAtSniper = [knife, assault, rocket, close];
        waves.WeaponSwitchPanel = ui.WeaponSwitchPanel;
        return waves;
    }

    private static game_starter BuildStarter(World world, MapSet maps, PlayerRig rig, GameObject holder, MissionHudParts ui, InGameGUI hud, EnemyWaveSystem waves)
    {
        var starter = world.CreateObject("LevelStarter").AddComponent<game_starter>();
        starter.WaveSystem = waves;
        starter.start_panel = ui.StartPanel;
        // The holder is the parent of the rig and of the start view camera. Hiding FpsPlayer
        // leaves that camera on; hiding the holder would take it away too.
        starter.Player = holder;
        starter.FpsPlayer = rig.Root;
        // Copies the list as it stands now, so weapons added to the rig later do not appear here.
        // MissionPlayer.Build has already equipped the rig by this point.
        starter.WeaponsAvailable = [.. rig.Weapons.WeaponList];
        starter.FirstLevelPos = maps.Tutorial.PlayerFirstLevelPos;
        starter.ingameguiScript = hud;
        starter.ZoomTut = ui.ZoomTut;
        starter.FireButton = ui.FireButton.GameObject;
        starter.JoyStick = ui.JoyStick.GameObject;
        starter.WeaponSwitchButton = ui.WeaponSwitchButton.GameObject;
        starter.PauseButton = ui.PauseButton.GameObject;
        starter.ZoomButton = ui.ZoomButton.GameObject;
        starter.JumpButton = ui.JumpButton.GameObject;
        starter.CrouchButton = ui.CrouchButton.GameObject;
        starter.TutorialMian = ui.TutorialMian;
        starter.TutFirstLevel = ui.TutFirstLevel;
        starter.TutSecondLevel = ui.TutSecondLevel;
        starter.JoyStickPanel = ui.JoyStickPanel;
        starter.FirePanel = ui.FirePanel;
        // Controls that go off together for the tutorial. Fire, stick, zoom, pause and weapon
        // switch are handed over one by one above, so the starter can treat each separately.
        starter.ButtonsToOffOnTut = [ui.CrouchButton.GameObject, ui.JumpButton.GameObject, ui.PreviousWeaponButton.GameObject, ui.NextWeaponButton.GameObject, ui.AutoShootButton.GameObject];
        starter.Environments = maps.Environments;
        starter.EnvironmentsSPawningpoints = maps.EnvironmentsSPawningpoints;
        // The waves were built first and could not be given the starter then, so the link back is
        // made here.
        waves.StarterScript = starter;
        return starter;
    }
}
