using System.Runtime.InteropServices;
using static Ember.Desktop.Native.X11;

namespace Ember.Desktop.Input;

/// <summary>
/// Mouse button presses as the X server reports them, on a connection of our own. Raylib only
/// says whether a button is down when the frame starts, so a click that goes down and up
/// between two frames (a fast click, a touchpad tap) would be lost; the server's raw events keep
/// it. Null where there is no X server or no input extension (Wayland, other systems): there
/// the polled state is all there is.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int EventSize = 192;
    private const int MaxButtons = 8;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int[] _presses = new int[MaxButtons];
    private readonly byte* _event;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what the server has sent since the last call.</summary>
    public void Pump()
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            var cookie = (XGenericEventCookie*)_event;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            if (XGetEventData(_display, cookie) == 0) continue;
            if (cookie->EvType == XiRawButtonPress)
            {
                var detail = ((XIRawEventHead*)cookie->Data)->Detail;
                if (detail is >= 1 and <= MaxButtons) _presses[detail - 1]++;
            }
            XFreeEventData(_display, cookie);
        }
    }

    /// <summary>Whether X button <paramref name="button"/> (1 left, 2 middle, 3 right) went down since the last take.</summary>
    public bool TakePress(int button)
    {
        if (button is < 1 or > MaxButtons) return false;
        var pressed = _presses[button - 1] > 0;
        _presses[button - 1] = 0;
        return pressed;
    }

    /// <summary>Forgets presses not taken, such as those made while the window was away.</summary>
    public void Forget() => Array.Clear(_presses);

    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    // The start of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(Library)] private static partial int XPending(IntPtr display);
    [LibraryImport(Library)] private static partial int XNextEvent(IntPtr display, byte* evt);
    [LibraryImport(Library)] private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport(Library)] private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport(LibXi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(LibXi)] private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
