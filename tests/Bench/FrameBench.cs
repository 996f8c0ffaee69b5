using System.Diagnostics;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Engine.Services;

namespace Tarnelle.Bench;

/// <summary>
/// Frame times in the real window (under a virtual display when there is no screen), drawn as fast
/// as the machine allows at the game's fixed frame time. By default: shipped levels played by the
/// scripted player from the roll-in to the result dialog, each frame counted in the phase it
/// showed (first second, play, dialog opening, dialog shown), then the floor at the busiest
/// second's load and the ratio of the levels' play median to the floor's, then the world map swept
/// end to end; each with its slowest frames and what opening each dialog cost. "--levels N,N" plays
/// those levels instead. "--floor" draws only the
/// floor at the load the last level run saved; "--synthetic" draws the made-up crowded scene;
/// "--map" sweeps the real world map from end to end.
/// </summary>
internal static class FrameBench
{
    private static readonly int[] Levels = [455, 151];
    private const float FloorSeconds = 8f, MapSeconds = 8f;
    private const string LoadFile = "frame-load.txt";

    public static int Run(string[] args)
    {
        string mode = args.FirstOrDefault(a => a is "--floor" or "--synthetic" or "--map") ?? "levels";
        int at = Array.IndexOf(args, "--seconds");
        float seconds = at >= 0 && at + 1 < args.Length ? float.Parse(args[at + 1], CultureInfo.InvariantCulture) : 10f;
        int levelsAt = Array.IndexOf(args, "--levels");
        int[] levels = levelsAt >= 0 && levelsAt + 1 < args.Length
            ? args[levelsAt + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : Levels;
        using var display = VirtualDisplay.Ensure();
        display.UseInThisProcess();
        Platform.Log = new RecordingLog();
        Console.WriteLine($"display {display.Display}, window 1280x720");

        switch (mode)
        {
            case "--synthetic":
                SyntheticScene.Run(seconds);
                break;
            case "--map":
                MapSweep.Run(seconds);
                break;
            case "--floor":
                string saved = BenchOutput.PathOf(LoadFile);
                if (!File.Exists(saved)) throw new InvalidOperationException($"no saved load in {saved}: run 'frame' once first");
                var load = DrawLoad.Parse(File.ReadAllText(saved));
                using (new DesktopHost(BenchOutput.WindowTitle, 1280, 720)) PrintFloor(load, FloorSeconds);
                break;
            default:
                RunLevels(levels);
                MapSweep.Run(MapSeconds);
                break;
        }
        return 0;
    }

    private static void RunLevels(int[] levels)
    {
        var input = new ScriptedInput();
        using var host = new DesktopHost(BenchOutput.WindowTitle, 1280, 720, input);
        var play = new List<double>();
        var loads = new List<DrawLoad>();
        int hitchesAfterFirstSecond = 0;
        foreach (int level in levels)
        {
            var stats = PlayLevel(host, input, level, loads, out string story, out double setUpMs, out var worst);
            hitchesAfterFirstSecond += stats.All(p => p != FirstSecond).Count(t => t > FrameStats.Hitch);
            play.AddRange(stats.All(p => p == Play));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: set-up {setUpMs:F0} ms; {story}"));
            Console.WriteLine("  " + MemoryReport.Now(host.AtlasPageCount));
            Console.WriteLine(FrameStats.Header);
            foreach (string row in stats.Rows()) Console.WriteLine(row);
            Console.WriteLine(worst.Lines(3, FirstSecond));
            Console.WriteLine(worst.Openings());
        }
        Console.WriteLine($"after the first second of each level: {hitchesAfterFirstSecond} frames over {FrameStats.Hitch} ms (goal 0)");
        var busiest = DrawLoad.Busiest(loads, Application.TargetFrameRate);
        File.WriteAllText(BenchOutput.PathOf(LoadFile), busiest.Save());
        double floor = PrintFloor(busiest, FloorSeconds);
        double median = FrameStats.Percentile(play.Order().ToList(), 0.5);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor ratio: play median {median:F1} ms / floor median {floor:F1} ms = {median / floor:F2}"));
        if (Platform.Log is RecordingLog log && log.Errors.Any()) Console.WriteLine($"errors logged: {log.Errors.Count()}, first: {log.Errors.First()}");
    }

    private const string FirstSecond = "first second", Play = "play", Opening = "dialog opening", Shown = "dialog shown";

    private static FrameStats PlayLevel(DesktopHost host, ScriptedInput input, int level, List<DrawLoad> loads, out string story, out double setUpMs, out WorstFrames worst)
    {
        string scene = BenchLevel.Prepare(level);
        var player = new ScriptedPlayer(p =>
        {
            input.Touch(p, TouchPhase.Began);
            input.Touch(p, TouchPhase.Ended);
        });
        var clock = Stopwatch.StartNew();
        host.Start(scene);

        setUpMs = clock.Elapsed.TotalMilliseconds;
        var stats = new FrameStats();
        worst = new WorstFrames();
        bool openedLastFrame = false;
        for (int frame = 0; !player.Done && !host.Loop.ShouldExit; frame++)
        {
            player.Act();
            var before = ScriptedPlayer.OpenDialogs();
            double ownBefore = ThreadClock.Milliseconds();
            clock.Restart();
            host.RunFrame(1f / Application.TargetFrameRate);
            double ms = clock.Elapsed.TotalMilliseconds, own = ThreadClock.Milliseconds() - ownBefore;
            var after = ScriptedPlayer.OpenDialogs();
            var newlyOpen = after.Except(before).ToList();
            bool opened = newlyOpen.Count > 0;
            string phase = frame < Application.TargetFrameRate ? FirstSecond
                : opened || openedLastFrame ? Opening
                : after.Count > 0 ? Shown : Play;
            stats.Add(phase, ms);
            worst.Add(frame, phase, ms, own, opened ? "opened " + string.Join("+", newlyOpen) : "");
            openedLastFrame = opened;
            if (phase == Play && host.Loop.LastDrawList is { } list) loads.Add(DrawLoad.Of(list));
        }
        story = string.Join(", ", player.Story);
        return stats;
    }

    private static double PrintFloor(DrawLoad load, float seconds)
    {
        var times = FloorScene.Run(load, seconds);
        Console.WriteLine($"floor: {load} per frame, straight through the window library");
        Console.WriteLine(FrameStats.Header);
        Console.WriteLine(FrameStats.Row("floor", times));
        return FrameStats.Percentile(times.Order().ToList(), 0.5);
    }
}
