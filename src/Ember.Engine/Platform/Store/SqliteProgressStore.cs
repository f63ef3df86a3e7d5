using System.Diagnostics;
using System.Globalization;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Progress;
using Ember.Engine.Core.Worlds;
using Microsoft.Data.Sqlite;

namespace Ember.Engine.Platform.Store;

/// <summary>
/// The progress store on disk: every value in memory for reading, every write committed to
/// <c>progress.db</c> (SQLite, write-ahead log, full sync) before the call returns, so a write
/// that returned true survives the process being killed. The file has one table that any SQLite
/// tool can read:
/// <c>prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL)</c>.
/// A write that does not reach the file (a full disk, an I/O error) answers false and is held,
/// latest value per key, to be written again in order once writing works; the problem is
/// logged once and shown through <see cref="SaveProblem"/>. A file that can be read is read,
/// row by row; one that can only be read is used read-only. Only a file SQLite cannot read is
/// moved aside with a time stamp. The folder's lock keeps a second copy of the game away.
/// </summary>
public sealed class SqliteProgressStore : MemoryProgressStore, IFrameService, IDisposable
{
    public const string FileName = "progress.db";
    public const string LockFileName = DataFolderLock.FileName;

    /// <summary>How often held values are tried again while nothing else is written.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    public const string CannotSaveNow = "Progress cannot be saved right now; the game goes on and saves it once it can.";
    public const string WillNotSave = "Progress will not be saved this run: the progress file can only be read.";

