using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Game.play;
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
    /// <summary>Where a soldier sees and fires from, above its feet.</summary>
    public const float EyeHeight = 1.6f;

    private static readonly Look SniperLook = new(Color.FromHex("#4F5B43"), Color.FromHex("#263020"), "sniper");

    public static Template Assault() => new("AssaultEnemy", world =>
    {
        var go = Body(world, "AssaultEnemy", AssaultLook, hitPoints: 100f, muzzleReach: 0.95f);
        var brain = go.GetComponent<AI>()!;
        // Sees and fires across a street or a yard; hears a shot from the next one.
        brain.attackRange = 55f;
        brain.shootRange = 32f;
        brain.listenRange = 45f;
        brain.runSpeed = 4.5f;
        brain.walkSpeed = 1.3f;
        brain.walkStepTime = 0.55f;
        brain.runStepTime = 0.32f;
        brain.shotDuration = 0.3f;
        var attack = go.GetComponent<NpcAttack>()!;
        attack.RoundsPerBurst = 3;
        attack.RoundInterval = 0.12f;
        // A soldier alone takes about half a minute to bring down a player who stands in the open,
        // which leaves a newcomer time to find him on the radar, turn and aim.
        attack.DamagePerRound = 6f;
        attack.Accuracy = 0.6f;
        attack.SpreadPerUnit = 0.08f;
        attack.ShotClip = SoldierSounds.RifleShot();
        return go;
    });

    public static Template Sniper() => new("SniperEnemy", world =>
    {
        var go = Body(world, "SniperEnemy", SniperLook, hitPoints: 80f, muzzleReach: 1.25f);
        var brain = go.GetComponent<AI>()!;
        brain.IsSniper = true;
        // Slow to fire and to move, but it reaches across the map.
        brain.attackRange = 100f;
        brain.shootRange = 85f;
        brain.listenRange = 50f;
        brain.runSpeed = 4f;
        brain.walkSpeed = 1.1f;
        brain.walkStepTime = 0.6f;
        brain.runStepTime = 0.36f;
        brain.shotDuration = 1.6f;
        var attack = go.GetComponent<NpcAttack>()!;
        attack.RoundsPerBurst = 1;
        attack.RoundInterval = 1f;
        attack.DamagePerRound = 30f;
        attack.Accuracy = 0.9f;
        attack.SpreadPerUnit = 0.04f;
        attack.ShotClip = SoldierSounds.SniperShot();
        return go;
    });

    private static GameObject Body(World world, string name, Look look, float hitPoints, float muzzleReach)
    {
        var go = world.CreateObject(name);
        go.Layer = KitLayers.Soldier;
        // What the crosshair turns red over and a rocket blows up on.
        go.Tag = MakeCrossHairRed.FleshTag;
        var hitBox = go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.35f, Height = 1.8f });
        var figure = go.AddComponent(new CharacterFigure { Uniform = look.Uniform, Gear = look.Gear, HeldWeapon = look.Weapon });
        var brain = go.AddComponent<AI>();
        brain.factionNum = 2;
        brain.MyMesh = figure;
        brain.MyCOllider = hitBox;
        brain.eyeHeight = EyeHeight;
        brain.footSteps = SoldierSounds.Footsteps();
        brain.tauntSnds = SoldierSounds.Taunts();
        brain.alertSnds = SoldierSounds.Alerts();
        go.AddComponent<NpcDamage>().InitialHitPoints = hitPoints;
        var attack = go.AddComponent<NpcAttack>();
        // The flash shows at the muzzle of the weapon raised to the shoulder.
        var muzzle = world.CreateObject("Muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.15f, 1.4f, muzzleReach);
        attack.Muzzle = muzzle.Transform;
        go.AddComponent<Animator>();
        go.AddComponent(new NavMeshAgent { Radius = 0.4f, Speed = brain.runSpeed, StoppingDistance = 0.5f });
        go.AddComponent<SoldierPostOrders>();
        SoldierRagdollBuilder.Build(go);

        var camPoint = world.CreateObject("PlayerDeathCamTargetPoint", go.Transform);
        camPoint.Transform.LocalPosition = new Vector3(0f, 2.2f, -2.5f);
        brain.PlayerDeathCamTargetPoint = camPoint;
        return go;
    }
}
