using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Content.Mission;

/// <summary>
/// The enemy soldiers the wave system copies: the assault soldier of every wave and the
/// tutorial's sniper. Each carries the brain, a hit box on the soldiers' layer, a figure with a
/// rag doll (so its death reaches the wave system), damage handling, a weapon, an animator, a
/// navigation agent and the point the death replay camera flies to.
/// </summary>
internal static class SoldierTemplates
{
    private sealed record Look(Color Uniform, Color Gear, string Weapon);

    private static readonly Look AssaultLook = new(Color.FromHex("#6E5B45"), Color.FromHex("#2E2A24"), "rifle");
    private static readonly Look SniperLook = new(Color.FromHex("#4F5B43"), Color.FromHex("#263020"), "sniper");

    public static Template Assault() => new("AssaultEnemy", world =>
    {
        var go = Body(world, "AssaultEnemy", AssaultLook, hitPoints: 100f);
        var attack = go.GetComponent<NpcAttack>()!;
        attack.RoundsPerBurst = 3;
        attack.RoundInterval = 0.12f;
        attack.DamagePerRound = 8f;
        attack.Accuracy = 0.7f;
        return go;
    });

    public static Template Sniper() => new("SniperEnemy", world =>
    {
        var go = Body(world, "SniperEnemy", SniperLook, hitPoints: 80f);
        var brain = go.GetComponent<AI>()!;
        brain.IsSniper = true;
        brain.shootRange = 70f;
        brain.attackRange = 90f;
        brain.listenRange = 40f;
        var attack = go.GetComponent<NpcAttack>()!;
        attack.RoundsPerBurst = 1;
        attack.RoundInterval = 1f;
        attack.DamagePerRound = 30f;
        attack.Accuracy = 0.9f;
        attack.SpreadPerUnit = 0.04f;
        return go;
    });

    private static GameObject Body(World world, string name, Look look, float hitPoints)
    {
        var go = world.CreateObject(name);
        go.Layer = KitLayers.Soldier;
        var hitBox = go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.35f, Height = 1.8f });
        var figure = go.AddComponent(new CharacterFigure { Uniform = look.Uniform, Gear = look.Gear, HeldWeapon = look.Weapon });
        var brain = go.AddComponent<AI>();
        brain.factionNum = 2;
        brain.MyMesh = figure;
        brain.MyCOllider = hitBox;
        go.AddComponent<NpcDamage>().InitialHitPoints = hitPoints;
        go.AddComponent<NpcAttack>();
        go.AddComponent<Animator>();
        go.AddComponent(new NavMeshAgent { Radius = 0.4f, Speed = brain.runSpeed, StoppingDistance = 0.5f });
        SoldierRagdollBuilder.Build(go);

        var camPoint = world.CreateObject("PlayerDeathCamTargetPoint", go.Transform);
        camPoint.Transform.LocalPosition = new Vector3(0f, 2.2f, -2.5f);
        brain.PlayerDeathCamTargetPoint = camPoint;
        return go;
    }
}
