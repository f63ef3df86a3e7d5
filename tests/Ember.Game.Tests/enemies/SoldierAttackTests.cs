/*
 * Pits one soldier brain against a player on BrainWorld's flat field and checks when a shot may
 * begin, what a shot under way still does, and how long a lost target is chased. Each test builds
 * its own field, sets the brain's fields in the configure callback before it wakes, then steps the
 * manual clock and reads the brain, its NpcAttack and its Animator. Animation state 3 is read as
 * the shooting stance, and attackFinished being false as a shot under way.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Game.enemies;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.enemies;

public sealed class SoldierAttackTests
{
    [Fact]
    public void A_soldier_turns_until_the_player_is_within_three_degrees_before_it_fires()
    {
        using var field = new BrainWorld();
        // The soldier faces +Z and the player will stand five degrees to the side, outside the
        // three-degree limit, so a turn has to come before the shot.
        var brain = field.Soldier(Vector3.Zero, configure: b => b.IsAllowToAttack = true);
        // Ten units away, five degrees off the soldier's facing.
        var player = new Vector3(10f * MathF.Sin(5f * MathUtil.Deg2Rad), 0f, 10f * MathF.Cos(5f * MathUtil.Deg2Rad));
        field.Player(player);
        var weapon = brain.GetComponent<NpcAttack>()!;
        float? angleAtShotStart = null;

        // The condition doubles as a probe: it notes the angle on the first frame that shows state
        // 3 and ends the run at the first round. The angle is therefore the one at which the shot
        // began, not the one at the discharge.
        Assert.True(field.RunUntil(() =>
        {
            if (angleAtShotStart is null && AnimState(brain) == 3) angleAtShotStart = FlatAngle(brain, player);
            return weapon.RoundsFired > 0;
        }, 5f));

        // This point lies straight along the soldier's first facing, so about five degrees here
        // means the turn went on past the limit until it was square to the player.
        Assert.InRange(FlatAngle(brain, Vector3.Zero with { Z = 10f }), 4.5f, 5.5f);
        Assert.NotNull(angleAtShotStart);
        Assert.True(angleAtShotStart < 3f, $"the shot began {angleAtShotStart:0.00} degrees off");
        Assert.True(brain.AmAttacking);
        Assert.True(brain.isenemyfound);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.05f, true)]
    public void A_soldier_fires_only_inside_its_shooting_range(float margin, bool fires)
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 12f));
        var brain = field.Soldier(Vector3.Zero, yaw: 20f, configure: b => b.IsAllowToAttack = true);
        field.RunSeconds(0.5f);
        // Measured once the soldier has settled, and before its first second of blindness is over.
        // The player's root is one unit above its feet, so the distance is about 12.04 rather than
        // 12. A margin of 0 puts the player exactly at the range, which must not fire; 0.05 puts
        // it just inside.
        brain.shootRange = Vector3.Distance(brain.Transform.Position, field.Rig!.Root.Transform.Position) + margin;

        field.RunSeconds(4f);

        // Sight and aim must hold in both rows, so that range alone explains the row without a
        // shot.
        Assert.True(brain.targetVisible);
        Assert.InRange(FlatAngle(brain, field.Rig.Root.Transform.Position), 0f, 3f);
        Assert.Equal(fires, brain.GetComponent<NpcAttack>()!.RoundsFired > 0);
        Assert.Equal(fires, brain.AmAttacking);
    }

    [Fact]
    public void Without_permission_a_soldier_turns_and_is_found_but_never_fires()
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 10f));
        var brain = field.Soldier(Vector3.Zero, yaw: 30f);
        var sawShootingStance = false;

        for (var frame = 0; frame < 6 * 60; frame++)
        {
            field.Step();
            // Gathered on each of the 360 frames, because a reading at the end would miss a stance
            // that came and went.
            sawShootingStance |= AnimState(brain) == 3;
        }

        Assert.True(brain.isenemyfound);
        Assert.InRange(FlatAngle(brain, field.Rig!.Root.Transform.Position), 0f, 3f);
        Assert.False(brain.AmAttacking);
        Assert.False(sawShootingStance);
        Assert.Equal(0, brain.AnimatorComponent!.TriggerCount(AI.AttackTrigger));
        Assert.Equal(0, brain.GetComponent<NpcAttack>()!.RoundsFired);
        Assert.True(brain.attackFinished);
    }

    [Fact]
    public void Permission_withdrawn_before_the_discharge_does_not_stop_that_shot()
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 10f));
        var brain = field.Soldier(Vector3.Zero, configure: b => b.IsAllowToAttack = true);
        var weapon = brain.GetComponent<NpcAttack>()!;
        // A shot begins before its round leaves: attackFinished is already false while RoundsFired
        // is still 0. The order is withdrawn inside that gap.
        Assert.True(field.RunUntil(() => !brain.attackFinished, 4f));
        Assert.Equal(0, weapon.RoundsFired);

        brain.IsAllowToAttack = false;
        // The discharge, and the rest of the weapon's burst.
        field.RunSeconds(0.8f);
        // Counted after the burst has had time to end. The same count four seconds later shows
        // that the withdrawn permission does block the next shot.
        var fired = weapon.RoundsFired;
        field.RunSeconds(4f);

        Assert.True(fired > 0);
        Assert.Equal(fired, weapon.RoundsFired);
        Assert.True(brain.attackFinished);
    }

    [Fact]
    public void A_lost_target_is_pursued_at_a_run_for_six_seconds_after_it_was_last_seen_then_dropped()
    {
        using var field = new BrainWorld();
        // A long wall with its end off to the right; a slow runner cannot get round it in time.
        field.Wall(new Vector3(-40f, 2f, 20f), new Vector3(120f, 4f, 1f));
        // The wall spans x from -100 to 20. The line from the soldier to this spot crosses z = 20
        // at x = 24, past the wall's end, so the player starts in view. It is about 39 units away,
        // beyond the default range of 30, hence the attackRange of 60.
        var rig = field.Player(new Vector3(30f, 0f, 25f));
        var brain = field.Soldier(Vector3.Zero, configure: b =>
        {
            b.attackRange = 60f;
            // At 1.5 units a second the soldier covers about 9 units in six seconds, too few to
            // round the wall and see the player again.
            b.runSpeed = 1.5f;
        });
        Assert.True(field.RunUntil(() => brain.targetVisible, 3f));

        // The player slips behind the wall.
        rig.Root.Transform.Position = new Vector3(-10f, 1f, 30f);
        Assert.True(field.RunUntil(() => !brain.targetVisible, 1f));
        // The brain sets timeout to the last sighting plus ContactSeconds, so the subtraction
        // recovers the moment of that sighting. It may lie a little in the past because the brain
        // does not look on each frame.
        var lastSeen = brain.timeout - AI.ContactSeconds;
        Assert.InRange(field.Now - lastSeen, 0f, 0.35f);

        // Stops 0.4 s short of the deadline so that the drop cannot fall inside the loop; the 0.8
        // s run below then carries the clock past it.
        while (field.Now < lastSeen + AI.ContactSeconds - 0.4f)
        {
            field.Step();
            Assert.False(brain.targetVisible);
            Assert.Equal(rig.Root.Transform, brain.target);
            Assert.Equal(brain.runSpeed, brain.speedAmt);
        }
        // The goal is the player's present place behind the wall, not the spot where it was last
        // seen.
        Assert.True(Vector3.Distance(brain.agent!.Destination, new Vector3(-10f, 0f, 30f)) < 1f);

        field.RunSeconds(0.8f);
        Assert.False(brain.heardPlayer);
        Assert.True(brain.timeout <= field.Now);
        Assert.Equal(brain.walkSpeed, brain.speedAmt);
        Assert.True(Vector3.Distance(brain.agent.Destination, brain.startPosition) < 0.5f);
    }

    [Fact]
    public void A_hunter_takes_side_two_and_runs_at_the_player_from_afar()
    {
        using var field = new BrainWorld();
        field.Player(new Vector3(0f, 0f, 80f));
        var brain = field.Soldier(Vector3.Zero, configure: b =>
        {
            b.huntPlayer = true;
            b.factionNum = 3;
        });

        // One second is too short for the soldier to see or hear anything, and 80 units is beyond
        // the default range, so the run comes from huntPlayer. Side 3 was set to show that hunting
        // overrides it.
        field.RunSeconds(1f);

        Assert.Equal(2, brain.factionNum);
        Assert.Equal(AI.HuntRange, brain.attackRange);
        Assert.Equal(brain.runSpeed, brain.speedAmt);
        Assert.True(brain.Transform.Position.Z > 2f);
    }

    private static int AnimState(AI brain) => brain.AnimatorComponent!.GetInteger(AI.AnimStateParameter);

    /// <summary>
    /// Height is dropped because the player's root is one unit above the ground: at ten units that
    /// alone would add about 5.7 degrees, more than the limit under test.
    /// </summary>
    private static float FlatAngle(AI brain, Vector3 point)
    {
        var to = point - brain.Transform.Position;
        to.Y = 0f;
        return MathUtil.Angle(brain.Transform.Forward, to);
    }
}
