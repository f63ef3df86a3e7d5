/*
 * Checks clip playback on the legacy animation component: automatic start, cross-fades, wrap
 * modes, speed, stopping and disabling. The constructor gives the component three clips and steps
 * one frame, so a test begins with the looping "idle" already playing at full weight. Tests then
 * start or fade to another clip, advance the world by frames or seconds, and read weight and time
 * from the state that the clip name indexes. The expected values rest on a frame of 1/60 second.
 */
using Ember.Engine.Animation;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly LegacyAnimation _anim;

    public LegacyAnimationTests()
    {
        // Built the way scenes are, so the clips are there when the component wakes.
        using (_t.World.BeginConstruction())
        {
            _anim = _t.Create("bullet pips").AddComponent<LegacyAnimation>();
            // Added first, which makes this the clip that starts by itself; tests that expect
            // "idle" to be playing depend on this order.
            _anim.AddClip("idle", 2f, WrapMode.Loop);
            _anim.AddClip("fired_anim_1", 0.5f);
            _anim.AddClip("bounce", 1f, WrapMode.PingPong);
        }
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_first_clip_plays_by_itself_when_enabled()
    {
        Assert.True(_anim.IsPlaying("idle"));
        Assert.Equal(1f, _anim["idle"]!.Weight);
        Assert.False(_anim.IsPlaying("fired_anim_1"));
    }

    /// <summary>
    /// Weight in is elapsed time over fade length: 6 frames are 0.1 s, and 0.1 / 0.5 gives 0.2,
    /// leaving 0.8 for "idle". No row reaches the end of the fade, so the old clip must still count
    /// as playing.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(6, 0.2f)]
    [InlineData(15, 0.5f)]
    [InlineData(24, 0.8f)]
    public void A_cross_fade_moves_the_weights_linearly(int frames, float expectedIn)
    {
        _anim.CrossFade("fired_anim_1", 0.5f);
        _t.Step(frames);
        Assert.Equal(expectedIn, _anim["fired_anim_1"]!.Weight, 3);
        Assert.Equal(1f - expectedIn, _anim["idle"]!.Weight, 3);
        Assert.True(_anim.IsPlaying("idle"));
    }

    [Fact]
    public void After_the_fade_only_the_new_clip_plays()
    {
        _anim.CrossFade("bounce", 0.25f);
        _t.RunSeconds(0.3f);
        Assert.Equal(1f, _anim["bounce"]!.Weight);
        Assert.False(_anim.IsPlaying("idle"));
        Assert.Equal(0f, _anim["idle"]!.Weight);
    }

    [Fact]
    public void A_once_clip_stops_at_its_end()
    {
        _anim.Play("fired_anim_1");
        _t.RunSeconds(0.45f);
        Assert.True(_anim.IsPlaying("fired_anim_1"));
        // 0.45 s of a 0.5 s clip is 0.9; the range leaves room for a frame either way. The next
        // 0.1 s passes the end, where the clip stops and its time goes back to 0.
        Assert.InRange(_anim["fired_anim_1"]!.NormalizedTime, 0.85f, 0.95f);
        _t.RunSeconds(0.1f);
        Assert.False(_anim.IsPlaying("fired_anim_1"));
        Assert.False(_anim.IsPlaying());
        Assert.Equal(0f, _anim["fired_anim_1"]!.Time);
    }

    /// <summary>
    /// Looping takes the remainder, so 2.5 s in a 2 s clip is 0.5. Ping-pong runs back on odd
    /// passes: 1.25 s in a 1 s clip is 2 - 1.25 = 0.75, and 2.25 s is forward again at 0.25.
    /// </summary>
    [Theory]
    [InlineData("idle", 2.5f, 0.5f)]
    [InlineData("bounce", 1.25f, 0.75f)]
    [InlineData("bounce", 2.25f, 0.25f)]
    public void Wrapping_clips_keep_playing_and_sample_inside_their_length(string clip, float played, float clipTime)
    {
        _anim.Play(clip);
        _anim[clip]!.Time = played;
        Assert.Equal(clipTime, _anim[clip]!.ClipTime, 4);
        _t.Step();
        Assert.True(_anim.IsPlaying(clip));
    }

    [Fact]
    public void Play_stops_the_other_clips_and_state_speed_scales_time()
    {
        _anim.Play("fired_anim_1");
        _anim["fired_anim_1"]!.Speed = 0.5f;
        // 30 frames are 0.5 s, which at half speed moves the clip by 0.25 s.
        _t.Step(30);
        Assert.False(_anim.IsPlaying("idle"));
        Assert.Equal(0.25f, _anim["fired_anim_1"]!.Time, 3);
    }

    [Fact]
    public void Clips_stand_still_at_time_scale_zero()
    {
        var before = _anim["idle"]!.Time;
        _t.World.Time.TimeScale = 0f;
        _t.Step(30);
        Assert.Equal(before, _anim["idle"]!.Time);
    }

    [Fact]
    public void Disabling_stops_every_clip_so_the_next_enable_starts_afresh()
    {
        _anim.Play("fired_anim_1");
        _t.RunSeconds(0.3f);
        _anim.GameObject.SetActive(false);
        Assert.False(_anim.IsPlaying());
        _anim.GameObject.SetActive(true);
        // The clip had reached about 0.3 s before the object was switched off, so a time of 0 here
        // shows that disabling rewound it.
        _anim.CrossFade("fired_anim_1", 0.1f);
        Assert.Equal(0f, _anim["fired_anim_1"]!.Time);
    }

    [Fact]
    public void An_unknown_clip_is_reported_and_nothing_changes()
    {
        Assert.Null(_anim["missing"]);
        Assert.False(_anim.Play("missing"));
        Assert.False(_anim.CrossFade("missing", 0.2f));
        Assert.True(_anim.IsPlaying("idle"));
        Assert.True(_t.LogLines.Contains("no clip named \"missing\""));
    }

    [Fact]
    public void Stop_ends_all_clips()
    {
        // Stopping in mid-fade, with two clips active, shows that the incoming and the outgoing
        // clip both lose their weight.
        _anim.CrossFade("bounce", 1f);
        _anim.Stop();
        Assert.False(_anim.IsPlaying());
        Assert.All(_anim.States, s => Assert.Equal(0f, s.Weight));
    }

    [Fact]
    public void Cross_fade_with_no_length_is_a_plain_play()
    {
        _anim.CrossFade("bounce", 0f);
        Assert.Equal(1f, _anim["bounce"]!.Weight);
        Assert.False(_anim.IsPlaying("idle"));
    }
}
