/*
 * Lets a test act as the user of an X display: move and click the pointer, focus or minimise a
 * window, and read back what the screen shows. The constructor opens one connection that the
 * methods share until Dispose closes it, so none may be called afterwards. Windows are found by
 * title through TopLevel. Xlib queues requests on the client side, so the methods that send input
 * or change a window end with XFlush; without it the request could wait in the queue while the
 * test looks for its effect.
 */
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
        // Screen -1 means the screen the pointer is on; the last 0 asks for no delay.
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
        // Reads a 1 x 1 image from the root window with all planes selected, so the result is what
        // is visible there, whichever window drew it. The point has to lie on the screen, or the X
        // server answers with an error.
        IntPtr image = XGetImage(_display, XDefaultRootWindow(_display), x, y, 1, 1, ~(nuint)0, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException($"the screen could not be read at {x},{y}");
        nuint pixel = XGetPixel(image, 0, 0);
        // The image is allocated by Xlib, outside the garbage collector's reach, and polling would
        // pile such images up.
        XDestroyImage(image);
        // Takes the pixel as 0xRRGGBB, as on a 24-bit display: 0x2A3F7A gives (42, 63, 122).
        return ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
    }

    /// <summary>Waits until the pixel satisfies the test; false when it has not within the time.</summary>
    public bool WaitForPixel(int x, int y, Func<(byte R, byte G, byte B), bool> test, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        // The test runs before the clock is looked at, so even a zero time checks the pixel once;
        // the pause can carry the wait slightly past the limit.
        while (!test(PixelAt(x, y)))
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    /// <summary>Gives the keyboard focus to the top-level window with this title.</summary>
    public void Focus(string title)
    {
        // RevertToParent passes the focus to the parent window if this one goes off the screen.
        XSetInputFocus(_display, TopLevel(title), RevertToParent, CurrentTime);
        XFlush(_display);
    }

    /// <summary>Minimises the window as a window manager does: marks it iconic and takes it off the screen.</summary>
    public void Minimise(string title)
    {
        nuint window = TopLevel(title);
        nuint wmState = XInternAtom(_display, "WM_STATE", false);
        // X takes 32-bit format properties as an array of C longs, which are 8 bytes on 64-bit
        // Linux, hence long and not int. The second element is the icon window, 0 for none.
        long[] iconicNoIcon = [IconicState, 0];
        XChangeProperty(_display, window, wmState, wmState, 32, PropModeReplace, iconicNoIcon, iconicNoIcon.Length);
        XUnmapWindow(_display, window);
        XFlush(_display);
    }

    /// <summary>
    /// Looks only at direct children of the root window and needs the exact title. A window manager
    /// that wraps windows in frames of its own would put the titled window one level deeper.
    /// </summary>
    private nuint TopLevel(string title)
    {
        nuint root = XDefaultRootWindow(_display);
        XQueryTree(_display, root, out _, out _, out IntPtr children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, as wide as a pointer there, so the list is
                // stepped through by IntPtr.Size.
                var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, window, out IntPtr name) == 0 || name == IntPtr.Zero) continue;
                string? found = Marshal.PtrToStringUTF8(name);
                // Freed after the copy into a managed string and before the comparison, so a match
                // does not leak it; the finally block does the same for the child list.
                XFree(name);
                if (found == title) return window;
            }
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
        throw new InvalidOperationException($"no window called {title} is on the screen");
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>
    /// Values fixed by the X protocol and its window manager conventions; they must match the C
    /// headers.
    /// </summary>
    private const int RevertToParent = 2;
    private const nuint CurrentTime = 0;
    private const long IconicState = 3;
    private const int PropModeReplace = 0;

    private const int ZPixmap = 2;

    /// <summary>
    /// Window, Atom, Time and plane masks are unsigned long in C, so these imports pass them as
    /// nuint; uint would be too narrow on 64-bit Linux.
    /// </summary>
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

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, long[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XUnmapWindow(IntPtr display, nuint window);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
