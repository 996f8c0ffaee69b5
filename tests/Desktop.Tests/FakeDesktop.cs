using System.Runtime.InteropServices;

namespace Tarnelle.Desktop.Tests;

/// <summary>An X display driven as xdotool drives it (the X test extension's pointer) and read as xwd reads it.</summary>
internal sealed class FakeDesktop : IDisposable
{
    private readonly IntPtr _display;

    public FakeDesktop(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"the X display {display} does not answer");
    }

    public void MoveTo(int x, int y)
    {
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

    /// <summary>The colour of one pixel of the screen.</summary>
    public (byte R, byte G, byte B) PixelAt(int x, int y)
    {
        IntPtr image = XGetImage(_display, XDefaultRootWindow(_display), x, y, 1, 1, ~(nuint)0, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"the screen could not be read at {x},{y}");
        nuint pixel = XGetPixel(image, 0, 0);
        XDestroyImage(image);
        return ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
    }

    /// <summary>Waits until the pixel satisfies the test; false when it has not within the time.</summary>
    public bool WaitForPixel(int x, int y, Func<(byte R, byte G, byte B), bool> test, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (!test(PixelAt(x, y)))
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    public void Dispose() => XCloseDisplay(_display);

    private const int ZPixmap = 2;

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport("libX11.so.6")]
    private static extern nuint XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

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
