using System.Runtime.InteropServices;

namespace Ember.Engine.Automation;

/// <summary>
/// Whether a path names a regular file, so a script given as a device, a pipe or a socket is
/// refused before anything reads from it (a pipe would block, a device would never end).
/// </summary>
internal static class FileKind
{
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>False for a device, pipe or socket; true for a regular file and wherever the kind cannot be told.</summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            return Stat(path, out var status) != 0 || (status.Mode & TypeMask) == RegularFile;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    // The runtime's own native layer (shipped with every .NET on Unix) reports stat in one layout on
    // every system; its first two fields are flags and the mode. The rest of the room is for the fields after them.
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
