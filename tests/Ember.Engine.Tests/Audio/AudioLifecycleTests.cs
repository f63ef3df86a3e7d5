/*
 * Checks when voices start and end as the objects, components and worlds that own them come and
 * go, and what the audio service logs on the way. Most tests drive a source through an AudioScene,
 * then compare the source's own state with the entries the silent backend recorded. Two tests
 * build a bare TestWorld instead, because they need a world without a ready-made service or with a
 * small log. The last test measures allocation over running frames.
 */
using Ember.Engine.Audio;

namespace Ember.Engine.Tests.Audio;

public sealed class AudioLifecycleTests : IDisposable
{
    private readonly AudioScene _s = new();
    private readonly AudioClip _clip = new("victory_sound", 4f);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Destroying_a_source_object_stops_its_voices()
    {
        var soldier = _s.Source("soldier");
        soldier.Clip = _clip;
        soldier.Loop = true;
        soldier.Play();
        soldier.PlayOneShot(_clip);
        _s.RunUntil(1f);
        // The source holds a looping main clip and a one-shot, so both kinds of voice must end
        // with the object. An entry cut short this way has an end time but is not marked finished,
        // and the end time is the clock at destruction, 1.0, without the step that follows.
        _s.World.Destroy(soldier.GameObject);
        _s.Test.Step();

        Assert.Equal(0, _s.Audio.LiveVoiceCount);
        Assert.Equal(0, _s.Backend.LiveVoiceCount);
        Assert.All(_s.Backend.Entries, e =>
        {
            Assert.False(e.Finished);
            Assert.Equal(1.0, e.EndTime!.Value, 3);
        });
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source()
    {
        var source = _s.Source("panel");
        source.PlayOneShot(_clip);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.False(_s.Last("victory_sound").IsSounding);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_its_object_wakes()
    {
        AudioSource awake, quiet;
        // Construction holds back waking until the block is left, so the clip and PlayOnAwake are
        // set before the sources read them. Both sources have a clip; only the flag separates
        // them.
        using (_s.World.BeginConstruction())
        {
            awake = _s.Test.Create("ingame_music").AddComponent<AudioSource>();
            awake.Clip = _clip;
            quiet = _s.Test.Create("footsteps").AddComponent<AudioSource>();
            quiet.Clip = _clip;
            quiet.PlayOnAwake = false;
        }
        Assert.True(awake.IsPlaying);
        Assert.False(quiet.IsPlaying);
        Assert.Single(_s.Backend.Entries);
        Assert.Equal("ingame_music", _s.Backend.Entries[0].SourceName);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_so()
    {
        var source = _s.Source("fx");
        source.Enabled = false;
        source.PlayOneShot(_clip);
        // The second refused call must not add a second warning, hence the single matching line
        // below.
        source.PlayOneShot(_clip);
        Assert.False(source.IsPlaying);
        Assert.Empty(_s.Backend.Entries);
        Assert.Single(_s.Test.LogLines.Lines, l => l.Contains("cannot play", StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_shot_without_a_clip_is_reported_and_plays_nothing()
    {
        var source = _s.Source("fx");
        source.PlayOneShot(null!);
        Assert.False(source.IsPlaying);
        Assert.True(_s.Test.LogLines.Contains("PlayOneShot was given no clip"));
    }

    [Fact]
    public void The_silent_backend_is_announced_once_in_the_log()
    {
        var source = _s.Source("fx");
        source.PlayOneShot(_clip);
        source.PlayOneShot(_clip);
        _s.Test.Step(5);
        Assert.Single(_s.Test.LogLines.Lines, l => l.Contains("Audio: no sound device; running silently.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_world_makes_its_own_silent_service_on_first_use()
    {
        // AudioScene registers a service of its own, so a bare world is needed to see one made on
        // demand.
        using var t = new TestSupport.TestWorld();
        var source = t.Create("fx").AddComponent<AudioSource>();
        source.PlayOneShot(_clip);
        Assert.Same(t.World.Audio, t.World.Services.Get<AudioService>());
        Assert.IsType<NullAudioBackend>(t.World.Audio.Backend);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Disposing_the_world_ends_every_voice()
    {
        var source = _s.Source("music");
        source.PlayOneShot(_clip);
        _s.World.Dispose();
        Assert.Equal(0, _s.Backend.LiveVoiceCount);
        Assert.False(_s.Last("victory_sound").IsSounding);
    }

    [Fact]
    public void The_silent_log_keeps_only_its_most_recent_entries()
    {
        using var t = new TestSupport.TestWorld();
        var backend = new NullAudioBackend(capacity: 8);
        t.World.Services.Add(new AudioService(t.World, backend));
        var source = t.Create("footsteps").AddComponent<AudioSource>();
        var step = new AudioClip("step", 0.1f);
        // No frame is stepped, so the 20 sounds are live together although the log may hold only
        // 8. Ids start at 1 and rise by one, which makes the newest entry number 20: dropping an
        // entry from the log must not end its voice.
        for (var i = 0; i < 20; i++) source.PlayOneShot(step);
        Assert.InRange(backend.Entries.Count, 1, 8);
        Assert.Equal(20, backend.Entries[^1].Id);
        Assert.Equal(20, backend.LiveVoiceCount);
    }

    [Fact]
    public void Steady_frames_do_not_allocate()
    {
        _s.Listener(System.Numerics.Vector3.Zero);
        var sources = new List<AudioSource>();
        for (var i = 0; i < 20; i++)
        {
            var source = _s.Source("s" + i, new System.Numerics.Vector3(i, 0, 3));
            source.SpatialBlend = 1f;
            source.Clip = _clip;
            source.Loop = true;
            source.Play();
            source.PlayOneShot(_clip);
            sources.Add(source);
        }
        // Warm-up frames come first so that one-time allocations fall outside the measurement. The
        // 10 + 60 frames last about 1.2 s, well within the 4 s clip, so no one-shot ends while
        // bytes are counted.
        _s.Test.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // Moving one source per frame keeps positional volume and pan changing, so the
            // measured frames do real mixing work.
            sources[i % sources.Count].Transform.Position += new System.Numerics.Vector3(0.1f, 0, 0);
            _s.Test.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
