using System.Runtime.InteropServices;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// Listens to the X server's raw left-button presses and releases on a connection of its own.
/// The window library folds a press and a release that arrive in one event poll into one unchanged
/// button state, so a quick tap vanishes; these raw events are queued one by one and let the window
/// find such taps. Raw events carry no window and no position, and come for the whole screen: the
/// window decides whether an edge was its own. Null where there is no X display, no XInput 2.1 or no
/// libXi (Wayland without Xwayland, Windows, macOS, headless tests): the window then works as before.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int _physicalLeft;
    // one XEvent: 24 longs
    private readonly byte[] _event = new byte[192];

    private X11RawButtons(IntPtr display, int opcode, int physicalLeft)
    {
        _display = display;
        _opcode = opcode;
        _physicalLeft = physicalLeft;
    }

    /// <summary>Listens on the named X display (the window's DISPLAY), or gives null where it cannot.</summary>
    public static X11RawButtons? TryOpen(string? name)
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) || string.IsNullOrEmpty(name)) return null;
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return Close(display);
            // 2.1 is the first version that keeps sending raw events while a button holds a grab
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is ( < 2, _) or (2, < 1)) return Close(display);
            if (!SelectRawButtons(display)) return Close(display);
            return new X11RawButtons(display, opcode, PhysicalButtonFor(display, LeftButton));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return display == IntPtr.Zero ? null : Close(display);
        }
    }

    /// <summary>Appends the left-button edges the server sent since the last call, oldest first (true: pressed).</summary>
    public void Drain(List<bool> edges)
    {
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode || XGetEventData(_display, ev) == 0) continue;
                int type = *(int*)(ev + 36);
                byte* raw = *(byte**)(ev + 48);
                // XIRawEvent: the button number sits after time, deviceid and sourceid
                if ((type == RawButtonPress || type == RawButtonRelease) && *(int*)(raw + 56) == _physicalLeft)
                    edges.Add(type == RawButtonPress);
                XFreeEventData(_display, ev);
            }
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    private static X11RawButtons? Close(IntPtr display)
    {
        XCloseDisplay(display);
        return null;
    }

    private static bool SelectRawButtons(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    // Raw events number the buttons as the device does; a left-handed mapping moves the left button.
    private static int PhysicalButtonFor(IntPtr display, int logical)
    {
        byte* map = stackalloc byte[256];
        int count = XGetPointerMapping(display, map, 256);
        for (int i = 0; i < count; i++)
            if (map[i] == logical) return i + 1;
        return logical;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, byte* ev);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport("libX11.so.6")]
    private static extern int XGetPointerMapping(IntPtr display, byte* map, int count);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
