/*
 * Checks how a spawner picks templates and points, limits the living and sends out soldiers made
 * at start. SoldierTemplate supplies a recipe for a complete soldier that can be killed, and
 * Spawner makes the component with its points as child objects. The tests then set the spawner's
 * fields, call Spawn or step the world, and read the Alive list and the totals.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Tests.Soldiers;

public sealed class NpcSpawnerTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The lambda runs when the template is instantiated, not here. The figure and the damage
    /// component are added before the rag doll is built, because the builder lays limbs on the
    /// figure and hands the head to the damage component.
    /// </summary>
    private static Template SoldierTemplate(string name) => new(name, world =>
    {
        var go = world.CreateObject(name);
        go.AddComponent<FakeSoldierBrain>();
        go.AddComponent<Ember.Engine.Rendering.CharacterFigure>();
        go.AddComponent<NpcDamage>();
        SoldierRagdollBuilder.Build(go);
        return go;
    });

    private NpcSpawner Spawner(params Vector3[] points)
    {
        var spawner = _scene.World.CreateObject("spawner").AddComponent<NpcSpawner>();
        foreach (var p in points)
        {
            var point = _scene.World.CreateObject("point", spawner.Transform);
            point.Transform.Position = p;
            spawner.SpawnPoints.Add(point.Transform);
        }
        return spawner;
    }

    [Fact]
    public void Soldiers_appear_at_the_points_in_turn_marked_as_spawned()
    {
        var spawner = Spawner(new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f));
        spawner.Templates.Add(SoldierTemplate("assault"));
        spawner.Templates.Add(SoldierTemplate("sniper"));

        // Templates and points both advance by one per spawn and wrap round. With two of each, the
        // third soldier is again an assault at (1, 0, 0).
        var first = spawner.Spawn()!;
        var second = spawner.Spawn()!;
        var third = spawner.Spawn()!;

        Assert.Equal(["assault", "sniper", "assault"], new[] { first.Name, second.Name, third.Name });
        Assert.Equal([new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(1f, 0f, 0f)],
            new[] { first.Transform.Position, second.Transform.Position, third.Transform.Position });
        var brain = first.GetComponent<ISoldierBrain>()!;
        Assert.True(brain.spawned);
        Assert.Same(spawner, brain.NPCSpawnerComponent);
        Assert.Equal(3, spawner.Alive.Count);
    }

    [Fact]
    public void A_dead_soldier_leaves_the_list_and_frees_a_place_under_the_limit()
    {
        var spawner = Spawner(Vector3.Zero);
        spawner.Templates.Add(SoldierTemplate("assault"));
        spawner.MaxAlive = 1;
        var soldier = spawner.Spawn()!;
        // With one alive and a limit of 1, Spawn returns null instead of throwing. The refused
        // call is not counted, which is why the total below is 2 after three calls.
        Assert.Null(spawner.Spawn());

        soldier.GetComponent<NpcDamage>()!.ApplyDamage(new DamageInfo(500f, Vector3.Zero, Vector3.UnitZ, DamageSource.Player));

        Assert.Empty(spawner.Alive);
        Assert.NotNull(spawner.Spawn());
        Assert.Equal(2, spawner.TotalSpawned);
    }

    [Fact]
    public void Soldiers_made_at_start_are_ordered_to_the_rally_point()
    {
        var spawner = Spawner(Vector3.Zero);
        spawner.Templates.Add(SoldierTemplate("assault"));
        // The count and the rally point are set before the first Step, because that step makes the
        // soldiers and orders them off. Two soldiers come from a single point, so the point is
        // used twice.
        spawner.SpawnOnStart = 2;
        spawner.RallyPoint = _scene.World.CreateObject("rally").Transform;
        spawner.RallyPoint.Position = new Vector3(0f, 0f, 30f);

        _scene.Test.Step();

        Assert.Equal(2, spawner.Alive.Count);
        Assert.All(spawner.Alive, b => Assert.Equal([(new Vector3(0f, 0f, 30f), true)], ((FakeSoldierBrain)b).MoveOrders));
    }
}
