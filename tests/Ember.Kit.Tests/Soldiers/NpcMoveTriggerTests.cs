/*
 * Checks that a trigger volume sends its listed soldiers to a destination when the player enters
 * it. The Trigger helper wires one fake soldier to a box, and the tests move the player by setting
 * his position and running the world, since entry is noticed only as frames pass. The fake brain
 * records the orders it is given, and the assertions read that list.
 */
using System.Numerics;
using Ember.Engine.Physics;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Tests.Soldiers;

public sealed class NpcMoveTriggerTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private NpcMoveTrigger Trigger(FakeSoldierBrain soldier, bool once = true)
    {
        var go = _scene.World.CreateObject("move trigger");
        // With size 4 by 2 by 4 the box spans x -2 to 2, y 0 to 2 and z 18 to 22, so a player at z
        // 10 is well outside and one at (0.5, 0.5, 20) is inside.
        go.Transform.Position = new Vector3(0f, 1f, 20f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 4f);
        box.IsTrigger = true;
        var trigger = go.AddComponent<NpcMoveTrigger>();
        trigger.Soldiers.Add(soldier.GameObject);
        trigger.Destination = _scene.World.CreateObject("post").Transform;
        trigger.Destination.Position = new Vector3(10f, 0f, 10f);
        trigger.Once = once;
        return trigger;
    }

    [Fact]
    public void The_player_walking_in_sends_the_soldiers_to_the_destination_once()
    {
        var soldier = _scene.Brain(Vector3.Zero, side: 1);
        var player = _scene.Player(new Vector3(0f, 0f, 10f));
        var trigger = Trigger(soldier);
        _scene.Test.RunSeconds(0.5f);
        Assert.Empty(soldier.MoveOrders);

        player.Transform.Position = new Vector3(0.5f, 0.5f, 20f);
        _scene.Test.RunSeconds(0.5f);
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        _scene.Test.RunSeconds(0.5f);
        player.Transform.Position = new Vector3(0.5f, 0.5f, 20f);
        _scene.Test.RunSeconds(0.5f);

        Assert.Equal([(new Vector3(10f, 0f, 10f), true)], soldier.MoveOrders);
        Assert.Equal(1, trigger.TimesTriggered);
    }

    [Fact]
    public void A_repeating_trigger_orders_on_every_entry_but_not_while_the_player_stays()
    {
        var soldier = _scene.Brain(Vector3.Zero, side: 1);
        // The player starts inside, and that counts as the first entry. The full second spent
        // there must add no order, so leaving and returning brings the count to exactly 2.
        var player = _scene.Player(new Vector3(0.5f, 0.5f, 20f));
        Trigger(soldier, once: false);
        _scene.Test.RunSeconds(1f);
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        _scene.Test.RunSeconds(0.5f);
        player.Transform.Position = new Vector3(0.5f, 0.5f, 20f);
        _scene.Test.RunSeconds(0.5f);

        Assert.Equal(2, soldier.MoveOrders.Count);
    }
}
