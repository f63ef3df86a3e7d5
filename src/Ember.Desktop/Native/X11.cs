using System.Runtime.InteropServices;

namespace Ember.Desktop.Native;

/// <summary>The libX11 calls the desktop and its benchmark make, declared once.</summary>
internal static partial class X11
{
    public const string Library = "libX11.so.6";

    /// <summary>Connects to the named display, or to $DISPLAY when the name is null.</summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] public static partial IntPtr XOpenDisplay(string? name);
    [LibraryImport(Library)] public static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Library)] public static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(Library)] public static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport(Library)] public static partial int XFree(IntPtr data);
    [LibraryImport(Library)] public static partial int XFlush(IntPtr display);
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
}
