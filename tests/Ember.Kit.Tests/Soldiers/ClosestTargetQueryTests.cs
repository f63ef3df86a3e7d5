/*
 * Checks how NpcRegistry chooses a target for a soldier brain from the player and the other
 * registered brains. A test places them at known distances in a SoldierScene, calls
 * GetClosestTarget and reads the result from two places: the returned flag and the target fields
 * written on the brain. The table covers side, range, stance, hearing and hunting, and the
 * separate tests cover registration, brains that cannot be chosen, and allocation.
 */
using System.Numerics;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Tests.Soldiers;

public sealed class ClosestTargetQueryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no brain or player carries over
    /// from one to the next.
    /// </summary>
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// NoChange means the query returns false and leaves the brain's earlier target as it was, not
    /// that the target is cleared.
    /// </summary>
    public enum Expect { Player, Soldier, NoChange }

    public enum Stance { Standing, Crouching, Prone }

    // Range 30, sneak factor 0.4: a crouching player is noticed within 12, a prone one within 9.
    public static TheoryData<string, int, float, Stance, bool, bool, float?, int, Expect> Cases => new()
    {
        { "standing player in range", 2, 20f, Stance.Standing, false, false, null, 0, Expect.Player },
        { "standing player out of range", 2, 35f, Stance.Standing, false, false, null, 0, Expect.NoChange },
        { "crouching beyond the sneak range", 2, 15f, Stance.Crouching, false, false, null, 0, Expect.NoChange },
        { "crouching within the sneak range", 2, 10f, Stance.Crouching, false, false, null, 0, Expect.Player },
        { "prone beyond three quarters of it", 2, 10f, Stance.Prone, false, false, null, 0, Expect.NoChange },
        { "prone within three quarters of it", 2, 8f, Stance.Prone, false, false, null, 0, Expect.Player },
        { "heard: crouching counts at full range", 2, 15f, Stance.Crouching, true, false, null, 0, Expect.Player },
        { "heard: prone counts at full range", 2, 29f, Stance.Prone, true, false, null, 0, Expect.Player },
        { "the player's side never picks the player", 1, 5f, Stance.Standing, false, false, null, 0, Expect.NoChange },
        { "the player's side picks a hostile soldier", 1, 5f, Stance.Standing, false, false, 10f, 2, Expect.Soldier },
        { "a nearer hostile soldier wins", 2, 20f, Stance.Standing, false, false, 10f, 3, Expect.Soldier },
        { "a nearer player wins", 2, 10f, Stance.Standing, false, false, 20f, 3, Expect.Player },
        { "a friendly soldier is no candidate", 2, 20f, Stance.Standing, false, false, 10f, 2, Expect.Player },
        { "side 3 fights side 1", 3, 100f, Stance.Standing, false, false, 10f, 1, Expect.Soldier },
        { "a soldier outside the sides is no candidate", 2, 100f, Stance.Standing, false, false, 5f, 4, Expect.NoChange },
        { "a hostile soldier out of range", 2, 100f, Stance.Standing, false, false, 35f, 1, Expect.NoChange },
        { "unnoticed crouching player, soldier in range", 2, 15f, Stance.Crouching, false, false, 25f, 1, Expect.Soldier },
        { "hunting: the player however far", 2, 500f, Stance.Prone, false, true, null, 0, Expect.Player },
        { "hunting: the player over a nearer soldier", 1, 500f, Stance.Standing, false, true, 5f, 2, Expect.Player },
    };

    /// <summary>
    /// After the description, a row gives the soldier's side, player distance, stance, heard,
    /// hunting, the other soldier's distance and side, and the expected pick. Sides 1, 2 and 3 are
    /// hostile to one another, side 4 takes no part, and side 1 picks the player only when hunting.
    /// For example, side 2 with the player at 20 and a side 3 soldier at 10 picks the soldier, but
    /// with those distances swapped it picks the player.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Picks_the_target_the_soldier_would_notice(string description, int side, float playerDistance, Stance stance, bool heard, bool hunt, float? otherDistance, int otherSide, Expect expected)
    {
        var registry = _scene.Registry();
        var player = _scene.Player(new Vector3(0f, 0f, playerDistance));
        player.Crouched = stance == Stance.Crouching;
        player.Prone = stance == Stance.Prone;
        var brain = _scene.Brain(Vector3.Zero, side, registry);
        brain.heardPlayer = heard;
        brain.huntPlayer = hunt;
        FakeSoldierBrain? other = null;
        if (otherDistance is { } d)
        {
            // The other soldier stands on the X axis and the player on Z, so each distance from
            // the brain at the origin is exactly the number in the row.
            other = _scene.Brain(new Vector3(d, 0f, 0f), otherSide, registry, "other");
            other.eyeHeight = 0.6f;
        }
        // These values match nothing a query would write, so the NoChange branch can tell
        // untouched fields from rewritten ones.
        var previous = _scene.World.CreateObject("previous target").Transform;
        brain.target = previous;
        brain.targetEyeHeight = 7f;
        brain.lastVisibleTargetPosition = new Vector3(9f, 9f, 9f);

        var changed = registry.GetClosestTarget(brain);

        switch (expected)
        {
            case Expect.Player:
                Assert.True(changed, description);
                Assert.Same(player.Body, brain.target);
                Assert.Null(brain.TargetAIComponent);
                // The expected height is 0.5 in each stance, as the fake player's capsule does not
                // shrink when Crouched or Prone is set.
                Assert.Equal(0.25f * 2f, brain.targetEyeHeight);
                break;
            case Expect.Soldier:
                Assert.True(changed, description);
                Assert.Same(other!.Transform, brain.target);
                Assert.Same(other, brain.TargetAIComponent);
                Assert.Equal(0.6f, brain.targetEyeHeight);
                // The remembered position is the other soldier's eye, not its feet: at distance 10
                // with eye height 0.6 it is (10, 0.6, 0).
                Assert.Equal(new Vector3(otherDistance!.Value, 0.6f, 0f), brain.lastVisibleTargetPosition);
                break;
            default:
                Assert.False(changed, description);
                Assert.Same(previous, brain.target);
                Assert.Equal(7f, brain.targetEyeHeight);
                Assert.Equal(new Vector3(9f, 9f, 9f), brain.lastVisibleTargetPosition);
                break;
        }
    }

    [Fact]
    public void The_nearest_of_several_hostile_soldiers_is_chosen()
    {
        var registry = _scene.Registry();
        var brain = _scene.Brain(Vector3.Zero, 1, registry);
        _scene.Brain(new Vector3(20f, 0f, 0f), 2, registry, "far");
        // The nearest brain stands behind and is registered between the other two, so neither
        // facing nor list order can pick it by luck.
        var near = _scene.Brain(new Vector3(0f, 0f, -8f), 3, registry, "near");
        _scene.Brain(new Vector3(12f, 0f, 0f), 2, registry, "middle");

        registry.GetClosestTarget(brain);

        Assert.Same(near, brain.TargetAIComponent);
    }

    [Fact]
    public void Soldiers_that_are_gone_disabled_or_inactive_are_passed_over()
    {
        var registry = _scene.Registry();
        var brain = _scene.Brain(Vector3.Zero, 1, registry);
        var destroyed = _scene.Brain(new Vector3(2f, 0f, 0f), 2, registry, "destroyed");
        var disabled = _scene.Brain(new Vector3(3f, 0f, 0f), 2, registry, "disabled");
        var inactive = _scene.Brain(new Vector3(4f, 0f, 0f), 2, registry, "inactive");
        var alive = _scene.Brain(new Vector3(6f, 0f, 0f), 2, registry, "alive");
        // The three unusable brains at 2, 3 and 4 are all nearer than the live one at 6, so
        // failing to pass over any of them changes the answer.
        _scene.World.Destroy(destroyed.GameObject);
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);

        registry.GetClosestTarget(brain);

        Assert.Same(alive, brain.TargetAIComponent);
        Assert.DoesNotContain(destroyed, registry.Brains);
        // A disabled brain stays registered, so it is the query that has to skip it, while a
        // destroyed one leaves the list.
        Assert.Contains(disabled, registry.Brains);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_unregistering_removes_it()
    {
        var registry = _scene.Registry();
        // No registry is passed here, so the two Register calls below are the test's own.
        var brain = _scene.Brain(Vector3.Zero, 2);

        registry.Register(brain);
        registry.Register(brain);
        Assert.Single(registry.Brains);

        Assert.True(registry.Unregister(brain));
        Assert.Empty(registry.Brains);
    }

    [Fact]
    public void The_registry_is_found_on_the_npc_manager()
    {
        var registry = _scene.Registry();

        Assert.Same(registry, NpcRegistry.Find(_scene.World));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warmed_up()
    {
        var registry = _scene.Registry();
        _scene.Player(new Vector3(0f, 0f, 50f));
        var brains = new List<FakeSoldierBrain>();
        // Sides run 1, 2, 3, 1 and so on at 3 unit spacing, so every soldier has a hostile
        // neighbour 3 units away and each query has real candidates to compare.
        for (var i = 0; i < 20; i++) brains.Add(_scene.Brain(new Vector3(i * 3f, 0f, 0f), 1 + i % 3, registry, "soldier " + i));
        // The world step is inside the measured work too, so an allocation there fails the test
        // just as one in the query would.
        void Frame()
        {
            foreach (var b in brains) registry.GetClosestTarget(b);
            _scene.Test.Step();
        }
        // Warm-up frames let one-time costs such as compilation and growing buffers happen before
        // the counter is read.
        for (var i = 0; i < 10; i++) Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
