/*
 * Moves and clicks the pointer of an X server through the XTest extension, so the server handles
 * the input as if a device had made it. One connection, opened by the constructor and closed by
 * Dispose, carries the requests. Xlib buffers requests on the client side, so each action ends
 * with XFlush to send them.
 */
using System.Runtime.InteropServices;

namespace Tarnelle.Desktop.Tests;

/// <summary>The X test extension's pointer, as xdotool drives it.</summary>
internal sealed class FakePointer : IDisposable
{
    private readonly IntPtr _display;

    public FakePointer(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"the X display {display} does not answer");
    }

    public void MoveTo(int x, int y)
    {
        // Screen -1 is the one the pointer is on; x and y are absolute there, and delay 0 asks for
        // no wait.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>Press and release in one request batch: the window's next event poll holds both.</summary>
    public void ClickAtOnce(uint button = 1)
    {
        XTestFakeButtonEvent(_display, button, 1, 0);
        XTestFakeButtonEvent(_display, button, 0, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
