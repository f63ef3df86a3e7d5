/*
 * Assembles worlds for the soldier tests, with helpers that create objects carrying the names,
 * tags, layers and components the kit looks for. Soldier builds on Brain, and Floor builds on
 * Wall. Everything lives in the one TestWorld, which tests step through Test and which is released
 * by Dispose. Call order matters to the caller: a wave system created after a soldier is not seen
 * by him until he is reactivated.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;
using Ember.TestSupport;

namespace Ember.Kit.Tests.Soldiers;

/// <summary>Builds the pieces soldier tests need: the registry, soldiers, the player, the wave system and walls.</summary>
public sealed class SoldierScene : IDisposable
{
    public TestWorld Test { get; } = new();
    public World World => Test.World;

    public void Dispose() => Test.Dispose();

    public NpcRegistry Registry()
    {
        var manager = World.CreateObject(NpcRegistry.ObjectName);
        return manager.AddComponent<NpcRegistry>();
    }

    public FakeWaveSystem WaveSystem()
    {
        var go = World.CreateObject("wave system");
        go.Tag = KitTags.WaveSystem;
        return go.AddComponent<FakeWaveSystem>();
    }

    public FakePlayer Player(Vector3 position, float capsuleHeight = 2f)
    {
        var go = World.CreateObject("player");
        go.Tag = "Player";
        go.Layer = KitLayers.Player;
        go.Transform.Position = position;
        var motor = go.AddComponent<CharacterMotor>();
        motor.Height = capsuleHeight;
        motor.Radius = 0.4f;
        // Half the height up, so that the capsule's bottom rests at the object's position. A
        // height of 1.8 gives a centre at 0.9.
        motor.Center = new Vector3(0f, capsuleHeight / 2f, 0f);
        return go.AddComponent<FakePlayer>();
    }

    /// <summary>A soldier with a brain, registered when a registry is given.</summary>
    public FakeSoldierBrain Brain(Vector3 position, int side = 2, NpcRegistry? registry = null, string name = "soldier")
    {
        var go = World.CreateObject(name);
        go.Layer = KitLayers.Soldier;
        go.Transform.Position = position;
        var brain = go.AddComponent<FakeSoldierBrain>();
        brain.factionNum = side;
        // Registered last, when position and side are already set. Without a registry the scene
        // registers him nowhere.
        registry?.Register(brain);
        return brain;
    }

    /// <summary>A soldier with brain, damage component and, when asked, a rag doll built from its figure.</summary>
    public NpcDamage Soldier(Vector3 position, int side = 2, bool ragdoll = true, NpcRegistry? registry = null, string name = "soldier")
    {
        var brain = Brain(position, side, registry, name);
        var go = brain.GameObject;
        go.AddComponent<CharacterFigure>();
        // The damage component must be there before the build, which sets its head and marks it as
        // having a rag doll. Without the build, death takes the plain path and removes the object.
        var damage = go.AddComponent<NpcDamage>();
        if (ragdoll) SoldierRagdollBuilder.Build(go);
        return damage;
    }

    public GameObject Wall(Vector3 center, Vector3 size)
    {
        var go = World.CreateObject("wall");
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// One unit thick and centred at -0.5, so its top surface lies at y = 0. It reaches 100 units
    /// from the origin along x and z.
    /// </summary>
    public GameObject Floor() => Wall(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
}
