/*
 * Checks what follows from a soldier's death by air strike: camera shake, explosion, wave count
 * and the rearming of the strike button. Strike calls DieWithAirStrike directly on a soldier of a
 * single wave of three, so no jet or missile takes part and the moment of each kill is exact.
 */
using Ember.Game.Tests.play;
using Ember.Kit.Effects;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.enemies;

[Collection(MissionStateCollection.Name)]
public sealed class AirStrikeFeedbackTests : IDisposable
{
    private readonly MissionFixture _mission = new() { WaveSizes = [3] };

    public AirStrikeFeedbackTests()
    {
        _mission.Load();
        _mission.Step(5);
        _mission.Starter.start_the_game();
        _mission.Step();
    }

    public void Dispose() => _mission.Dispose();

    private void Strike(int soldier) => _mission.Waves.EnemySpawned[soldier].GetComponent<NpcDamage>()!.DieWithAirStrike();

    [Fact]
    public void An_air_strike_kill_shakes_the_camera_shows_the_blast_and_counts_the_death()
    {
        var shake = _mission.Rig.Camera.GetComponent<CameraShake>()!;
        Assert.False(shake.Enabled);

        Strike(0);

        Assert.True(shake.Enabled);
        Assert.True(shake.IsShaking);
        Assert.Equal(1, _mission.Effects.ExplosionCount);
        // TotalEnemiesSpawned falls as soldiers die, from 3 to 2 here, so it acts as the number
        // still to be killed.
        Assert.Equal(2, _mission.Waves.TotalEnemiesSpawned);
    }

    /// <summary>
    /// Kills at 0 s and 1 s are due to release the button at 4.5 s and 5.5 s. The checks fall at
    /// 4.4 s (still pressed) and 4.6 s (released). The button is then pressed again, holds at 5.3 s
    /// and is released by 5.5 s, which shows that the second kill keeps its own timer.
    /// </summary>
    [Fact]
    public void Each_kill_rearms_the_air_strike_button_four_and_a_half_seconds_after_it()
    {
        _mission.Hud.AirStrikePressed = true;
        Strike(0);
        _mission.RunSeconds(1f);
        Strike(1);

        _mission.RunSeconds(3.4f);
        Assert.True(_mission.Hud.AirStrikePressed);
        _mission.RunSeconds(0.2f);
        Assert.False(_mission.Hud.AirStrikePressed);

        _mission.Hud.AirStrikePressed = true;
        _mission.RunSeconds(0.7f);
        Assert.True(_mission.Hud.AirStrikePressed);
        _mission.RunSeconds(0.2f);
        Assert.False(_mission.Hud.AirStrikePressed);
    }
}
