/*
 * Checks how long voices sound and when a source counts as playing, under overlap, looping, pitch,
 * pause and a stopped game clock. Tests start sounds at known moments, run the scene to an
 * absolute time just before and just after the expected end, and check IsPlaying on both sides.
 * Exact moments come from the backend's entries, where Finished separates a sound that reached its
 * end from one that was cut off. The clips of 1 and 2 seconds keep the arithmetic short.
 */
using Ember.Engine.Audio;

namespace Ember.Engine.Tests.Audio;

public sealed class AudioTimingTests : IDisposable
{
    private readonly AudioScene _s = new();
    private readonly AudioClip _short = new("head_shot", 1f);
    private readonly AudioClip _long = new("mission_accom_1", 2f);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Overlapping_one_shots_keep_the_source_playing_until_the_last_ends()
    {
        var voice = _s.Source("interactive_sound");
        voice.PlayOneShot(_short);
        _s.RunUntil(0.5f);
        voice.PlayOneShot(_long, 5f);

        _s.RunUntil(1.5f);
        Assert.True(voice.IsPlaying);
        Assert.Equal(1.0, _s.Last("head_shot").EndTime!.Value, 3);

        // The long clip starts at 0.5 and lasts 2 s, so it ends at 2.5; 2.48 falls on the last
        // frame before that.
        _s.RunUntil(2.48f);
        Assert.True(voice.IsPlaying);
        _s.RunUntil(2.5f);
        Assert.False(voice.IsPlaying);

        var second = _s.Last("mission_accom_1");
        Assert.Equal(0.5, second.StartTime, 3);
        Assert.Equal(2.5, second.EndTime!.Value, 3);
        Assert.True(second.Finished);
        Assert.True(second.OneShot);
        Assert.Equal("interactive_sound", second.SourceName);
    }

    [Fact]
    public void A_looping_clip_sounds_until_stopped()
    {
        var music = _s.Source("ingame_music");
        music.Clip = _short;
        music.Loop = true;
        music.Play();
        _s.RunUntil(5.2f);
        Assert.True(music.IsPlaying);
        // Five full passes of the 1 s clip leave 0.2 s of the sixth at 5.2 s. The range allows for
        // frame rounding.
        Assert.InRange(music.Time, 0.15f, 0.25f);

        music.Stop();
        Assert.False(music.IsPlaying);
        var entry = _s.Last("head_shot");
        Assert.True(entry.Looped);
        Assert.False(entry.Finished);
        Assert.Equal(5.2, entry.EndTime!.Value, 2);
        Assert.Equal(0, _s.Audio.LiveVoiceCount);
    }

    /// <summary>
    /// Duration is clip length over pitch, so 1 s at pitch 0.5 lasts 2 s. Running to 2.5 s lets the
    /// slowest case end before its end time is read.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 0.5)]
    [InlineData(0.5f, 2.0)]
    public void Pitch_changes_how_long_a_clip_sounds(float pitch, double seconds)
    {
        var source = _s.Source("footsteps");
        source.Pitch = pitch;
        source.PlayOneShot(_short);
        _s.RunUntil(2.5f);
        var entry = _s.Last("head_shot");
        Assert.Equal(seconds, entry.EndTime!.Value - entry.StartTime, 3);
        Assert.Equal(pitch, entry.Pitch);
    }

    [Fact]
    public void Sound_runs_on_at_time_scale_zero()
    {
        var fx = _s.Source("Main Camera fx");
        _s.World.Time.TimeScale = 0f;
        fx.PlayOneShot(_short);
        // Voices follow the unscaled clock, so the 1 s clip ends on time while game time stays at
        // 0.
        _s.RunUntil(0.9f);
        Assert.True(fx.IsPlaying);
        _s.RunUntil(1.05f);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0f, _s.World.Time.Time);
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_leaves_one_shots_alone()
    {
        var source = _s.Source("voice");
        source.Clip = _long;
        source.Play();
        source.PlayOneShot(_short);
        _s.RunUntil(0.5f);
        source.Play();

        var first = _s.Backend.Entries[0];
        Assert.False(first.Finished);
        Assert.Equal(0.5, first.EndTime!.Value, 3);
        Assert.True(_s.Backend.Entries[1].IsSounding);
        Assert.True(_s.Last("mission_accom_1").IsSounding);
        // Three entries: the first pass of the main clip, the one-shot and the restarted main
        // clip. Restarting opens a new voice instead of rewinding the old one.
        Assert.Equal(3, _s.Backend.Entries.Count);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip()
    {
        var music = _s.Source("ingame_music");
        music.Clip = _long;
        music.Play();
        music.PlayOneShot(_short);
        music.Clip = new AudioClip("clip2", 3f);
        Assert.False(_s.Last("mission_accom_1").IsSounding);
        // Still playing only because of the one-shot. Time follows the main clip, which was
        // stopped and not replaced, so it reads 0.
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Time);
    }

    [Fact]
    public void A_paused_source_holds_its_voices_and_does_not_count_as_playing()
    {
        var source = _s.Source("voice");
        source.PlayOneShot(_short);
        _s.RunUntil(0.5f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(_s.Last("head_shot").Paused);
        // The pause lasts from 0.5 to 3, and the half second that was left then runs to 3.5,
        // between the two checks below.
        _s.RunUntil(3f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        _s.RunUntil(3.48f);
        Assert.True(source.IsPlaying);
        _s.RunUntil(3.55f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_world_pause_holds_every_voice_but_sources_still_count_as_playing()
    {
        var source = _s.Source("voice");
        source.PlayOneShot(_short);
        _s.Audio.Paused = true;
        _s.RunUntil(2f);
        // Unlike pausing the source itself, the service-wide pause leaves IsPlaying true although
        // the backend voice stands still. Nothing had sounded before the pause, so the full second
        // runs from 2 to 3.
        Assert.True(source.IsPlaying);
        Assert.False(_s.Backend.IsVoicePlaying(_s.Last("head_shot").Id));
        _s.Audio.Paused = false;
        _s.RunUntil(2.9f);
        Assert.True(source.IsPlaying);
        _s.RunUntil(3.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Turning_loop_off_lets_the_current_pass_finish()
    {
        var music = _s.Source("ingame_music");
        music.Clip = _short;
        music.Loop = true;
        music.Play();
        _s.RunUntil(2.3f);
        // At 2.3 s the third pass is under way. It runs to its end at 3.0 and, unlike a stopped
        // loop, is then marked as finished.
        music.Loop = false;
        _s.RunUntil(2.95f);
        Assert.True(music.IsPlaying);
        _s.RunUntil(3.02f);
        Assert.False(music.IsPlaying);
        Assert.True(_s.Last("head_shot").Finished);
    }

    [Fact]
    public void A_pitch_change_while_sounding_changes_the_rest_of_the_sound()
    {
        var source = _s.Source("voice");
        source.PlayOneShot(_long);
        _s.RunUntil(1f);
        // One second of the clip is left here; at pitch 2 it takes 0.5 s, so the end moves from
        // 2.0 to 1.5.
        source.Pitch = 2f;
        _s.RunUntil(1.6f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1.5, _s.Last("mission_accom_1").EndTime!.Value, 3);
        Assert.Equal(2f, _s.Last("mission_accom_1").Pitch);
    }
}
