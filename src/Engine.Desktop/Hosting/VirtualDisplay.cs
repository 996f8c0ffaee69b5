using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// A display for machines without one: when DISPLAY is unset, starts Xvfb on a free display number
/// (Xvfb picks it and reports it) and stops it again on Dispose. With DISPLAY set it does nothing.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string display, Process? server)
    {
        Display = display;
        _server = server;
    }

    /// <summary>The DISPLAY value to give to a window process.</summary>
    public string Display { get; }

    public bool StartedHere => _server is not null;

    public static string? ExistingDisplay =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? XvfbPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':')
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable =>
        ExistingDisplay is null && XvfbPath is null ? "no DISPLAY is set and no Xvfb is installed" : null;

    public static VirtualDisplay Ensure(int width = 1920, int height = 1080) =>
        ExistingDisplay is { } existing ? new VirtualDisplay(existing, null) : StartPrivate(width, height);

    /// <summary>Starts an Xvfb of its own even where a display exists, for input no real screen should receive.</summary>
    public static VirtualDisplay StartPrivate(int width, int height)
    {
        string xvfb = XvfbPath ?? throw new InvalidOperationException("no DISPLAY is set and no Xvfb is installed");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb writes the display number once it accepts connections
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { } number || !int.TryParse(number.Trim(), out _))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new VirtualDisplay(":" + number.Trim(), server);
    }

    /// <summary>
    /// Points this process's native environment at the display, for a window opened in-process
    /// (.NET keeps its own copy of the environment, which the windowing library never sees).
    /// </summary>
    public void UseInThisProcess()
    {
        Environment.SetEnvironmentVariable("DISPLAY", Display);
        if (!OperatingSystem.IsWindows() && setenv("DISPLAY", Display, 1) != 0)
            throw new InvalidOperationException("could not set DISPLAY for this process");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        if (_server is null) return;
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
