using System.Diagnostics;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Engine.Services;
using Tarnelle.Game;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Bench;

/// <summary>
/// The real world map of a player 45 levels in (part 2 with its 30 open and locked medallions,
/// markers, chests, gates and clouds) with no dialog over it, its strip swept from one end of the part to the other and
/// back every four seconds, as a player's drag would, drawn as fast as the machine allows.
/// </summary>
internal static class MapSweep
{
    public static void Run(float seconds)
    {
        using var host = new DesktopHost(BenchOutput.WindowTitle, 1280, 720);
        GameStatics.ResetAll();
        GameScenes.RegisterAll();
        for (int level = 1; level <= 45; level++) myPlayer.LevelsScores[level] = Data.GetLevel(level - 1).scoreStars[1];
        myPlayer.Lives = myPlayer.MaxLives;
        // Today's prize taken and the run's opening ad behind: the bare map is swept, with no dialog over it.
        myPlayer.DailyGiftLastDate = DateText.Of(Platform.Clock.Now);
        SelectMap.firstEnterInMap = true;
        host.Start(SceneMap.Name);
        for (int i = 0; i < 30; i++) host.RunFrame(1f / Application.TargetFrameRate); // uploads and warm-up

        if (ScriptedPlayer.OpenDialogs() is { Count: > 0 } open) throw new InvalidOperationException("the map sweep would measure dialogs too: " + string.Join(", ", open));
        var times = new List<double>();
        var worst = new WorstFrames();
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds && !host.Loop.ShouldExit)
        {
            double ownBefore = ThreadClock.Milliseconds();
            frame.Restart();
            float phase = times.Count % 180 / 180f;
            SelectMap._instance?.SetMapBackGroundCordinate(SelectMap.PartWidth * (phase < 0.5f ? phase * 2f : 2f - phase * 2f));
            host.RunFrame(1f / Application.TargetFrameRate);
            times.Add(frame.Elapsed.TotalMilliseconds);
            worst.Add(times.Count, "map sweep", times[^1], ThreadClock.Milliseconds() - ownBefore);
        }
        Console.WriteLine($"world map: {host.Loop.LastDrawList?.World.Count ?? 0} world items, {host.Loop.LastDrawList?.Ui.Count ?? 0} ui items");
        Console.WriteLine(FrameStats.Header);
        Console.WriteLine(FrameStats.Row("map sweep", times));
        Console.WriteLine(worst.Lines(3, excludedPhase: ""));
    }
}
