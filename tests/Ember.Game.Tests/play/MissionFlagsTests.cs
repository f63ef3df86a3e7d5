/*
 * Checks how the static mission values of GameManager and GameManager1 are filled in. One test
 * wakes a GameManager1 in a bare world and reads the mute flags it took from the store. The other
 * two drive a whole mission through MissionFixture, where Load and then Step must run before the
 * scene has taken effect. The values outlive a test, so each test sets or resets them itself.
 */
using Ember.Game.play;
using Ember.Game.progress;
using Ember.TestSupport;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class MissionFlagsTests
{
    /// <summary>
    /// Only the exact text "yes" mutes. "YES" and "yes " with a trailing space count as not muted,
    /// as does a missing key.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("yes", "no", true, false)]
    [InlineData("no", "yes", false, true)]
    [InlineData("YES", "yes ", false, false)]
    public void The_mute_flags_are_loaded_when_the_flags_component_wakes(string? music, string? sound, bool musicMuted, bool soundMuted)
    {
        // The flags are static, so a value left by an earlier test could otherwise pass for a
        // loaded one.
        ProcessValues.Reset();
        using var test = new TestWorld();
        var world = test.World;
        if (music is not null) world.Store.SetString(ProgressKeys.Music, music);
        if (sound is not null) world.Store.SetString(ProgressKeys.Sound, sound);

        world.CreateObject("flags").AddComponent<GameManager1>();

        Assert.Equal(musicMuted, GameManager1.isMusicMute);
        Assert.Equal(soundMuted, GameManager1.isSoundMute);
    }

    [Fact]
    public void The_mission_counters_start_from_zero_with_the_mission_scene()
    {
        using var mission = new MissionFixture();
        // Non-zero values are planted first, so the zeros below can only come from loading the
        // scene.
        GameManager.soldier_killed = 12;
        GameManager.head_shot_count = 3;
        GameManager.humvee_destroyed = 2;
        GameManager.heli_destroyed = 1;
        GameManager.waves_completed = true;
        GameManager.game_end_bool = true;

        mission.Load();
        // The end flag is already cleared by Load, before any frame runs; the counters are checked
        // only after a step.
        Assert.False(GameManager.game_end_bool);
        mission.Step();

        Assert.Equal((0, 0, 0, 0), (GameManager.soldier_killed, GameManager.head_shot_count, GameManager.humvee_destroyed, GameManager.heli_destroyed));
        Assert.False(GameManager.waves_completed);
    }

    [Fact]
    public void The_end_report_reaches_the_hud_once()
    {
        using var mission = new MissionFixture();
        mission.Load();
        mission.Step();

        mission.Manager.CallGameWon();
        // A contradicting second report: the status must stay won.
        mission.Hud.game_is_ended(false);

        Assert.True(mission.Hud.is_game_ended);
        Assert.True(mission.Hud.game_status);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, mission.World.Store.GetInt(ProgressKeys.Playing_first_time, -1));
    }
}
