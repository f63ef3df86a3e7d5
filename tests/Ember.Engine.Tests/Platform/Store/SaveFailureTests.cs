/*
 * Tests what the progress store does when writing fails: the setter returns false, the value is
 * held in memory, and it is written later by a retry, the next write or closing. WriteFault makes
 * the database refuse writes on demand, and one test fills a small file system for the same
 * effect. The tests check return values, the unsaved count and the log, then reopen the folder to
 * see what was saved.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;
using Ember.TestSupport.Storage;

namespace Ember.Engine.Tests.Platform.Store;

public sealed class SaveFailureTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    private SqliteProgressStore Open() => SqliteProgressStore.Open(_folder.Path, new Log(_log));

    /// <summary>
    /// Counts matching errors, so a test can show that repeated failures are reported once.
    /// </summary>
    private int Errors(string fragment) => _log.Entries.Count(e => e.Level == LogLevel.Error && e.Line.Contains(fragment));

    /// <summary>
    /// The ways in which held values can reach the file once writing works again.
    /// </summary>
    public enum Recovery
    {
        Retry,
        NextWrite,
        Closing,
    }

    [Theory]
    [InlineData(Recovery.Retry)]
    [InlineData(Recovery.NextWrite)]
    [InlineData(Recovery.Closing)]
    public void Failed_writes_are_reported_held_and_written_in_order_once_writing_works(Recovery recovery)
    {
        var store = Open();
        Assert.True(store.SetInt("total_coins", 10));
        // Installed after the first write, so the value 10 does not appear in the order read from
        // Written below.
        var fault = WriteFault.Install(_folder.Database);

        fault.Break();
        Assert.False(store.SetInt("total_coins", 25));
        Assert.False(store.SetString("Music", "yes"));
        Assert.False(store.SetInt("total_coins", 40));
        Assert.False(store.SetInt("total_coins", 40), "setting the same unsaved value again is still unsaved");
        // Reads answer the latest value even though it has not reached the file.
        Assert.Equal(40, store.GetInt("total_coins"));
        // Counts keys, not attempts: four failed writes touched two keys.
        Assert.Equal(2, store.UnsavedCount);
        Assert.Equal(SqliteProgressStore.CannotSaveNow, store.SaveProblem);
        Assert.Equal(1, Errors("Progress cannot be saved"));
        Assert.False(store.RetryUnsaved(), "still broken");
        Assert.Equal(1, Errors("Progress cannot be saved"));

        fault.Mend();
        // Closing has no case because its held values are written by the Dispose further down.
        switch (recovery)
        {
            case Recovery.Retry:
                Assert.True(store.RetryUnsaved());
                break;
            case Recovery.NextWrite:
                Assert.True(store.SetInt("levels_unlocked", 2));
                break;
        }
        if (recovery != Recovery.Closing)
        {
            Assert.Null(store.SaveProblem);
            Assert.Equal(0, store.UnsavedCount);
            Assert.True(_log.Contains("Progress is saved again"));
        }
        store.Dispose();

        // The latest value of each key, in the order of the writes that made them latest.
        var order = fault.Written();
        // Setting total_coins to 40 after Music moves it behind Music, although 25 had been held
        // earlier. In the NextWrite case the held values go out before the new one.
        Assert.Equal(recovery == Recovery.NextWrite ? ["Music", "total_coins", "levels_unlocked"] : ["Music", "total_coins"], order);
        using var reopened = Open();
        Assert.Equal(40, reopened.GetInt("total_coins"));
        Assert.Equal("yes", reopened.GetString("Music"));
        Assert.DoesNotContain(_log.Entries, e => e.Line.Contains("could not be saved"));
    }

    [Fact]
    public void Values_still_unsaved_at_closing_are_named_in_the_log_and_every_acknowledged_write_survives()
    {
        using (var store = Open())
        {
            Assert.True(store.SetInt("total_coins", 10));
            Assert.True(store.SetInt("medic_pack_count", 3));
            // Never mended, so the last attempt at closing fails as well.
            WriteFault.Install(_folder.Database).Break();
            Assert.False(store.SetInt("total_coins", 99));
        }
        Assert.True(_log.Contains("1 values written this run could not be saved ('total_coins')"));
        using var reopened = Open();
        // The file keeps 10, the last value whose write returned true; 99 was refused and is lost.
        Assert.Equal(10, reopened.GetInt("total_coins"));
        Assert.Equal(3, reopened.GetInt("medic_pack_count"));
    }

    [SkippableFact]
    public void A_full_file_system_fails_writes_until_there_is_room_again()
    {
        // Where no small file system can be mounted this gives null and a reason, and the test is
        // skipped.
        using var small = SmallFileSystem.TryMount(512, out var whyNot);
        Skip.If(small is null, whyNot);
        var folder = Path.Combine(small!.Path, "data");
        using var store = SqliteProgressStore.Open(folder, new Log(_log));
        Assert.True(store.SetInt("total_coins", 10));

        var filler = small.Fill();
        // Large enough that the write-ahead log must grow to take it.
        var big = new string('x', 200_000);
        Assert.False(store.SetString("stars_value1", big));
        Assert.False(store.SetInt("total_coins", 60));
        // Two writes failed, but the full disk is reported once.
        Assert.Equal(1, Errors("is full"));

        File.Delete(filler);
        Assert.True(store.RetryUnsaved());
        // Closes the store before the reopen. The using disposes it again at the end, so Dispose
        // has to accept a second call.
        store.Dispose();
        using var reopened = SqliteProgressStore.Open(folder, new Log(_log));
        Assert.Equal(60, reopened.GetInt("total_coins"));
        Assert.Equal(big, reopened.GetString("stars_value1"));
    }

    /// <summary>
    /// SQLite turns NaN into NULL, so it is stored as 0 and logged. The infinities and the largest
    /// float are kept as given, without a log line.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, false)]
    [InlineData(float.NegativeInfinity, float.NegativeInfinity, false)]
    [InlineData(float.MaxValue, float.MaxValue, false)]
    [InlineData(-0f, -0f, false)]
    public void Floats_the_file_cannot_hold_are_stored_as_what_it_can_and_logged(float given, float kept, bool logged)
    {
        using (var store = Open())
        {
            Assert.True(store.SetFloat("PlayerArmour", given));
            // The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(kept, store.GetFloat("PlayerArmour", -1f));
        }
        Assert.Equal(logged, _log.Contains("'PlayerArmour' was given NaN"));
        using var reopened = Open();
        Assert.Equal(kept, reopened.GetFloat("PlayerArmour", -1f));
    }
}
