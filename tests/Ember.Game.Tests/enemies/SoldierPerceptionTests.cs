/*
 * Checks what a soldier sees and hears: the blind first second, the search range and its widening
 * after a hit, gunshots, a player behind its back, and walls. Walls are put up before the first
 * soldier, since that is when BrainWorld bakes the ground. Each test lets the soldier settle,
 * asserts the quiet state first where it matters, then makes one change and waits a few brain
 * steps. Having a target, seeing it and hearing it are separate flags, and the tests tell them
 * apart.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Game.enemies;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.enemies;

public sealed class SoldierPerceptionTests
{
    [Fact]
    public void A_soldier_neither_sees_nor_hears_anything_in_its_first_second()
    {
        using var field = new BrainWorld();
        var rig = field.Player(new Vector3(0f, 0f, 10f));
        // The soldier arrives three seconds into the world's life, so the blind second has to be
        // counted from its own spawnTime and not from time zero. A spawnTime above 0 also shows
        // that the brain has set it.
        field.RunSeconds(3f);
        var brain = field.Soldier(Vector3.Zero);
        Assert.True(field.RunUntil(() => brain.spawnTime > 0f, 1f));

        // The player stands in plain view ten units ahead and tries to fire on each frame, so both
        // senses have something to miss. The loop stops 0.05 s early to stay clear of the
        // boundary.
        while (field.Now < brain.spawnTime + 0.95f)
        {
            rig.Weapons.Fire();
            field.Step();
            Assert.False(brain.targetVisible, $"seen {field.Now - brain.spawnTime:0.00} s after arrival");
            Assert.False(brain.heardPlayer, $"heard {field.Now - brain.spawnTime:0.00} s after arrival");
        }
        Assert.True(field.RunUntil(() => brain.targetVisible, 0.5f));
    }

    /// <summary>
    /// The range of 30 grows to 30 x 6 = 180 after a hit. A player at 40 is therefore found only
    /// after one, at 170 still found, and at 190 not.
    /// </summary>
    [Theory]
    [InlineData(40f, false, false)]
    [InlineData(40f, true, true)]
    [InlineData(170f, true, true)]
    [InlineData(190f, true, false)]
    public void A_hit_widens_the_search_six_fold_for_six_seconds(float distance, bool hit, bool seen)
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, distance));
        var brain = field.Soldier(Vector3.Zero, configure: b => b.attackRange = 30f);
        field.RunSeconds(3f);
        Assert.False(brain.targetVisible);

        if (hit) brain.GetComponent<NpcDamage>()!.ApplyDamage(new DamageInfo(1f, brain.Transform.Position, Vector3.UnitZ, DamageSource.Unknown));
        var sawIt = field.RunUntil(() => brain.targetVisible, 1.5f);

        Assert.Equal(seen, sawIt);
        // The range widens on the hit itself, so it is 180 even in the row where nobody is found.
        Assert.Equal(hit ? 180f : 30f, brain.attackRangeAmt);
    }

    [Fact]
    public void The_wider_search_ends_six_seconds_after_the_hit()
    {
        using var field = new BrainWorld();
        var brain = field.Soldier(Vector3.Zero);
        field.RunSeconds(2f);
        brain.GetComponent<NpcDamage>()!.ApplyDamage(new DamageInfo(1f, Vector3.Zero, Vector3.UnitZ, DamageSource.Unknown));
        var hitAt = field.Now;

        field.RunSeconds(5.5f);
        Assert.Equal(180f, brain.attackRangeAmt);
        Assert.True(field.RunUntil(() => brain.attackRangeAmt == 30f, 1f));
        // The brain notices the end on one of its steps, so the range may return to 30 slightly
        // after the six seconds but not before.
        Assert.InRange(field.Now - hitAt, 6f, 6.4f);
    }

    /// <summary>
    /// The distances of 25 and 31 lie on either side of the listening range; the silenced row shows
    /// that being near is not enough.
    /// </summary>
    [Theory]
    [InlineData(25f, false, true)]
    [InlineData(25f, true, false)]
    [InlineData(31f, false, false)]
    public void A_soldier_hears_an_unsilenced_shot_within_its_listening_range(float distance, bool silenced, bool heard)
    {
        using var field = new BrainWorld();
        // The wall keeps the player out of sight: only the shot can give it away.
        field.Wall(new Vector3(0f, 2f, 10f), new Vector3(10f, 4f, 1f));
        var rig = field.Player(new Vector3(0f, 0f, distance));
        var brain = field.Soldier(Vector3.Zero);
        field.RunSeconds(3f);
        Assert.False(brain.heardPlayer);
        Assert.False(brain.targetVisible);

        var weapon = rig.Weapons.CurrentWeapon!;
        weapon.Silenced = silenced;
        Assert.True(rig.Weapons.Fire());
        field.RunSeconds(0.7f);

        Assert.Equal(heard, brain.heardPlayer);
        // Hearing brings the soldier running without making the target visible, as the wall still
        // stands between them.
        Assert.False(brain.targetVisible);
        if (heard) Assert.Equal(brain.runSpeed, brain.speedAmt);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_calm_soldier_does_not_see_a_player_right_behind_it_unless_the_player_sprints(bool sprinting, bool seen)
    {
        using var field = new BrainWorld();
        // The player is six units behind the soldier and faces away from it, so a sprint leads
        // further off and cannot carry it into the soldier's view. The walker must be on for the
        // keys to act.
        var rig = field.Player(new Vector3(0f, 0f, -6f), yaw: 180f, still: false);
        var brain = field.Soldier(Vector3.Zero);
        field.RunSeconds(2f);
        Assert.False(brain.targetVisible);
        Assert.True(brain.playerIsBehind);

        if (sprinting)
        {
            field.Input.HoldKey(Key.LeftShift);
            field.Input.HoldKey(Key.W);
        }
        var sawIt = field.RunUntil(() => brain.targetVisible, 1f);

        Assert.Equal(sprinting, rig.Walker.Sprinting);
        Assert.Equal(seen, sawIt);
        // Being seen clears the behind flag; an unnoticed player keeps it.
        Assert.Equal(!seen, brain.playerIsBehind);
    }

    [Fact]
    public void A_wall_between_them_hides_the_player()
    {
        using var field = new BrainWorld();
        field.Wall(new Vector3(0f, 2f, 5f), new Vector3(6f, 4f, 1f));
        field.Player(new Vector3(0f, 0f, 10f));
        var brain = field.Soldier(Vector3.Zero);

        field.RunSeconds(4f);

        // The player is taken as the target by range alone; sight is judged separately, and here
        // the wall blocks it.
        Assert.Equal(field.Rig!.Root.Transform, brain.target);
        Assert.False(brain.targetVisible);
        Assert.True(brain.sightBlocked);
        Assert.Equal(0, brain.GetComponent<NpcAttack>()!.RoundsFired);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_soldier_hears_a_hostile_soldier_fighting_behind_a_wall(bool otherIsShooting, bool heard)
    {
        using var field = new BrainWorld();
        field.Wall(new Vector3(0f, 2f, 6f), new Vector3(8f, 4f, 1f));
        var listener = field.Soldier(Vector3.Zero, name: "Listener");
        var other = field.Soldier(new Vector3(0f, 0f, 12f), yaw: 180f, configure: b => b.factionNum = 3, name: "Other");
        field.RunSeconds(1.5f);

        for (var frame = 0; frame < 60; frame++)
        {
            // Stands in for a fight: attackTime is kept two seconds ahead of the clock, which the
            // listener takes as shooting although no round is fired.
            if (otherIsShooting) other.attackTime = field.Now + 2f;
            field.Step();
        }

        Assert.Same(other, listener.TargetAIComponent);
        Assert.False(listener.targetVisible);
        Assert.Equal(heard, listener.heardTarget);
        // A listener that hears nothing stays at its post with speed 0, even though the other
        // soldier is already its target.
        Assert.Equal(heard ? listener.runSpeed : 0f, listener.speedAmt);
    }
}
