using System.Globalization;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Progress;
using Microsoft.Data.Sqlite;

namespace Ember.Engine.Platform.Store;

/// <summary>
/// The progress store on disk: every value in memory for reading, every write committed to
/// <c>progress.db</c> (SQLite, write-ahead log, full sync) before the call returns, so a write
/// that returned survives the process being killed. The file has one table that any SQLite
/// tool can read:
/// <c>prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL)</c>.
/// A damaged file is moved aside with a time stamp and a fresh store is started; a lock file
/// keeps a second copy of the game away from the same folder.
/// </summary>
public sealed class SqliteProgressStore : MemoryProgressStore, IDisposable
{
    public const string FileName = "progress.db";
    public const string LockFileName = "progress.lock";

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL)";

    private readonly Log _log;
    private readonly FileStream _lock;
    private SqliteConnection _connection = null!;
    private SqliteCommand _upsert = null!;
    private bool _disposed;

    private SqliteProgressStore(string folder, Log log, FileStream lockStream)
    {
        Folder = folder;
        _log = log;
        _lock = lockStream;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Opens (or creates) the store of a data folder.</summary>
    /// <exception cref="ProgressStoreInUseException">Another running copy holds this folder.</exception>
    public static SqliteProgressStore Open(string folder, Log log)
    {
        Directory.CreateDirectory(folder);
        var lockStream = TakeLock(folder);
        var store = new SqliteProgressStore(folder, log, lockStream);
        try
        {
            store.OpenFile();
        }
        catch
        {
            store.Dispose();
            throw;
        }
        return store;
    }

    private static FileStream TakeLock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock that the system drops if the process dies.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            stream.Write(pid);
            stream.Flush();
            return stream;
        }
        catch (IOException e)
        {
            throw new ProgressStoreInUseException(folder, e);
        }
    }

    private void OpenFile()
    {
        try
        {
            Connect();
            LoadAll();
            _log.Info($"Progress store opened at {FilePath} ({Values.Count} values).");
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            CloseConnection();
            var aside = MoveAside();
            _log.Error($"The progress store {FilePath} could not be read ({e.Message}); it was moved to {aside} and a fresh store was started.");
            Connect();
            LoadAll();
        }
    }

    private void Connect()
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=FULL");
        Execute(CreateTable);
        CheckSchema();
        using (var check = _connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"integrity check answered '{result}'");
        }
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Text);
        _upsert.Parameters.Add("$value", SqliteType.Blob);
        _upsert.Prepare();
    }

    private void CheckSchema()
    {
        using var info = _connection.CreateCommand();
        info.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = info.ExecuteReader())
            while (reader.Read()) columns.Add(reader.GetString(0));
        if (!columns.SetEquals(["key", "kind", "value"]))
            throw new InvalidDataException($"table prefs has columns ({string.Join(", ", columns)}) instead of (key, kind, value)");
    }

    private void LoadAll()
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetString(1);
            var raw = reader.GetValue(2);
            if (TryDecode(kind, raw, out var value)) Load(key, value);
            else _log.Warning($"Progress store: key '{key}' holds {raw.GetType().Name} '{raw}' as kind '{kind}'; it is read as absent.");
        }
    }

    private static bool TryDecode(string kind, object raw, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case "int" when raw is long l && l is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.Of((int)l);
                return true;
            case "float" when raw is double d:
                value = StoredValue.Of((float)d);
                return true;
            case "float" when raw is long l:
                value = StoredValue.Of((float)l);
                return true;
            case "string" when raw is string s:
                value = StoredValue.Of(s);
                return true;
            default:
                return false;
        }
    }

    protected override void Persist(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _upsert.Parameters["$key"].Value = key;
        switch (value.Kind)
        {
            case StoredKind.Int:
                _upsert.Parameters["$kind"].Value = "int";
                _upsert.Parameters["$value"].SqliteType = SqliteType.Integer;
                _upsert.Parameters["$value"].Value = (long)value.Int;
                break;
            case StoredKind.Float:
                _upsert.Parameters["$kind"].Value = "float";
                _upsert.Parameters["$value"].SqliteType = SqliteType.Real;
                _upsert.Parameters["$value"].Value = (double)value.Float;
                break;
            default:
                _upsert.Parameters["$kind"].Value = "string";
                _upsert.Parameters["$value"].SqliteType = SqliteType.Text;
                _upsert.Parameters["$value"].Value = value.Text;
                break;
        }
        try
        {
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The game has no way to report a failed save; keep playing on the value in memory.
            _log.Error($"Progress store: saving '{key}' failed: {e.Message}");
        }
    }

    private string MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + ".damaged-" + stamp;
        for (var n = 2; File.Exists(target); n++) target = FilePath + ".damaged-" + stamp + "-" + n;
        File.Move(FilePath, target);
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
        return target;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _connection?.Dispose();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseConnection();
        _lock.Dispose();
    }
}
