using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Engine.Services;
using Tarnelle.Game;
using Tarnelle.Game.Scenes;

// Plays a level in the window (after the game's launch) and, a few seconds into it, takes every ball off its paths, so the level
// ends in its real win sequence (end bonus, complete dialog) without being played through: for
// listening to the loudest moment of the game through a sound device.
// Usage: SoundCheck [LEVEL] [SECONDS BEFORE THE WIN] [SECONDS IN ALL]
int level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
float winAfter = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 6f;
float total = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : winAfter + 12f;

// A throw-away data folder: the player's own profile is never touched.
string folder = Directory.CreateTempSubdirectory("tarnelle-soundcheck").FullName;
Platform.DataFolderPath = folder;
var clock = new SystemClock();
Platform.Clock = clock;
Platform.Log = new ConsoleLog();
Platform.Store = new FileKeyValueStore(folder, log: Platform.Log, clock: clock);
Platform.Random = new SeededRandom(1);
GameScenes.RegisterAll();

using (var host = new DesktopHost("Tarnelle sound check"))
{
    initialLoad.levelToOpen = level;
    host.Start(GameScenes.FirstScene);
    bool won = false;
    double? levelAt = null;
    host.RunPaced(frame =>
    {
        double at = (frame - 1) / (double)Application.TargetFrameRate;
        if (levelAt is null && MainScript.instance is { gameIsStarted: true }) levelAt = at;
        if (!won && at - levelAt >= winAfter && MainScript.instance is { } play)
        {
            won = true;
            WinNow(play);
        }
        return (null, levelAt is null || at - levelAt < total, false);
    });
}
Directory.Delete(folder, recursive: true);
return 0;

static void WinNow(MainScript play)
{
    foreach (LevelPath path in play.pathsInLevel)
    {
        foreach (Ball ball in path.listOfAllBallsInPath) GameObject.Destroy(ball.GameObject);
        path.listOfAllBallsInPath.Clear();
    }
    if (Data.scoreStars.Count > 0) play.scoreInCurrentLevel = Math.Max(play.scoreInCurrentLevel, Data.scoreStars[0]);
    MainScript.endGame = true;
    play.ControlGlobalFinishGame();
}
