using System.Diagnostics;

namespace Ember.TestSupport.Storage;

/// <summary>
/// A tiny tmpfs of its own, to fill up or to make read-only, for the tests that need a real full
/// or read-only file system. Mounting needs root on Linux; elsewhere <see cref="TryMount"/> says why not.
/// </summary>
public sealed class SmallFileSystem : IDisposable
{
    private SmallFileSystem(string path) => Path = path;

    public string Path { get; }

    public static SmallFileSystem? TryMount(int kilobytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            whyNot = "mounting a tmpfs needs root on Linux";
            return null;
        }
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ember-fs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            whyNot = "tmpfs cannot be mounted here";
            return null;
        }
        return new SmallFileSystem(path);
    }

    /// <summary>Takes up every free byte, answering the file that holds them.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        try { stream.Dispose(); }
        catch (IOException) { }
        return filler;
    }

    public void MakeReadOnly() => Check(Run("mount", "-o", "remount,ro", Path));

    private static void Check(int code)
    {
        if (code != 0) throw new InvalidOperationException($"mount answered {code}");
    }

    private static int Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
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
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
