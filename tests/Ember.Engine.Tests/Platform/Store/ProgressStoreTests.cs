/*
 * Tests the SQLite progress store: typed values under exact keys, defaults for absent ones, the
 * layout of its file, recovery from damaged files and the lock against a second copy. Each test
 * has its own temporary folder and opens the store there, often closing and reopening it so that
 * values must come from disk. Some tests go round the store with a raw connection to inspect the
 * file or plant bad content.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Ember.Engine.Tests.Platform.Store;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call opens the same folder, so a test has to dispose one store before it opens the
    /// next. The log is shared by all of them.
    /// </summary>
    private SqliteProgressStore Open() => SqliteProgressStore.Open(_folder.Path, new Log(_log));

    [Fact]
    public void Absent_keys_answer_the_defaults()
    {
        using var store = Open();
        Assert.False(store.HasKey("total_coins"));
        Assert.Equal(0, store.GetInt("total_coins"));
        Assert.Equal(7, store.GetInt("total_coins", 7));
        Assert.Equal(0f, store.GetFloat("PlayerArmour"));
        Assert.Equal(100f, store.GetFloat("PlayerArmour", 100f));
        Assert.Equal("", store.GetString("Music"));
        Assert.Equal("no", store.GetString("Music", "no"));
    }

    [Fact]
    public void Each_key_holds_one_kind_and_a_read_of_another_kind_answers_the_default()
    {
        using var store = Open();
        store.SetInt("level", 4);
        Assert.True(store.HasKey("level"));
        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal(-1f, store.GetFloat("level", -1f));
        Assert.Equal("none", store.GetString("level", "none"));

        // Replaces the value and its kind together, so GetInt falls back to 0 and not to the
        // earlier 4.
        store.SetString("level", "four");
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal("four", store.GetString("level"));
    }

    [Fact]
    public void Keys_are_compared_exactly()
    {
        using var store = Open();
        // Letter case and a trailing space both make a different key.
        store.SetInt("Music", 1);
        Assert.False(store.HasKey("music"));
        Assert.False(store.HasKey("Music "));
    }

    [Fact]
    public void Values_survive_a_reopen_with_their_kinds()
    {
        // Closed before the reopen, so the checks read what reached the file and not values held
        // in memory.
        using (var store = Open())
        {
            store.SetInt("total_coins", 999999);
            store.SetInt("consent", -1);
            // This is one float step above 121, so even the smallest rounding on the way to the
            // file and back would show.
            store.SetFloat("PlayerArmour", 121.00001f);
            store.SetString("stars_value1", new string('0', 61));
            store.SetString("which_country", "");
            // The quotes and the semicolon would break the statement if the value were pasted into
            // the SQL text.
            store.SetString("greeting", "مرحبا \"quoted\" ' ; DROP TABLE prefs; --");
        }
        using var reopened = Open();
        Assert.Equal(999999, reopened.GetInt("total_coins"));
        Assert.Equal(-1, reopened.GetInt("consent"));
        Assert.Equal(121.00001f, reopened.GetFloat("PlayerArmour"));
        Assert.Equal(new string('0', 61), reopened.GetString("stars_value1"));
        Assert.True(reopened.HasKey("which_country"));
        Assert.Equal("مرحبا \"quoted\" ' ; DROP TABLE prefs; --", reopened.GetString("greeting"));
    }

    [Fact]
    public void The_file_holds_one_table_other_tools_can_read()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 0.5f);
            store.SetString("c", "yes");
        }
        // Without pooling the file handle is released on dispose, which lets the folder be deleted
        // afterwards.
        using var connection = new SqliteConnection($"Data Source={_folder.Database};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        // typeof gives SQLite's storage class, which shows that numbers are stored as numbers and
        // not as text.
        command.CommandText = "SELECT key, kind, typeof(value), value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetString(2)} {reader.GetValue(3)}");
        Assert.Equal(["a int integer 1", "b float real 0.5", "c string text yes"], rows);
    }

    [Fact]
    public void A_file_of_garbage_is_moved_aside_logged_and_replaced_by_a_fresh_store()
    {
        var garbage = new byte[4096];
        // A fixed seed gives the same bytes on each run.
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(_folder.Database, garbage);

        using (var store = Open())
        {
            Assert.False(store.HasKey("total_coins"));
            store.SetInt("total_coins", 10);
        }

        var aside = Directory.GetFiles(_folder.Path, "progress.db.damaged-*");
        Assert.Single(aside);
        // The damaged file is kept byte for byte, so its content is still there to examine.
        Assert.Equal(garbage, File.ReadAllBytes(aside[0]));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("moved to"));
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("total_coins"));
    }

    [Fact]
    public void A_database_with_another_shape_is_moved_aside_too()
    {
        // This file is a valid database whose prefs table has the wrong columns, so being readable
        // is not enough for the store to accept it.
        using (var connection = new SqliteConnection($"Data Source={_folder.Database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE prefs(name TEXT, amount INTEGER)";
            command.ExecuteNonQuery();
        }
        using var store = Open();
        store.SetInt("x", 1);
        Assert.Single(Directory.GetFiles(_folder.Path, "progress.db.damaged-*"));
    }

    [Fact]
    public void A_row_whose_value_does_not_fit_its_kind_reads_as_absent_and_is_logged()
    {
        // Lets the store create its own table first, so that the raw insert below fits the
        // expected shape.
        using (var store = Open()) store.SetInt("ok", 1);
        using (var connection = new SqliteConnection($"Data Source={_folder.Database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The second number is a valid SQLite integer but is above the int maximum of
            // 2147483647, so it cannot be read back as an int.
            command.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ('bad', 'int', 'not a number'), ('huge', 'int', 99999999999)";
            command.ExecuteNonQuery();
        }
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("ok"));
        Assert.False(reopened.HasKey("bad"));
        Assert.False(reopened.HasKey("huge"));
        Assert.True(_log.Contains("key 'bad'"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_gets_a_clear_error()
    {
        using var first = Open();
        first.SetInt("a", 1);
        var error = Assert.Throws<ProgressStoreInUseException>(() => Open());
        Assert.Contains("Another copy of Operation Ember", error.Message);
        Assert.Contains(_folder.Path, error.Message);
        // The refused second open must leave the first store working.
        Assert.Equal(1, first.GetInt("a"));
    }

    [Fact]
    public void The_folder_can_be_opened_again_once_the_first_copy_has_closed()
    {
        // Disposing gives up the hold on the folder; without it the next open would throw as in
        // the test above.
        Open().Dispose();
        using var again = Open();
        again.SetInt("a", 2);
        Assert.Equal(2, again.GetInt("a"));
    }
}
