/*
 * Checks the silent backend on its own, without a world or a service. Tests start and stop voices
 * directly with times they choose, then read the log through Entries. Log and live voices have
 * separate lifetimes: a voice can drop out of the log while it still plays, and must stay
 * reachable by its id. Ids count up from 1 in starting order, which lets tests work out the
 * entries they expect.
 */
using Ember.Engine.Audio;

namespace Ember.Engine.Tests.Audio;

/// <summary>The silent backend's log: most recent voices in order, voices that outlive the log, and no allocation per sound.</summary>
public sealed class NullAudioBackendTests
{
    private static readonly AudioClip Step = new("step", 0.1f);
    private static readonly AudioClip Music = new("music", 60f);

    private static VoiceStart Start(AudioClip clip, double time, bool loop = false) => new(clip, "source", 0.5f, 1f, 0f, loop, !loop, time);

    /// <summary>
    /// The cases cover a log of one, a log not yet full and one that has wrapped more than once.
    /// With capacity 4 and 11 voices, 4 are kept, and the first is 11 - 4 + 1 = 8, giving ids 8 to
    /// 11.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(4, 3)]
    [InlineData(4, 11)]
    public void The_log_holds_the_latest_voices_oldest_first(int capacity, int played)
    {
        var backend = new NullAudioBackend(capacity);
        for (var i = 0; i < played; i++) backend.StopVoice(backend.StartVoice(Start(Step, i)), i + 0.1, finished: true);

        var kept = Math.Min(capacity, played);
        var expected = Enumerable.Range(played - kept + 1, kept).ToList();
        Assert.Equal(expected, backend.Entries.Select(e => e.Id));
        // Reads by index as well, since the enumerator and the indexer must agree on the order
        // after old entries have been dropped.
        Assert.Equal(expected, Enumerable.Range(0, backend.Entries.Count).Select(i => backend.Entries[i].Id));
        Assert.All(backend.Entries, e => Assert.Equal(e.Id - 1, e.StartTime));
        Assert.All(backend.Entries, e => Assert.True(e.Finished && !e.IsSounding));
        // The bound is the number of entries held, not the capacity: with 3 voices in a log of 4,
        // index 3 must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => backend.Entries[kept]);
    }

    [Fact]
    public void A_voice_that_outlives_the_log_keeps_its_record_and_is_still_stopped_by_its_id()
    {
        var backend = new NullAudioBackend(capacity: 2);
        var music = backend.StartVoice(Start(Music, 0, loop: true));
        // Taken now because six more voices push it out of a log of two. A live voice's record
        // must not be reused for a later sound, or the changes made below would land in the wrong
        // place.
        var record = backend.Entries[0];
        for (var i = 1; i <= 6; i++) backend.StopVoice(backend.StartVoice(Start(Step, i)), i + 0.1, finished: true);

        Assert.DoesNotContain(record, backend.Entries);
        Assert.True(backend.IsVoicePlaying(music));
        backend.SetVoiceVolume(music, 0.2f);
        backend.StopVoice(music, 9, finished: false);

        Assert.Equal("music", record.ClipName);
        Assert.Equal(0.2f, record.Volume);
        Assert.Equal(9, record.EndTime);
        Assert.False(record.Finished);
        Assert.Equal(0, backend.LiveVoiceCount);
    }

    [Fact]
    public void Playing_far_more_sounds_than_the_log_holds_allocates_nothing_once_warmed_up()
    {
        var backend = new NullAudioBackend(capacity: 64);
        var time = 0.0;
        void Play(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var id = backend.StartVoice(Start(Step, time));
                backend.SetVoicePan(id, 0.3f);
                // Time moves only on even turns, and those voices finish 0.01 s after they start.
                // Odd ones are cut off at the moment they start, so both ways of ending are
                // measured.
                if (i % 2 == 0) backend.StopVoice(id, time += 0.01, finished: true);
                else backend.StopVoice(id, time, finished: false);
            }
        }
        // 500 voices go round the 64-entry log several times, so its storage is in place before
        // bytes are counted.
        Play(500);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(5000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(64, backend.Entries.Count);
        // 500 warm-up voices and 5000 measured ones make 5500 ids, which shows that numbering goes
        // on although only 64 entries are held.
        Assert.Equal(5500, backend.Entries[^1].Id);
    }
}
