using Microsoft.Data.Sqlite;

namespace Ember.TestSupport.Storage;

/// <summary>
/// Makes writes to a store's file fail on demand, the way a full disk makes them fail: triggers
/// inside the file abort every insert and update while a switch is on. A log of the rows that
/// did get written shows in which order they reached the file.
/// </summary>
public sealed class WriteFault(string database)
{
    public static WriteFault Install(string database)
    {
        var fault = new WriteFault(database);
        fault.Execute("""
            CREATE TABLE IF NOT EXISTS fault(broken INTEGER NOT NULL);
            INSERT INTO fault VALUES (0);
            CREATE TABLE IF NOT EXISTS written(n INTEGER PRIMARY KEY AUTOINCREMENT, key TEXT);
            CREATE TRIGGER fail_insert BEFORE INSERT ON prefs WHEN (SELECT broken FROM fault) BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;
            CREATE TRIGGER fail_update BEFORE UPDATE ON prefs WHEN (SELECT broken FROM fault) BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;
            CREATE TRIGGER note_insert AFTER INSERT ON prefs BEGIN INSERT INTO written(key) VALUES (new.key); END;
            CREATE TRIGGER note_update AFTER UPDATE ON prefs BEGIN INSERT INTO written(key) VALUES (new.key); END;
            """);
        return fault;
    }

    public void Break() => Execute("UPDATE fault SET broken = 1");

    public void Mend() => Execute("UPDATE fault SET broken = 0; DELETE FROM written");

    /// <summary>The keys written since the fault was mended, in the order they reached the file.</summary>
    public List<string> Written()
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM written ORDER BY n";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        return connection;
    }

    private void Execute(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
