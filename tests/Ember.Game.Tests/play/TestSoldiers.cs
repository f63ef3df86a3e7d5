/*
 * Builds a world template for an enemy soldier of faction 2, in which one flag chooses both the
 * sniper brain and the held weapon, and the rag doll is built after the collider, brain, figure,
 * damage and attack components are on the object.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.play;

/// <summary>Enemy soldiers for the test missions: brain, hit box, figure with a rag doll, damage and weapon.</summary>
public static class TestSoldiers
{
    public static Template Template(string name, bool sniper) => new(name, world =>
    {
        var go = world.CreateObject(name);
        go.Layer = KitLayers.Soldier;
        // Centre 0.9 and height 1.8 make the capsule run from 0 to 1.8, so the soldier's origin
        // lies at its feet.
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.35f, Height = 1.8f });
        var brain = go.AddComponent<AI>();
        brain.factionNum = 2;
        brain.IsSniper = sniper;
        go.AddComponent(new CharacterFigure { HeldWeapon = sniper ? "sniper" : "rifle" });
        go.AddComponent<NpcDamage>();
        go.AddComponent<NpcAttack>();
        SoldierRagdollBuilder.Build(go);
        var camPoint = world.CreateObject("PlayerDeathCamTargetPoint", go.Transform);
        camPoint.Transform.LocalPosition = new Vector3(0f, 2.5f, -3f);
        brain.PlayerDeathCamTargetPoint = camPoint;
        return go;
    });
}
