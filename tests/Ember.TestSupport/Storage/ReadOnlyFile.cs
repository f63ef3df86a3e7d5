/*
 * Takes write access away from an existing file in one of three ways, chosen by platform and
 * privilege, and gives it back on dispose. TryMake makes the change first and only then builds the
 * instance, so holding one means the file was changed. The instance remembers which way was used,
 * because Dispose must reverse that same one.
 */
using System.Diagnostics;

namespace Ember.TestSupport.Storage;

/// <summary>
/// Makes a file that this process cannot write: without write permission for an ordinary user,
/// or marked immutable for root (who writes past permissions). Undone on dispose.
/// </summary>
public sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    private ReadOnlyFile(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    /// <summary>
    /// Returns null, with the reason in whyNot, only when a privileged process cannot set the
    /// immutable flag; on success whyNot is empty.
    /// </summary>
    public static ReadOnlyFile? TryMake(string path, out string whyNot)
    {
        whyNot = "";
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, FileAttributes.ReadOnly);
            return new ReadOnlyFile(path, immutable: false);
        }
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            return new ReadOnlyFile(path, immutable: false);
        }
        if (Chattr("+i", path) != 0)
        {
            whyNot = "root writes past permissions and this file system cannot mark files immutable";
            return null;
        }
        return new ReadOnlyFile(path, immutable: true);
    }

    /// <summary>
    /// Answers the exit code, or -1 if the program cannot be started, so a caller need only compare
    /// with 0.
    /// </summary>
    private static int Chattr(string flag, string path)
    {
        var start = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true };
        // Passed as separate arguments, so a path with spaces needs no quoting.
        start.ArgumentList.Add(flag);
        start.ArgumentList.Add(path);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", _path);
        else if (OperatingSystem.IsWindows()) File.SetAttributes(_path, FileAttributes.Normal);
        else File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