    private const int MaxRowWarnings = 20;
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL CHECK (kind IN ('int','float','string')), value NOT NULL)";

    private readonly Log _log;
    private readonly DataFolderLock _lock;
    private readonly bool _ownsLock;
    private readonly Dictionary<string, StoredValue> _held = new(StringComparer.Ordinal);
    private readonly List<string> _heldOrder = new();
    private SqliteConnection? _connection;
    private SqliteCommand? _update;
    private SqliteCommand? _insert;
    private string? _saveProblem;
    private long _lastAttempt;
    private bool _disposed;

    private SqliteProgressStore(string folder, Log log, DataFolderLock folderLock, bool ownsLock)
    {
        Folder = folder;
        _log = log;
        _lock = folderLock;
        _ownsLock = ownsLock;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>The file could only be opened for reading: writes are held in memory for this run.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Values written since saving stopped working, waiting to be written again.</summary>
    public int UnsavedCount => _held.Count;

    /// <inheritdoc />
    public override string? SaveProblem => _saveProblem;

    /// <summary>Opens (or creates) the store of a data folder, under <paramref name="folderLock"/> or a lock of its own.</summary>
    /// <exception cref="ProgressStoreInUseException">Another running copy holds this folder.</exception>
    /// <exception cref="ProgressStoreUnavailableException">The file can be neither read nor made; the message says why.</exception>
    /// <exception cref="IOException">The folder or its lock file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">Access to the folder or its lock file is denied.</exception>
    public static SqliteProgressStore Open(string folder, Log log, DataFolderLock? folderLock = null)
    {
        Directory.CreateDirectory(folder);
        var owns = folderLock is null;
        var store = new SqliteProgressStore(folder, log, folderLock ?? DataFolderLock.Take(folder, log), owns);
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

    private void OpenFile()
    {
        if (Directory.Exists(FilePath))
            throw Unavailable(new IOException("Is a directory"));
        SetAsideLinksOutOfTheFolder();
        try
        {
            Connect(SqliteOpenMode.ReadWriteCreate);
            LoadAndCheck();
        }
        catch (Exception e) when (IsDamage(e))
        {
            Recreate(e);
        }
        catch (SqliteException e) when (File.Exists(FilePath) && e.SqliteErrorCode is 8 or 14 or 3)
        {
            // SQLITE_READONLY, SQLITE_CANTOPEN or SQLITE_PERM on a file that is there: try it for reading only.
            OpenForReadingOnly(e);
        }
        catch (SqliteException e)
        {
            CloseConnection();
            throw Unavailable(e);
        }
        _log.Info($"Progress store opened at {FilePath} ({Values.Count} values{(IsReadOnly ? ", read-only" : "")}).");
    }

    private ProgressStoreUnavailableException Unavailable(Exception e) =>
        new($"The progress store cannot be opened: {StorageProblem.Describe(e, FilePath)}", e);

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: 26 or 11 }; // SQLITE_NOTADB, SQLITE_CORRUPT

    private void Recreate(Exception cause)
    {
        CloseConnection();
        // Rows read before the damage showed are carried into the fresh file.
        var salvaged = Values.ToArray();
        var aside = MoveAside(FilePath, "damaged");
        _log.Error($"The progress store {FilePath} could not be read ({LogText.Escape(cause.Message)}); it was moved to {aside} and a fresh store was started"
            + (salvaged.Length > 0 ? $" with the {salvaged.Length} values that could be read." : "."));
        try
        {
            Connect(SqliteOpenMode.ReadWriteCreate);
            LoadAndCheck();
        }
        catch (SqliteException e)
        {
            CloseConnection();
            throw Unavailable(e);
        }
        foreach (var (key, value) in salvaged) Hold(key, value);
        TryWriteHeld();
    }

    private void OpenForReadingOnly(SqliteException cause)
    {
        CloseConnection();
        try
        {
            Connect(SqliteOpenMode.ReadOnly);
            LoadAndCheck();
        }
        catch (Exception first) when (first is SqliteException or InvalidDataException)
        {
            // A write-ahead-log file on a folder that cannot be written needs to be opened as unchanging.
            CloseConnection();
            try
            {
                Connect(SqliteOpenMode.ReadOnly, immutable: true);
                LoadAndCheck();
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                CloseConnection();
                throw Unavailable(e);
            }
        }
        BecomeReadOnly(StorageProblem.Describe(cause, FilePath));
    }

    private void BecomeReadOnly(string why)
    {
        IsReadOnly = true;
        _saveProblem = WillNotSave;
        _log.Warning($"Progress will not be saved this run: {why} What is stored was read; the game runs on it.");
    }

    private void Connect(SqliteOpenMode mode, bool immutable = false)
    {
        var source = immutable ? new Uri(FilePath).AbsoluteUri + "?immutable=1" : FilePath;
        var builder = new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, Mode = mode };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();
        var readOnly = mode == SqliteOpenMode.ReadOnly;
        if (!readOnly)
        {
            Execute("PRAGMA journal_mode=WAL");
            Execute("PRAGMA synchronous=FULL");
            Execute(CreateTable);
        }
        var kind = Scalar("SELECT type FROM sqlite_master WHERE lower(name) = 'prefs'") as string;
        CheckColumns();
        // SQLite quietly opens a file it may not write for reading only.
        var fileReadOnly = SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1;
        if (!readOnly && fileReadOnly)
            throw new SqliteException("attempt to write a readonly database", 8);
        if (!readOnly && kind == "view")
        {
            BecomeReadOnly($"in {FilePath} the table prefs is a view, which cannot be written.");
            return;
        }
        if (!readOnly) PrepareWrites();
    }

    private void CheckColumns()
    {
        using var info = _connection!.CreateCommand();
        info.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = info.ExecuteReader())
            while (reader.Read())
                if (!reader.IsDBNull(0)) columns.Add(reader.GetString(0));
        // Columns of its own that another tool added are left alone.
        if (!columns.IsSupersetOf(["key", "kind", "value"]))
            throw new InvalidDataException($"table prefs has columns ({string.Join(", ", columns)}) instead of (key, kind, value)");
    }

    private void PrepareWrites()
    {
        // An update, then an insert when no row had the key: this works on a table without a primary key too.
        _update = _connection!.CreateCommand();
        _update.CommandText = "UPDATE prefs SET kind = $kind, value = $value WHERE key = $key";
        _insert = _connection.CreateCommand();
        _insert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value)";
        foreach (var command in new[] { _update, _insert })
        {
            command.Parameters.Add("$key", SqliteType.Text);
            command.Parameters.Add("$kind", SqliteType.Text);
            command.Parameters.Add("$value", SqliteType.Blob);
            command.Prepare();
        }
    }

    private void LoadAndCheck()
    {
        LoadAll();
        var result = Scalar("PRAGMA quick_check") as string;
        if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"integrity check answered {LogText.Quote(result)}");
    }

    private void LoadAll()
    {
        using var select = _connection!.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
            var kind = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
            var raw = reader.GetValue(2);
            string? problem = null;
            if (key is null) problem = $"a row with no text key (kind {Show(kind)}, value {Show(raw)}) was skipped";
            else if (kind is null) problem = $"key {LogText.Quote(key)} has no kind; it is read as absent";
            else if (TryDecode(kind, raw, out var value)) Load(key, value);
            else problem = $"key {LogText.Quote(key)} holds {Show(raw)} as kind {LogText.Quote(kind)}; it is read as absent";
            if (problem is null) continue;
            if (++skipped <= MaxRowWarnings) _log.Warning($"Progress store: {problem}.");
        }
        if (skipped > MaxRowWarnings) _log.Warning($"Progress store: {skipped - MaxRowWarnings} more rows could not be read.");
    }

    private static string Show(object? raw) => raw switch
    {
        null or DBNull => "nothing",
        byte[] bytes => $"a blob of {bytes.Length} bytes",
        string s => "text " + LogText.Quote(s),
        _ => $"{raw.GetType().Name} {LogText.Quote(Convert.ToString(raw, CultureInfo.InvariantCulture))}",
    };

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

    protected override bool Persist(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Hold(key, value);
        return TryWriteHeld();
    }

    protected override bool IsKept(string key) => !_held.ContainsKey(key);

    protected override void Refused(string key, string given, string stored) =>
        _log.Warning($"Progress store: {LogText.Quote(key)} was given {given}, which its kind cannot hold; {stored} is stored.");

    /// <summary>Writes the held values now, answering whether nothing is left unsaved.</summary>
    public bool RetryUnsaved() => _held.Count == 0 || TryWriteHeld();

    /// <summary>Tries the held values again now and then while the game runs.</summary>
    public void OnFrameEnd(World world)
    {
        if (_held.Count > 0 && !IsReadOnly && !_disposed && Stopwatch.GetElapsedTime(_lastAttempt) >= RetryInterval) TryWriteHeld();
    }

    /// <summary>Newest last: a key written again moves behind the others, so the file sees the writes in their order.</summary>
    private void Hold(string key, StoredValue value)
    {
        if (_held.ContainsKey(key)) _heldOrder.Remove(key);
        _held[key] = value;
        _heldOrder.Add(key);
    }

    /// <summary>All held values in one transaction: all of them reach the file, or none does and all stay held.</summary>
    private bool TryWriteHeld()
    {
        if (IsReadOnly || _connection is null || _update is null) return false;
        _lastAttempt = Stopwatch.GetTimestamp();
        var recovering = _saveProblem is not null;
        try
        {
            using (var transaction = _connection.BeginTransaction())
            {
                foreach (var key in _heldOrder) Write(transaction, key, _held[key]);
                transaction.Commit();
            }
        }
        catch (SqliteException e)
        {
            if (_saveProblem is null)
            {
                _saveProblem = CannotSaveNow;
                _log.Error($"Progress cannot be saved: {StorageProblem.Describe(e, FilePath)} The game goes on; what is written is kept in memory and saved once writing works again.");
            }
            return false;
        }
        if (recovering) _log.Info($"Progress is saved again: {_held.Count} values that waited were written to {FilePath}.");
        _held.Clear();
        _heldOrder.Clear();
        _saveProblem = null;
        return true;
    }

    private void Write(SqliteTransaction transaction, string key, StoredValue value)
    {
        _update!.Transaction = transaction;
        Bind(_update, key, value);
        if (_update.ExecuteNonQuery() > 0) return;
        _insert!.Transaction = transaction;
        Bind(_insert, key, value);
        _insert.ExecuteNonQuery();
    }

    private static void Bind(SqliteCommand command, string key, StoredValue value)
    {
        var parameters = command.Parameters;
        parameters["$key"].Value = key;
        switch (value.Kind)
        {
            case StoredKind.Int:
                parameters["$kind"].Value = "int";
                parameters["$value"].SqliteType = SqliteType.Integer;
                parameters["$value"].Value = (long)value.Int;
                break;
            case StoredKind.Float:
                parameters["$kind"].Value = "float";
                parameters["$value"].SqliteType = SqliteType.Real;
                parameters["$value"].Value = (double)value.Float;
                break;
            default:
                parameters["$kind"].Value = "string";
                parameters["$value"].SqliteType = SqliteType.Text;
                parameters["$value"].Value = value.Text;
                break;
        }
    }

    /// <summary>A store file that is a link leading out of the data folder is renamed, never opened through.</summary>
    private void SetAsideLinksOutOfTheFolder()
    {
        foreach (var path in CompanionSuffixes.Select(s => FilePath + s).Prepend(FilePath))
        {
            if (!DataFolderLock.IsLink(path) || LeadsInside(path)) continue;
            var aside = MoveAside(path, "link", withCompanions: false);
            _log.Error($"{path} is a symbolic link out of the data folder; it was not followed but renamed {aside}.");
        }
    }

    private bool LeadsInside(string path)
    {
        try
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
            var folder = Path.GetFullPath(Folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            return target is not null && Path.GetFullPath(target).StartsWith(folder, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string MoveAside(string path, string why, bool withCompanions = true)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{why}-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.{why}-{stamp}-{n}";
        if (File.Exists(path) || DataFolderLock.IsLink(path)) File.Move(path, target);
        if (withCompanions)
            foreach (var suffix in CompanionSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void CloseConnection()
    {
        _update?.Dispose();
        _insert?.Dispose();
        _connection?.Dispose();
        _update = _insert = null;
        _connection = null;
    }

    /// <summary>Tries the held values a last time; what still cannot be written is named in the log.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (_held.Count > 0 && !TryWriteHeld())
        {
            var keys = string.Join(", ", _heldOrder.Take(10).Select(k => LogText.Quote(k)));
            _log.Error($"Progress store: {_held.Count} values written this run could not be saved ({keys}{(_held.Count > 10 ? ", ..." : "")}).");
        }
        _disposed = true;
        CloseConnection();
        if (_ownsLock) _lock.Dispose();
    }
}
