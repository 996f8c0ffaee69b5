using System.Diagnostics;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Game;

namespace Tarnelle.Bench;

/// <summary>
/// Play speed without a window: shipped levels at their own speeds, each played headless at the
/// game's frame rate by the scripted player through the hole, the continue offer, the rewind, the
/// end of the level and its result dialog. A first, untimed pass over the levels lets the runtime
/// compile the game's code. Prints simulated seconds per wall-clock second per level and overall.
/// </summary>
internal static class SimBench
{
    public static readonly int[] Levels = [1, 50, 151, 175, 300, 455, 500];

    public static int Run(string[] args)
    {
        int[] levels = args.Length == 2 && args[0] == "--levels"
            ? args[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : args.Length == 0 ? Levels : throw new ArgumentException("sim takes only --levels N,N,...");
        foreach (int level in levels) Play(level);
        double simulated = 0, wall = 0;
        foreach (int level in levels)
        {
            var run = Play(level);
            simulated += run.Simulated;
            wall += run.Wall;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level,3}: {run.Simulated / run.Wall,7:F1} simulated s per s  ({run.Simulated:F0} s simulated, {run.Player.Shots} shots; {string.Join(", ", run.Player.Story)})"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"overall: {simulated / wall:F1} simulated seconds per wall-clock second"));
        return 0;
    }

    private sealed record Result(double Simulated, double Wall, ScriptedPlayer Player);

    private static Result Play(int levelNumber)
    {
        using var host = new HeadlessHost(seed: 11);
        string scene = BenchLevel.Prepare(levelNumber);
        var player = new ScriptedPlayer(host.Tap);
        host.LoadScene(scene);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!player.Done)
        {
            player.Act();
            host.RunFrames(1);
            frames++;
        }
        return new Result(frames * host.FrameSeconds, clock.Elapsed.TotalSeconds, player);
    }
}
