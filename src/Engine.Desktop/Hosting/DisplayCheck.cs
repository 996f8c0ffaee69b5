using System.Runtime.InteropServices;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// Asks, before the window opens, whether it can: on Linux and the BSDs the window library draws
/// through an X server only, and ends the process with a crash when it finds none. So DISPLAY must
/// name an X display that accepts a connection (a Wayland desktop gives one through Xwayland).
/// </summary>
public static class DisplayCheck
{
    /// <summary>What is missing for the window, or null when it can open.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display: DISPLAY is not set (WAYLAND_DISPLAY is, but the window needs X, for example through Xwayland)"
                : "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
        return Unreachable(display);
    }

    // The same connection the window library makes first, opened and closed again.
    private static string? Unreachable(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the X display {display} (DISPLAY) does not answer";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X client library (libX11.so.6) is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
