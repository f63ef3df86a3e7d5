using System.Runtime.InteropServices;

namespace Ember.Desktop.Rendering;

/// <summary>
/// The two calls raylib does not offer: the OpenGL renderer's name (to tell a software rasterizer
/// from a graphics card) and waiting for the card to finish (to time a frame's own work without
/// the wait for the display). Both need the window's context current; without the library they do nothing.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01;

    private static readonly delegate* unmanaged<uint, byte*> GetString;
    private static readonly delegate* unmanaged<void> FinishCall;

    static GraphicsDriver()
    {
        if (!NativeLibrary.TryLoad(LibraryName(), out var library)) return;
        if (NativeLibrary.TryGetExport(library, "glGetString", out var getString)) GetString = (delegate* unmanaged<uint, byte*>)getString;
        if (NativeLibrary.TryGetExport(library, "glFinish", out var finish)) FinishCall = (delegate* unmanaged<void>)finish;
    }

    /// <summary>"vendor renderer", or an empty text when the driver cannot be asked.</summary>
    public static string Describe()
    {
        if (GetString == null) return "";
        var vendor = Marshal.PtrToStringUTF8((nint)GetString(GlVendor)) ?? "";
        var renderer = Marshal.PtrToStringUTF8((nint)GetString(GlRenderer)) ?? "";
        return (vendor + " " + renderer).Trim();
    }

    /// <summary>Blocks until every command so far has been carried out.</summary>
    public static void Finish()
    {
        if (FinishCall != null) FinishCall();
    }

    /// <summary>Whether a renderer's description names one of Mesa's software rasterizers.</summary>
    public static bool IsSoftware(string description) =>
        description.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || description.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || description.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    private static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
