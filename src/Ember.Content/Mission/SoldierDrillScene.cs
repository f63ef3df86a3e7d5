using System.Numerics;
using Ember.Content.Maps;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Worlds;
using Ember.Game.enemies;
using Ember.Kit.Effects;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;

namespace Ember.Content.Mission;

/// <summary>
/// The soldiers at work on the desert village's south road, for screenshots and for watching
/// their behaviour: the player stands on the road looking north; one soldier fires at it from a
/// dozen metres, one runs at it from the village square and right up to it (it may not fire),
/// a short-sighted sentry walks a route across the road in front of it without noticing it, and a
/// marksman close by keeps watch westwards, the player just out of its view over its shoulder.
/// </summary>
public static class SoldierDrillScene
{
    public const string SceneName = "soldier_drill";

    public static readonly Vector3 PlayerFeet = new(0f, 0f, -50f);
    public static readonly Vector3 ShooterFeet = new(-3f, 0f, -38f);
    public static readonly Vector3 RunnerFeet = new(6f, 0f, -4f);

    public static readonly Vector3 MarksmanFeet = new(-4.5f, 0f, -43f);

    /// <summary>The sentry's route across the road, from west to east of it.</summary>
    public static readonly Vector3[] PatrolRoute = [new(-9f, 0f, -33f), new(9f, 0f, -33f)];

    public static void Build(World world)
    {
        var map = MapLibrary.Build(world, 0, Vector3.Zero);
        map.Bake();
        world.CreateObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        world.CreateObject("WeaponEffects").AddComponent<WeaponEffects>();

        var rig = PlayerRig.Build(world, PlayerFeet + Vector3.UnitY, "FPSPlayer");
        WeaponStats.Equip(rig);

        var shooter = world.Instantiate(SoldierTemplates.Assault(), ShooterFeet, Rotations.Euler(0f, 180f, 0f)).GetComponent<AI>()!;
        shooter.IsAllowToAttack = true;
        var runner = world.Instantiate(SoldierTemplates.Assault(), RunnerFeet, Rotations.Euler(0f, 190f, 0f)).GetComponent<AI>()!;
        runner.huntPlayer = true;
        runner.shootRange = 4f;

        var route = world.CreateObject("Drill_Route").AddComponent<WaypointGroup>();
        for (var i = 0; i < PatrolRoute.Length; i++)
            world.CreateObject($"Drill_Waypoint_{i + 1}", route.Transform).Transform.Position = PatrolRoute[i];
        var sentry = world.Instantiate(SoldierTemplates.Assault(), PatrolRoute[0], Rotations.Euler(0f, 90f, 0f)).GetComponent<AI>()!;
        sentry.waypointGroup = route;
        sentry.attackRange = 10f;

        // The player stands 125 degrees off its facing, behind a calm soldier's view.
        var awayFromPlayer = MathF.Atan2(PlayerFeet.X - MarksmanFeet.X, PlayerFeet.Z - MarksmanFeet.Z) * MathUtil.Rad2Deg + 125f;
        world.Instantiate(SoldierTemplates.Sniper(), MarksmanFeet, Rotations.Euler(0f, awayFromPlayer, 0f));
    }
}
