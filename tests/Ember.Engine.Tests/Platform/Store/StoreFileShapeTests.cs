/*
 * Prepares a data folder with raw SQL, an earlier run of the store, or plain file operations, then
 * opens it through SqliteProgressStore and checks what loads, what is logged and what is left on
 * disk. Tests that open the folder twice dispose the first store before the second Open, so the
 * second one reads from the file and not from memory. All stores of a test log to the same _log,
 * so warning counts cover each run in that test. Aside() shows whether the database was renamed
 * out of the way.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;
using Ember.TestSupport.Storage;
using Microsoft.Data.Sqlite;

namespace Ember.Engine.Tests.Platform.Store;

/// <summary>Files that are not quite what the game writes, but readable: read what can be read, move nothing aside.</summary>
public sealed class StoreFileShapeTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    private SqliteProgressStore Open() => SqliteProgressStore.Open(_folder.Path, new Log(_log));

    /// <summary>
    /// Runs one or more statements separated by semicolons, creating progress.db if it is missing.
    /// Pooling is off so that disposing the connection really closes the file; a pooled connection
    /// would keep it open while the store or the folder cleanup works on it.
    /// </summary>
    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.Database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Matches names such as "progress.db.x-1". SQLite's own side files, such as
    /// "progress.db-journal", have no dot after "db" and are not counted.
    /// </summary>
    private string[] Aside() => Directory.GetFiles(_folder.Path, "progress.db.*-*");

    /// <summary>
    /// The shapes are an extra column, a table without constraints, columns in another order and
    /// letter case, and a view. SQLite cannot insert into a plain view, so that case alone expects
    /// writable to be false.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL, note TEXT)", "INSERT INTO prefs VALUES ('total_coins', 'int', 70, 'mine')", true)]
    [InlineData("CREATE TABLE prefs(key TEXT, kind TEXT, value)", "INSERT INTO prefs VALUES ('total_coins', 'int', 70)", true)]
    [InlineData("CREATE TABLE Prefs(VALUE, KIND TEXT, KEY TEXT)", "INSERT INTO prefs VALUES (70, 'int', 'total_coins')", true)]
    [InlineData("CREATE TABLE store(k TEXT, t TEXT, v); CREATE VIEW prefs(key, kind, value) AS SELECT k, t, v FROM store", "INSERT INTO store VALUES ('total_coins', 'int', 70)", false)]
    public void A_table_of_another_shape_is_read_and_written_where_it_can_be(string schema, string insert, bool writable)
    {
        Sql($"{schema}; {insert}");

        using (var store = Open())
        {
            Assert.Equal(70, store.GetInt("total_coins"));
            // The setters return whether the value can be saved, not whether it was accepted.
            Assert.Equal(writable, store.SetInt("total_coins", 80));
            Assert.Equal(writable, store.SetString("Music", "yes"));
            Assert.Equal(!writable, store.IsReadOnly);
            Assert.Equal(writable ? null : SqliteProgressStore.WillNotSave, store.SaveProblem);
            // Expected for the view as well: the new value holds in memory for this run, and only
            // the reopened store below shows 70 again.
            Assert.Equal(80, store.GetInt("total_coins"));
        }
        Assert.Empty(Aside());
        using var reopened = Open();
        Assert.Equal(writable ? 80 : 70, reopened.GetInt("total_coins"));
        // A string that was not saved reads back as empty, not as null.
        Assert.Equal(writable ? "yes" : "", reopened.GetString("Music"));
    }

    [Theory]
    [InlineData("NULL, 'int', 5", "a row with no text key")]
    [InlineData("'lost', NULL, 5", "key 'lost' has no kind")]
    [InlineData("X'00ff', 'int', 5", "a row with no text key")]
    [InlineData("'empty', 'int', NULL", "key 'empty' holds nothing as kind 'int'")]
    [InlineData("'odd', 'colour', 'red'", "key 'odd' holds text 'red' as kind 'colour'")]
    [InlineData("'esc', 'int', '\u001b[31m'", "holds text '\\u001B[31m'")]
    public void A_row_that_cannot_be_read_is_skipped_with_one_warning_and_the_rest_load(string row, string warning)
    {
        // The columns have no constraints, otherwise SQLite itself would reject the NULL kinds and
        // values.
        Sql($"CREATE TABLE prefs(key TEXT, kind TEXT, value); INSERT INTO prefs VALUES ('total_coins', 'int', 10), ({row}), ('Music', 'string', 'yes')");

        using var store = Open();
        Assert.Equal(10, store.GetInt("total_coins"));
        Assert.Equal("yes", store.GetString("Music"));
        Assert.Equal(2, store.Values.Count);
        var warnings = _log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains(warning, warnings[0].Line);
        // A raw escape character in the log could change the colours of a terminal showing it.
        Assert.DoesNotContain('\u001b', warnings[0].Line);
        Assert.Empty(Aside());
    }

    [Fact]
    public void A_null_key_in_the_game_s_own_table_is_skipped()
    {
        // The store is closed again at once, leaving a table with its own schema for the SQL below
        // to add to.
        using (var store = Open()) store.SetInt("total_coins", 10);
        // A TEXT PRIMARY KEY column takes NULL in SQLite.
        Sql("INSERT INTO prefs(key, kind, value) VALUES (NULL, 'int', 1), (NULL, 'int', 2)");
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("total_coins"));
        // NULLs do not clash with each other in a key column, so both rows go in and each gives
        // its own warning.
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning && e.Line.Contains("no text key")));
        Assert.True(reopened.SetInt("total_coins", 11));
    }

    [SkippableFact]
    public void A_read_only_file_is_played_read_only_and_left_where_it_is()
    {
        using (var store = Open())
        {
            store.SetInt("total_coins", 500);
            store.SetString("language_selected", "2");
        }
        // Taken after the first store is closed, so that nothing it still had to write can show up
        // as a difference in the last assertion.
        var before = File.ReadAllBytes(_folder.Database);
        using (var readOnly = ReadOnlyFile.TryMake(_folder.Database, out var whyNot))
        {
            Skip.If(readOnly is null, whyNot);
            using var store = Open();
            Assert.True(store.IsReadOnly);
            Assert.Equal(500, store.GetInt("total_coins"));
            // The refused save still changes the value in memory, so the next line reads 510 while
            // the file keeps 500.
            Assert.False(store.SetInt("total_coins", 510));
            Assert.Equal(510, store.GetInt("total_coins"));
            Assert.Equal(SqliteProgressStore.WillNotSave, store.SaveProblem);
            Assert.True(_log.Contains("Progress will not be saved this run"));
        }
        Assert.Empty(Aside());
        Assert.Equal(before, File.ReadAllBytes(_folder.Database));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_refused_by_name()
    {
        Directory.CreateDirectory(_folder.Database);
        // Throws demands this exact type, so a bare SqliteException or IOException from opening a
        // folder would fail the test.
        var error = Assert.Throws<ProgressStoreUnavailableException>(Open);
        Assert.Contains($"{_folder.Database} is a folder where a file should be", error.Message);
        Assert.True(Directory.Exists(_folder.Database));
    }

    /// <summary>
    /// Runs once with the link in place of the database and once in place of the lock file, since
    /// opening the store touches both names.
    /// </summary>
    [Theory]
    [InlineData(SqliteProgressStore.FileName)]
    [InlineData(DataFolderLock.FileName)]
    public void A_link_out_of_the_data_folder_is_never_followed(string name)
    {
        using var outside = new StoreFolder();
        var target = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(target, "not the game's");
        File.CreateSymbolicLink(Path.Combine(_folder.Path, name), target);

        using (var store = Open())
        {
            Assert.True(store.SetInt("total_coins", 10));
        }

        Assert.Equal("not the game's", File.ReadAllText(target));
        // A single file means that nothing was created beside the target either, such as a
        // journal.
        Assert.Single(Directory.GetFiles(outside.Path));
        using var reopened = Open();
        // The value survives a reopen, so it was saved inside the data folder and not merely kept
        // in memory.
        Assert.Equal(10, reopened.GetInt("total_coins"));
    }
}
