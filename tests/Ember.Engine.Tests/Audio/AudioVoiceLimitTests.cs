/*
 * Checks what the audio service does when more voices are wanted than AudioService.MaxVoices
 * allows. Soldiers stand in a row and get quieter with rank, so a test knows from the rank which
 * sounds should win. One-shots and main clips are treated differently: a one-shot that loses is
 * dropped, while a main clip goes on unheard and keeps its timing. AudibleVoiceCount covers the
 * voices that sound, and LiveVoiceCount also includes the unheard ones. The last test checks that
 * going past earlier peaks costs no allocation.
 */
using System.Numerics;
using Ember.Engine.Audio;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Audio;

/// <summary>A battle starts more voices than the device plays: the loudest sound, the rest give way or play unheard, and none of it allocates.</summary>
public sealed class AudioVoiceLimitTests : IDisposable
{
    private const int Limit = AudioService.MaxVoices;
    private readonly AudioScene _s = new();
    private readonly AudioClip _shot = new("shot", 3f);

    public AudioVoiceLimitTests() => _s.Listener(Vector3.Zero);

    public void Dispose() => _s.Dispose();

    private AudioSource Soldier(int rank, TestWorld? test = null)
    {
        var go = (test ?? _s.Test).Create("soldier " + rank);
        // Farther with each rank, so lower ranks sound louder.
        go.Transform.Position = new Vector3(0f, 0f, 2f + rank * 0.5f);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        // Far beyond the ranks used for comparison, so linear volume keeps falling with distance
        // and does not bottom out at 0, where ranks would tie.
        source.MaxDistance = 500f;
        return source;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Past_the_limit_the_loudest_one_shots_sound_whatever_order_they_came_in(bool nearestFirst)
    {
        const int extra = 40;
        var soldiers = Enumerable.Range(0, Limit + extra).Select(r => Soldier(r)).ToList();
        // Nearest first, the late quiet shots are refused; farthest first, the quiet ones already
        // sounding must give way. Both orders have to leave the same winners.
        foreach (var soldier in nearestFirst ? soldiers : Enumerable.Reverse(soldiers)) soldier.PlayOneShot(_shot);

        Assert.Equal(Limit, _s.Audio.AudibleVoiceCount);
        Assert.Equal(Limit, _s.Backend.LiveVoiceCount);
        Assert.All(soldiers.Take(Limit), s => Assert.True(s.IsPlaying, s.GameObject.Name));
        Assert.All(soldiers.Skip(Limit), s => Assert.False(s.IsPlaying, s.GameObject.Name));
    }

    [Fact]
    public void A_main_clip_past_the_limit_plays_unheard_and_still_ends_on_time_while_a_louder_one_takes_a_voice()
    {
        // Ranks start at 10 to leave room for a louder source at rank 0. These one-shots take up
        // the whole limit before a main clip is played.
        var near = Enumerable.Range(10, Limit).Select(r => Soldier(r)).ToList();
        foreach (var soldier in near) soldier.PlayOneShot(_shot);
        var call = new AudioClip("call", 1f);
        var far = Soldier(Limit + 50);
        far.Clip = call;
        far.Play();
        var loud = Soldier(0);
        loud.Clip = call;
        loud.Play();

        Assert.True(far.IsPlaying);
        // An unheard main clip gets no backend voice, hence no log entry, yet its source reports
        // that it is playing.
        Assert.DoesNotContain(_s.Backend.Entries, e => e.SourceName == far.GameObject.Name);
        Assert.Contains(_s.Backend.Entries, e => e.SourceName == loud.GameObject.Name && e.IsSounding);
        // The last of the row is the quietest sounding voice, so it is the one displaced by the
        // source at rank 0.
        Assert.False(near[^1].IsPlaying);
        Assert.Equal(Limit, _s.Audio.AudibleVoiceCount);

        _s.RunUntil(1.1f);
        Assert.False(far.IsPlaying);
        Assert.False(loud.IsPlaying);
        // The 1 s call has ended and freed its voice, while the 3 s shots go on. The displaced
        // one-shot does not return to fill the gap, which leaves one below the limit.
        Assert.Equal(Limit - 1, _s.Audio.AudibleVoiceCount);
    }

    [Fact]
    public void More_voices_at_once_than_ever_before_allocate_nothing()
    {
        using var test = new TestWorld();
        // A short log, filled before the measurement as a long mission fills it.
        var backend = new NullAudioBackend(capacity: 32);
        var audio = test.World.Services.Add(new AudioService(test.World, backend));
        test.Create("Main Camera").AddComponent<AudioListener>();
        var soldiers = Enumerable.Range(0, 3 * Limit).Select(r => Soldier(r, test)).ToList();
        var call = new AudioClip("call", 2f);
        foreach (var soldier in soldiers) soldier.Clip = call;
        void Volley(int count)
        {
            for (var i = 0; i < count; i++)
            {
                soldiers[i].PlayOneShot(_shot);
                // Every third soldier also plays its main clip, so the volley mixes voices that
                // may be dropped with voices that live on unheard.
                if (i % 3 == 0) soldiers[i].Play();
            }
            for (var f = 0; f < 10; f++) test.Step();
        }
        Volley(Limit + 10);
        // 300 frames are 5 s, longer than either clip, so the warm-up voices have ended. The
        // warm-up stays well below the measured volleys of 3 * Limit soldiers, so storage that
        // grew only on reaching a new peak would show up as allocation.
        test.Step(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Volley(soldiers.Count);
        Volley(soldiers.Count);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Limit, audio.AudibleVoiceCount);
        Assert.True(audio.LiveVoiceCount > Limit);
    }
}
