using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Bench;

/// <summary>
/// Time to the title's first frame: starts the built game (src/App, Release) five times with
/// "--frames 1" on a data folder of its own and prints the median of the times it reports from
/// its process start to its first frame shown, and of the whole runs. Build the game first.
/// </summary>
internal static partial class StartBench
{
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        if (args.Length > 0) throw new ArgumentException("start takes no options");
        string root = Path.GetDirectoryName(Path.GetFullPath(Resources.Root).TrimEnd(Path.DirectorySeparatorChar))!;
        string app = Path.Combine(root, "src", "App", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Tarnelle.exe" : "Tarnelle");
        if (!File.Exists(app)) throw new InvalidOperationException($"no built game at {app}: run 'dotnet build -c Release src/App' first");
        using var display = VirtualDisplay.Ensure();
        string data = BenchOutput.PathOf("start-data");
        Run(app, display.Display, data); // warm: the system's file cache, the font, the first profile
        var firstFrames = new List<double>();
        var wholeRuns = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var (first, whole) = Run(app, display.Display, data);
            firstFrames.Add(first);
            wholeRuns.Add(whole);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame: median {Median(firstFrames):F0} ms after the process start (runs {string.Join(", ", firstFrames.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))}); whole run median {Median(wholeRuns):F0} ms"));
        return 0;
    }

    private static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);

    private static (double FirstFrame, double Whole) Run(string app, string display, string data)
    {
        var start = new ProcessStartInfo(app) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.Environment["DISPLAY"] = display;
        start.Environment["TARNELLE_DATA_DIR"] = data;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{app} could not be started");
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        double whole = clock.Elapsed.TotalMilliseconds;
        var note = FirstFrame().Match(errors + output.Result);
        if (process.ExitCode != 0 || !note.Success)
            throw new InvalidOperationException($"the game ended with {process.ExitCode} without reporting its first frame:\n{errors}");
        return (double.Parse(note.Groups[1].Value, CultureInfo.InvariantCulture), whole);
    }

    [GeneratedRegex(DesktopHost.FirstFrameNote + @" (\d+) ms")]
    private static partial Regex FirstFrame();
}
