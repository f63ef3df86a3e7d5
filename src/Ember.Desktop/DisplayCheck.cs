using System.Runtime.InteropServices;
using Ember.Desktop.Native;

namespace Ember.Desktop;

/// <summary>
/// Whether a window can be opened, asked before the window library is touched: without a
/// display it fails deep inside native code. On Linux the window goes through X11 and GLX, so
/// the X server must answer and offer an OpenGL visual; elsewhere the system always has a display.
/// </summary>
public static class DisplayCheck
{
    public const string Message = "No display available; run with --headless or under a display (xvfb-run -a)";

    /// <summary>Null when a window can be opened, else what is missing.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        var name = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(name)) return "DISPLAY is not set.";
        try
        {
            return AskServer(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"the X11 or OpenGL library cannot be loaded ({e.Message}).";
        }
    }

    private static string? AskServer(string name)
    {
        var display = X11.XOpenDisplay(name);
        if (display == IntPtr.Zero) return $"the X server at DISPLAY={name} cannot be reached.";
        try
        {
            if (Glx.QueryExtension(display, out _, out _) == 0) return $"the X server at DISPLAY={name} offers no OpenGL (GLX).";
            // An RGBA, double-buffered visual with a depth buffer, as the window asks for.
            int[] attributes = [4, 5, 12, 24, 0];
            var visual = Glx.ChooseVisual(display, X11.XDefaultScreen(display), attributes);
            if (visual == IntPtr.Zero) return $"the X server at DISPLAY={name} has no OpenGL visual a window can use.";
            X11.XFree(visual);
            return null;
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }

    private static class Glx
    {
        private const string Library = "libGL.so.1";

        [DllImport(Library, EntryPoint = "glXQueryExtension")]
        public static extern int QueryExtension(IntPtr display, out int errorBase, out int eventBase);

        [DllImport(Library, EntryPoint = "glXChooseVisual")]
        public static extern IntPtr ChooseVisual(IntPtr display, int screen, int[] attributes);
    }
}
