using Ember.Desktop.Native;

namespace Ember.Bench.Render;

/// <summary>
/// One quiet connection to the X server for the whole run. An X server resets when its last
/// client leaves, and the benchmark closes one window before it opens the next; without a client
/// left in between, the next window can meet the server mid-reset and fail to open.
/// </summary>
internal sealed class DisplayHold : IDisposable
{
    private IntPtr _display;

    private DisplayHold(IntPtr display) => _display = display;

    /// <summary>Holds the display where there is an X server to hold; does nothing elsewhere.</summary>
    public static DisplayHold Take()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))) return new DisplayHold(IntPtr.Zero);
        try
        {
            return new DisplayHold(X11.XOpenDisplay(null));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayHold(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        X11.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
