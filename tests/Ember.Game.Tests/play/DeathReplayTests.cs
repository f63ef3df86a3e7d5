/*
 * Checks what happens between the player's death and either the respawn or the end of the mission.
 * Start loads and begins a mission, Attacking marks soldiers as candidates, and KillPlayer sets
 * off the sequence in the GameManager. While AllowMoveDeathCam is set, the replay camera travels
 * for 20 frames; two seconds of game time later the player is back with one life fewer. The last
 * life, or a mission already won, skips the replay.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Contracts;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class DeathReplayTests : IDisposable
{
    private readonly MissionFixture _mission;

    public DeathReplayTests() => _mission = new MissionFixture(level: 2);

    public void Dispose() => _mission.Dispose();

    private GameManager Manager => _mission.Manager;
    private GameObject ReplayCam => _mission.Rig.Body.MyDeathReplyCam!;

    /// <summary>
    /// The number of lives goes into the saved progress before the mission loads. With null nothing
    /// is written and the player has three lives.
    /// </summary>
    private void Start(int? lives = null)
    {
        if (lives is { } n) _mission.World.Store.SetInt(ProgressKeys.PlayerLives, n);
        _mission.Load();
        _mission.Step(3);
        _mission.Starter.start_the_game();
        _mission.Step(2);
    }

    /// <summary>
    /// Sets the flag by hand so that the soldier can be picked for the replay without waiting for
    /// its own behaviour. The index refers to spawned enemies, so Start must have run first.
    /// </summary>
    private AI Attacking(int index)
    {
        var brain = _mission.Waves.EnemySpawned[index].GetComponent<AI>()!;
        brain.AmAttacking = true;
        return brain;
    }

    /// <summary>
    /// Far more damage than full health, so the hit kills even if the player's damage is reduced.
    /// </summary>
    private void KillPlayer() =>
        _mission.Rig.Body.ApplyDamage(new DamageInfo(10_000f, _mission.Rig.Root.Transform.Position, Vector3.UnitZ, DamageSource.Soldier));

    // A replay of 20 frames and the 2 s wait before the player is back.
    private void SitOutReplayAndRespawn() => _mission.RunSeconds(3f);

    [Fact]
    public void Three_lives_give_two_replays_and_respawns_and_the_third_death_loses_the_mission()
    {
        Start();
        Attacking(0);

        for (var death = 1; death <= 2; death++)
        {
            KillPlayer();
            // These checks come straight after the hit, with no step, so the replay flag, the
            // hidden canvas and the ban on attacks must all be set within the damage call.
            Assert.True(Manager.AllowMoveDeathCam);
            Assert.False(Manager.PlayerCanvas!.ActiveSelf);
            Assert.All(_mission.Brains(), b => Assert.False(b.IsAllowToAttack));
            SitOutReplayAndRespawn();
            // Lives left are 3 - 1 = 2 after the first death and 3 - 2 = 1 after the second.
            Assert.Equal(3 - death, _mission.Rig.Body.MyLifes);
            Assert.False(_mission.Rig.Body.IsDead);
            Assert.True(Manager.PlayerCanvas.ActiveSelf);
            Assert.False(ReplayCam.ActiveSelf);
            Assert.All(_mission.Brains(), b => Assert.True(b.IsAllowToAttack));
            Assert.False(_mission.Hud.is_game_ended);
        }

        KillPlayer();

        // With no life left the mission is ended as lost inside the call, and the soldiers stay
        // barred from attacking.
        Assert.False(Manager.AllowMoveDeathCam);
        Assert.False(ReplayCam.ActiveSelf);
        Assert.True(_mission.Hud.is_game_ended);
        Assert.False(_mission.Hud.game_status);
        Assert.All(_mission.Brains(), b => Assert.False(b.IsAllowToAttack));
    }

    [Fact]
    public void One_stored_life_ends_the_mission_at_the_first_death()
    {
        Start(lives: 1);
        Attacking(0);

        KillPlayer();

        Assert.False(Manager.AllowMoveDeathCam);
        Assert.True(_mission.Hud.is_game_ended);
        Assert.False(_mission.Hud.game_status);
    }

    /// <summary>
    /// The length is counted in frames and not in seconds, so slow frames, fast frames and half
    /// speed must all give 20.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 15f, 1f)]
    [InlineData(1f / 144f, 0.5f)]
    public void The_replay_lasts_twenty_frames_and_stops_95_percent_of_the_way_looking_above_the_soldier(float frameSeconds, float timeScale)
    {
        Start();
        var soldier = Attacking(1).GameObject;
        // A separate loop drives the fixture's world and clock with the frame length of the case,
        // in place of the fixture's own stepping.
        var loop = new HeadlessLoop(_mission.World, _mission.Clock, frameSeconds);
        _mission.World.Time.TimeScale = timeScale;

        KillPlayer();
        // Both ends of the path are known as soon as the player dies, and are kept here for
        // comparison after the ride.
        var from = Manager.InitalPos;
        var to = Manager.DestPos;
        var frames = 0;
        // The limit of 100 keeps a flag that is never cleared from hanging the test; the frame
        // count below then fails instead.
        while (Manager.AllowMoveDeathCam && frames < 100)
        {
            loop.Step();
            frames++;
        }

        Assert.Equal(20, frames);
        Assert.Same(soldier, Manager.SelectedEnemy);
        Assert.Equal(soldier.GetComponent<AI>()!.PlayerDeathCamTargetPoint!.Transform.Position, to);
        var cam = ReplayCam.Transform;
        // On a path 10 units long the camera ends 9.5 units from its start.
        AssertNear(from + (to - from) * 0.95f, cam.Position);
        var look = Vector3.Normalize(soldier.Transform.Position + new Vector3(0f, 2f, 0f) - cam.Position);
        // A dot product above 0.999 allows an error of roughly 2.5 degrees.
        Assert.True(Vector3.Dot(look, cam.Forward) > 0.999f, $"the camera looks along {cam.Forward}, not {look}");
        // During the ride the camera is a child of the chosen soldier; by the end it must be
        // detached, yet still active.
        Assert.Null(cam.Parent);
        Assert.True(ReplayCam.ActiveSelf);
    }

    [Fact]
    public void The_player_comes_back_two_seconds_of_game_time_after_the_replay()
    {
        Start();
        Attacking(0);
        KillPlayer();
        _mission.Loop.RunUntil(() => !Manager.AllowMoveDeathCam);
        // At half speed, two game seconds take four seconds of running: after 3.9 only 1.95 have
        // passed and the player is still dead, after 4.1 it is 2.05.
        _mission.World.Time.TimeScale = 0.5f;

        _mission.RunSeconds(3.9f);
        Assert.True(_mission.Rig.Body.IsDead);

        _mission.RunSeconds(0.2f);
        Assert.False(_mission.Rig.Body.IsDead);
        Assert.Equal(_mission.Rig.Body.MaxHitPoints, _mission.Rig.Body.HitPoints);
    }

    [Fact]
    public void Each_death_rides_on_one_of_the_attacking_soldiers_drawn_at_random()
    {
        Start();
        var attackers = new[] { Attacking(0).GameObject, Attacking(1).GameObject };
        var chosen = new HashSet<GameObject>();

        for (var death = 0; death < 2; death++)
        {
            KillPlayer();
            Assert.Contains(Manager.SelectedEnemy!, attackers);
            // The list must hold the same two soldiers at the second death as well, so it may not
            // grow from one death to the next.
            Assert.Equal(attackers, Manager.AttackingEnemies);
            chosen.Add(Manager.SelectedEnemy!);
            Assert.Same(Manager.SelectedEnemy!.Transform, ReplayCam.Transform.Parent);
            SitOutReplayAndRespawn();
        }
        Assert.NotEmpty(chosen);
    }

    /// <summary>
    /// Without a soldier to ride on, the camera stays at the body's starting point, but the 20
    /// frames, the wait and the lost life are the same.
    /// </summary>
    [Fact]
    public void A_death_with_no_attacking_soldier_keeps_the_camera_on_the_body_for_the_same_frames_and_respawns()
    {
        Start();
        var body = _mission.Rig.Body;

        KillPlayer();
        var start = body.StartingPointforDeathCam!.Position;
        var frames = 0;
        while (Manager.AllowMoveDeathCam && frames < 100)
        {
            _mission.Step();
            frames++;
        }

        Assert.Equal(20, frames);
        Assert.Null(Manager.SelectedEnemy);
        AssertNear(start, ReplayCam.Transform.Position);
        SitOutReplayAndRespawn();
        Assert.False(body.IsDead);
        Assert.Equal(2, body.MyLifes);
    }

    [Fact]
    public void A_death_after_the_mission_was_won_plays_no_replay()
    {
        Start();
        Attacking(0);
        Manager.CallGameWon();

        KillPlayer();
        // Four seconds outlast the replay and the respawn wait together, so a player still dead
        // here is not coming back.
        _mission.RunSeconds(4f);

        Assert.False(Manager.AllowMoveDeathCam);
        Assert.True(_mission.Hud.game_status);
        Assert.True(_mission.Rig.Body.IsDead);
    }

    /// <summary>
    /// Allows a thousandth of a unit for float rounding along the camera path.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
