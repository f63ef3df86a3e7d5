using Microsoft.Data.Sqlite;

namespace Ember.Engine.Platform.Store;

/// <summary>
/// What a failed file operation in the data folder means, in words that name the path and the
/// system's own error: another copy holding the lock, a full or read-only file system, a folder
/// where a file should be, or access denied.
/// </summary>
public static class StorageProblem
{
    // errno values as the runtime reports them in HResult on Linux and macOS.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceededLinux = 122;
    private const int QuotaExceededMac = 69;

    // Their Windows counterparts.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);
    private const int WriteProtect = unchecked((int)0x80070013);

    // The runtime's own message when it could not set aside room for a file.
    private const int RuntimeIo = unchecked((int)0x80131620);

    public enum Kind
    {
        Other,
        HeldByAnotherCopy,
        Full,
        ReadOnly,
        FolderInTheWay,
        AccessDenied,
    }

    public static Kind Classify(Exception error, string path)
    {
        switch (error)
        {
            case ProgressStoreInUseException:
                return Kind.HeldByAnotherCopy;
            case SqliteException sqlite:
                return (sqlite.SqliteErrorCode & 0xFF) switch
                {
                    13 => Kind.Full, // SQLITE_FULL
                    8 => Kind.ReadOnly, // SQLITE_READONLY
                    3 or 23 => Kind.AccessDenied, // SQLITE_PERM, SQLITE_AUTH
                    _ when Directory.Exists(path) => Kind.FolderInTheWay,
                    _ => Kind.Other,
                };
            case UnauthorizedAccessException:
                // The runtime reports a folder opened as a file as access denied.
                return Directory.Exists(path) ? Kind.FolderInTheWay : Kind.AccessDenied;
            case IOException io:
                return io.HResult switch
                {
                    WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation => Kind.HeldByAnotherCopy,
                    NoSpace or QuotaExceededLinux or QuotaExceededMac or DiskFull or HandleDiskFull => Kind.Full,
                    RuntimeIo when io.Message.Contains("disk was full", StringComparison.OrdinalIgnoreCase) => Kind.Full,
                    ReadOnlyFileSystem or WriteProtect => Kind.ReadOnly,
                    _ when Directory.Exists(path) => Kind.FolderInTheWay,
                    _ => Kind.Other,
                };
            default:
                return Kind.Other;
        }
    }

    /// <summary>One sentence naming <paramref name="path"/>, what is wrong with it and the system's error.</summary>
    public static string Describe(Exception error, string path)
    {
        if (error is ProgressStoreInUseException) return error.Message;
        var os = error.Message.TrimEnd('.');
        return Classify(error, path) switch
        {
            Kind.HeldByAnotherCopy => $"Another copy of Operation Ember is already using {path} ({os}).",
            Kind.Full => $"The file system holding {path} is full ({os}).",
            Kind.ReadOnly => $"{path} is read-only: it is on a read-only file system or may not be written ({os}).",
            Kind.FolderInTheWay => $"{path} is a folder where a file should be ({os}).",
            Kind.AccessDenied => $"Access to {path} is denied ({os}).",
            _ => $"{path} cannot be used ({os}).",
        };
    }
}
