/*
 * Checks when a wounded soldier changes his target to whoever shot him, and that hits record their
 * time. The table of cases feeds one test, which wounds the soldier to a chosen level, sets the
 * brain's flags, fires a second hit and compares the brain's target fields with the expected turn.
 * Two smaller tests cover the time mark on living and dead soldiers.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Kit.Contracts;
using Ember.Kit.Soldiers;

namespace Ember.Kit.Tests.Soldiers;

public sealed class TurnAgainstShooterTests : IDisposable
{
    private readonly SoldierScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public enum Shooter { Player, PlayerWithoutObject, HostileSoldier, FriendlySoldier, UnknownSoldier }

    public enum Turn { None, ToPlayer, ToSoldier }

    /// <summary>
    /// Columns after the hit points: shooter, explosion, damaged, huntPlayer, ignoreFriendlyFire,
    /// expected turn. The limit is strict and judged on the points before the hit: at exactly 65
    /// the shot of 5 leaves 60, yet he does not turn. Ignoring friendly fire holds back only the
    /// answer to the player, while a soldier of another side is still answered.
    /// </summary>
    public static TheoryData<string, float, Shooter, bool, bool, bool, bool, Turn> Cases => new()
    {
        { "hurt below 65 %, shot by the player", 60f, Shooter.Player, false, false, false, false, Turn.ToPlayer },
        { "the player known by the hit's source alone", 60f, Shooter.PlayerWithoutObject, false, false, false, false, Turn.ToPlayer },
        { "at exactly 65 %", 65f, Shooter.Player, false, false, false, false, Turn.None },
        { "unhurt", 100f, Shooter.Player, false, false, false, false, Turn.None },
        { "a blast", 60f, Shooter.Player, true, false, false, false, Turn.None },
        { "already turned in this contact", 60f, Shooter.Player, false, true, false, false, Turn.None },
        { "hunting the player", 60f, Shooter.Player, false, false, true, false, Turn.None },
        { "ignoring friendly fire", 60f, Shooter.Player, false, false, false, true, Turn.None },
        { "shot by a soldier of another side", 60f, Shooter.HostileSoldier, false, false, false, false, Turn.ToSoldier },
        { "ignoring friendly fire still answers soldiers", 60f, Shooter.HostileSoldier, false, false, false, true, Turn.ToSoldier },
        { "a blast from a soldier", 60f, Shooter.HostileSoldier, true, false, false, false, Turn.None },
        { "shot by its own side", 60f, Shooter.FriendlySoldier, false, false, false, false, Turn.None },
        { "a soldier's shot with no shooter", 60f, Shooter.UnknownSoldier, false, false, false, false, Turn.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_badly_hurt_soldier_turns_against_its_shooter(string description, float hitPointsBefore, Shooter shooter, bool explosion, bool damaged, bool hunt, bool ignoreFriendlyFire, Turn expected)
    {
        var player = _scene.Player(new Vector3(0f, 0f, 20f), capsuleHeight: 1.8f);
        var soldier = _scene.Soldier(Vector3.Zero, side: 2);
        var brain = (FakeSoldierBrain)soldier.Brain!;
        var hostile = _scene.Brain(new Vector3(5f, 0f, 0f), side: 3, name: "hostile");
        hostile.eyeHeight = 0.7f;
        var friend = _scene.Brain(new Vector3(-5f, 0f, 0f), side: 2, name: "friend");
        // Brings him to the wanted level, for instance a hit of 40 to reach 60. Its source is
        // unknown and it names no shooter, so it gives him nobody to turn against. The flags are
        // set afterwards, so that this hit cannot disturb them.
        soldier.ApplyDamage(new DamageInfo(100f - hitPointsBefore, Vector3.Zero, Vector3.UnitZ, DamageSource.Unknown));
        brain.damaged = damaged;
        brain.huntPlayer = hunt;
        brain.ignoreFriendlyFire = ignoreFriendlyFire;
        // A target that belongs to nobody in the scene, so that the cases expecting no turn can
        // tell an untouched target from one that was cleared or replaced.
        var before = _scene.World.CreateObject("earlier target").Transform;
        brain.target = before;

        var (source, shooterObject) = shooter switch
        {
            Shooter.Player => (DamageSource.Player, player.GameObject),
            Shooter.PlayerWithoutObject => (DamageSource.Player, null),
            Shooter.HostileSoldier => (DamageSource.Soldier, hostile.GameObject),
            Shooter.FriendlySoldier => (DamageSource.Soldier, friend.GameObject),
            _ => (DamageSource.Soldier, (GameObject?)null),
        };
        // Only the source is replaced and the shooter object stays, so a blast must be ignored
        // even when it is known who caused it.
        if (explosion) source = DamageSource.Explosion;
        soldier.ApplyDamage(new DamageInfo(5f, Vector3.Zero, Vector3.UnitZ, source, shooterObject));

        switch (expected)
        {
            case Turn.ToPlayer:
                Assert.Same(player.Body, brain.target);
                // A quarter of the player's capsule height, 0.25 x 1.8 = 0.45. A soldier's eye
                // height is instead taken straight from his own brain, 0.7 below.
                Assert.Equal(0.25f * 1.8f, brain.targetEyeHeight, 5);
                Assert.True(brain.playerAttacked, description);
                Assert.Null(brain.TargetAIComponent);
                Assert.True(brain.damaged);
                break;
            case Turn.ToSoldier:
                Assert.Same(hostile.Transform, brain.target);
                Assert.Same(hostile, brain.TargetAIComponent);
                Assert.Equal(0.7f, brain.targetEyeHeight);
                Assert.False(brain.playerAttacked, description);
                Assert.True(brain.damaged);
                break;
            default:
                Assert.Same(before, brain.target);
                Assert.False(brain.playerAttacked, description);
                // Compared with the value set before the hit, not with false, because the case of
                // a soldier already turned starts with the flag on and must keep it.
                Assert.Equal(damaged, brain.damaged);
                break;
        }
    }

    [Theory]
    [InlineData(DamageSource.Player)]
    [InlineData(DamageSource.Explosion)]
    [InlineData(DamageSource.Unknown)]
    public void Every_hit_on_a_living_soldier_marks_the_time(DamageSource source)
    {
        var soldier = _scene.Soldier(Vector3.Zero);
        var brain = (FakeSoldierBrain)soldier.Brain!;
        // Time is moved on first, so that the mark cannot match merely because both values are
        // still at their start.
        _scene.Test.RunSeconds(2f);

        soldier.ApplyDamage(new DamageInfo(1f, Vector3.Zero, Vector3.UnitZ, source));
        Assert.Equal(_scene.World.Time.Time, brain.attackedTime);

        _scene.Test.RunSeconds(1f);
        // A hit of zero damage still marks the time, so the mark follows the hit and not the loss
        // of hit points.
        soldier.ApplyDamage(new DamageInfo(0f, Vector3.Zero, Vector3.UnitZ, source));
        Assert.Equal(_scene.World.Time.Time, brain.attackedTime);
    }

    [Fact]
    public void A_dead_soldier_no_longer_marks_hits()
    {
        var soldier = _scene.Soldier(Vector3.Zero);
        var brain = (FakeSoldierBrain)soldier.Brain!;
        soldier.ApplyDamage(new DamageInfo(500f, Vector3.Zero, Vector3.UnitZ, DamageSource.Player));
        var diedAt = brain.attackedTime;
        // A second passes so that a mark made by the next hit would differ from the stored one.
        _scene.Test.RunSeconds(1f);

        soldier.ApplyDamage(new DamageInfo(5f, Vector3.Zero, Vector3.UnitZ, DamageSource.Player));

        Assert.Equal(diedAt, brain.attackedTime);
    }
}
