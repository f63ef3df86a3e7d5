/*
 * Follows each soldier's IsAllowToAttack through a mission: loading, the start button, a later
 * wave, pause, a lost life and respawn. The constructor loads two waves, of two and three
 * soldiers, and steps 30 frames without pressing start, so tests begin before play. The starter,
 * HUD and wave system each change the permission, and Permissions reads it back from the current
 * brains.
 */
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.enemies;

[Collection(MissionStateCollection.Name)]
public sealed class AttackPermissionTests : IDisposable
{
    private readonly MissionFixture _mission = new() { WaveSizes = [2, 3] };

    public AttackPermissionTests()
    {
        _mission.Load();
        _mission.Step(30);
    }

    public void Dispose() => _mission.Dispose();

    private bool[] Permissions() => _mission.Brains().Select(b => b.IsAllowToAttack).ToArray();

    [Fact]
    public void The_first_wave_may_not_fire_before_the_start_button()
    {
        Assert.Equal(2, _mission.Brains().Count);
        Assert.Equal([false, false], Permissions());
        // Time is still frozen after the 30 frames stepped in the constructor, so it is the start
        // button that sets the mission going.
        Assert.Equal(0f, _mission.World.Time.TimeScale);
    }

    [Fact]
    public void The_start_button_lets_the_first_wave_fire()
    {
        // No frame is stepped before the check, so the press itself must grant permission.
        _mission.Starter.start_the_game();

        Assert.Equal([true, true], Permissions());
    }

    [Fact]
    public void A_later_wave_may_fire_from_the_moment_it_is_placed()
    {
        _mission.Starter.start_the_game();
        _mission.Step();
        // The loop walks a copy because the last kill places the next wave at once, changing
        // EnemySpawned during the walk. The three new brains are expected without another frame.
        foreach (var soldier in _mission.Waves.EnemySpawned.ToArray()) MissionFixture.Kill(soldier);

        Assert.Equal(3, _mission.Brains().Count);
        Assert.Equal([true, true, true], Permissions());
    }

    [Fact]
    public void Pause_stops_every_soldier_firing_and_resume_lets_them_again()
    {
        _mission.Starter.start_the_game();

        _mission.Hud.paused_btn_pressed();
        Assert.Equal([false, false], Permissions());
        Assert.Equal(0f, _mission.World.Time.TimeScale);
        Assert.False(_mission.Panel("GamePlayCanvas").ActiveSelf);
        Assert.True(_mission.Panel("pause_panel").ActiveSelf);

        _mission.Hud.resume_pressed();
        Assert.Equal([true, true], Permissions());
        Assert.Equal(1f, _mission.World.Time.TimeScale);
        Assert.True(_mission.Panel("GamePlayCanvas").ActiveSelf);
        Assert.False(_mission.Panel("pause_panel").ActiveSelf);
    }

    /// <summary>
    /// Stopping the soldiers withdraws permission but must leave AmAttacking alone, because the
    /// list of attackers is gathered after the stop. Clearing it there would leave the replay with
    /// nobody to show.
    /// </summary>
    [Fact]
    public void A_lost_life_stops_the_soldiers_and_the_replay_sees_only_those_attacking()
    {
        _mission.Starter.start_the_game();
        var brains = _mission.Brains();
        brains[1].AmAttacking = true;

        _mission.Waves.StopAllEnemies();
        var attacking = _mission.Waves.GiveAttackingEnemies();

        Assert.Equal([false, false], Permissions());
        Assert.Equal([brains[1].GameObject], attacking);
    }

    [Fact]
    public void Nobody_attacking_gives_an_empty_list()
    {
        Assert.Empty(_mission.Waves.GiveAttackingEnemies());
    }

    /// <summary>
    /// RespawnPlayer is a coroutine, so it has to be started on the starter and given time. The
    /// checks at 1.9 s and 2.1 s bracket the two-second delay.
    /// </summary>
    [Fact]
    public void The_respawn_lets_the_soldiers_fire_again_two_seconds_later()
    {
        _mission.Starter.start_the_game();
        _mission.Waves.StopAllEnemies();

        _mission.Starter.StartCoroutine(_mission.Starter.RespawPlayer());
        _mission.RunSeconds(1.9f);
        Assert.Equal([false, false], Permissions());
        _mission.RunSeconds(0.2f);

        Assert.Equal([true, true], Permissions());
    }

    /// <summary>
    /// The destroyed soldier keeps its slot in EnemySpawned, which is why the survivor is still at
    /// index 1. Both walks must step over that slot and still reach the survivor, first to allow
    /// attack and then to deactivate it.
    /// </summary>
    [Fact]
    public void Destroyed_soldiers_are_skipped_by_every_walk_of_the_wave()
    {
        var first = _mission.Waves.EnemySpawned[0];
        _mission.World.Destroy(first);

        _mission.Waves.MakeEneiesAllowAttack();
        _mission.Waves.MakeAllEnemies(false);

        Assert.Equal([true], Permissions().Take(1));
        Assert.False(_mission.Waves.EnemySpawned[1].ActiveSelf);
        Assert.True(first.IsDestroyed);
    }
}
