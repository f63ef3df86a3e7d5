/*
 * Feeds exceptions to StorageProblem and checks the kind or the wording that comes back. One
 * theory builds the exceptions by hand, another test provokes them through DataFolderLock in a
 * temporary folder, and the last two open the real store on a small mounted file system that was
 * filled or made read-only first. Those two are skipped where the mount cannot be made. xunit
 * creates a new instance for each case, so no two cases share a _folder.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;
using Ember.TestSupport.Storage;
using Microsoft.Data.Sqlite;

namespace Ember.Engine.Tests.Platform.Store;

/// <summary>Each way the data folder can fail gets its own words, naming the path and the system's error.</summary>
public sealed class StorageProblemTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first value only labels the row. The number given to an exception is its HResult or
    /// SQLite error code, and PATH marks where the real path belongs. In the "denied" row the
    /// system's text ends with a full stop but the expected text does not, so Describe has to drop
    /// it.
    /// </summary>
    public static TheoryData<string, Exception, string> ReportedErrors => new()
    {
        { "full", new IOException("No space left on device : '/x'", 28), "is full (No space left on device : '/x')" },
        { "full", new SqliteException("database or disk is full", 13), "is full (database or disk is full)" },
        { "read-only", new IOException("Read-only file system : '/x'", 30), "is read-only: it is on a read-only file system or may not be written (Read-only file system : '/x')" },
        { "read-only", new SqliteException("attempt to write a readonly database", 8), "is read-only" },
        { "denied", new UnauthorizedAccessException("Access to the path '/x' is denied."), "Access to PATH is denied (Access to the path '/x' is denied)" },
        { "other", new IOException("Input/output error", 5), "PATH cannot be used (Input/output error)" },
    };

    [Theory]
    [MemberData(nameof(ReportedErrors))]
    public void Errors_as_the_system_reports_them_get_their_own_message(string _, Exception error, string expected)
    {
        var path = Path.Combine(_folder.Path, "progress.db");
        var message = StorageProblem.Describe(error, path);
        // The folder name is random for each instance, so the static rows cannot hold it and PATH
        // is filled in here.
        Assert.Contains(expected.Replace("PATH", path), message);
        Assert.Contains(path, message);
    }

    [Fact]
    public void A_folder_in_the_way_and_a_held_lock_are_told_apart_from_access_denied()
    {
        var lockPath = Path.Combine(_folder.Path, DataFolderLock.FileName);
        Directory.CreateDirectory(lockPath);
        var inTheWay = Assert.ThrowsAny<Exception>(() => DataFolderLock.Take(_folder.Path));
        Assert.Equal(StorageProblem.Kind.FolderInTheWay, StorageProblem.Classify(inTheWay, lockPath));
        // The folder has to go before the next Take, which needs this path for its lock file.
        Directory.Delete(lockPath);

        using var first = DataFolderLock.Take(_folder.Path);
        // The first lock is still held, so a second Take is refused even within one process.
        var held = Assert.Throws<ProgressStoreInUseException>(() => DataFolderLock.Take(_folder.Path));
        Assert.Contains("Another copy of Operation Ember is already using the data folder", StorageProblem.Describe(held, lockPath));
    }

    [SkippableFact]
    public void A_full_file_system_at_the_start_is_named_as_full()
    {
        using var small = SmallFileSystem.TryMount(64, out var whyNot);
        Skip.If(small is null, whyNot);
        small!.Fill();
        var error = Assert.ThrowsAny<IOException>(() => SqliteProgressStore.Open(small.Path, new Log()));
        // ThrowsAny also accepts derived exceptions, so this rules out a full disk being reported
        // as a lock held by another copy.
        Assert.IsNotType<ProgressStoreInUseException>(error);
        Assert.Equal(StorageProblem.Kind.Full, StorageProblem.Classify(error, Path.Combine(small.Path, DataFolderLock.FileName)));
    }

    [SkippableFact]
    public void A_read_only_file_system_is_named_as_read_only()
    {
        using var small = SmallFileSystem.TryMount(64, out var whyNot);
        Skip.If(small is null, whyNot);
        small!.MakeReadOnly();
        var error = Assert.ThrowsAny<IOException>(() => SqliteProgressStore.Open(small.Path, new Log()));
        var message = StorageProblem.Describe(error, Path.Combine(small.Path, DataFolderLock.FileName));
        Assert.Contains($"{small.Path}/progress.lock is read-only", message);
        Assert.Contains("Read-only file system", message);
    }
}
