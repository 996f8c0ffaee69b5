using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Tarnelle.Engine;
using Tarnelle.Game;

namespace Tarnelle.Bench;

/// <summary>
/// Play speed without a window: a three-path level (a shipped two-path level with a third path
/// mirrored from its first, its chains made long and slow so play lasts) played headless at the
/// game's frame rate for 60 simulated seconds, the shooter firing each ball at the ball of its
/// colour nearest to a hole. A first, untimed minute lets the runtime compile the game's code.
/// Prints simulated seconds per wall-clock second as its last line.
/// </summary>
internal static class SimBench
{
    private const int BaseLevel = 13;
    private const float SimulatedSeconds = 60f;

    public static int Run(string[] args)
    {
        if (args.Length > 0) throw new ArgumentException("sim takes no options");
        string assets = WriteThreePathLevel();
        try
        {
            Play(assets);
            var (rate, report) = Play(assets);
            Console.WriteLine(report);
            Console.WriteLine(rate.ToString("F1", CultureInfo.InvariantCulture) + " simulated seconds per wall-clock second");
            return 0;
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    private static (double rate, string report) Play(string assets)
    {
        using var host = new HeadlessHost(seed: 11);
        GameStatics.ResetAll();
        Resources.Root = assets;
        Data.currentLevel = BaseLevel - 1;
        SceneGame.Register();
        host.LoadScene(SceneGame.Name);
        if (!host.RunUntil(() => MainScript.instance is { gameIsStarted: true }, 45 * 30))
            throw new InvalidOperationException("the bench level did not start");
        var level = MainScript.instance!;
        if (level.pathsInLevel.Length != 3) throw new InvalidOperationException("the bench level needs three paths");

        int shots = 0;
        float start = Time.Elapsed;
        var clock = Stopwatch.StartNew();
        while (Time.Elapsed - start < SimulatedSeconds)
        {
            if (Aim(level)) shots++;
            host.RunFrames(1);
        }
        double wall = clock.Elapsed.TotalSeconds;
        int left = level.pathsInLevel.Sum(p => p.listOfAllBallsInPath.Count);
        string state = MainScript.endGame ? "ended" : "still playing";
        return (SimulatedSeconds / wall, $"{shots} shots, score {level.scoreInCurrentLevel}, {left} balls on the paths, level {state}");
    }

    /// <summary>Fires at the ball of the shooter's colour nearest to its hole, else at the head of the fullest path.</summary>
    private static bool Aim(MainScript level)
    {
        var shooter = Shooter.instance;
        if (shooter == null || MainScript.isGamePaused || !shooter.canShot || shooter.currentBallToShoot == null
            || !shooter.CheckMovingBallForwardCondition())
            return false;
        var fullest = level.pathsInLevel.MaxBy(p => p.listOfAllBallsInPath.Count)!;
        if (fullest.listOfAllBallsInPath.Count == 0) return false;
        var target = level.pathsInLevel.SelectMany(p => p.listOfAllBallsInPath)
            .Where(b => b.ballType == shooter.typeBallToShoot)
            .MaxBy(b => (float)b.positionInPath / b.pathLevel!.pathCordinatesArray.Length)
            ?? fullest.listOfAllBallsInPath[0];
        var screen = Camera.Main!.WorldToScreen(target.Transform.Position);
        shooter.SetRotationOfShooter(new System.Numerics.Vector3(screen.X, screen.Y, 0f));
        shooter.ShotCurentBall();
        shooter.CreateBallForShooter();
        return true;
    }

    /// <summary>A copy of the assets folder whose bench level has a third path and long, slow chains.</summary>
    private static string WriteThreePathLevel()
    {
        string shipped = Resources.Root;
        string folder = Directory.CreateTempSubdirectory("tarnelle-sim-").FullName;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(shipped, file);
            if (relative.StartsWith("motionpath", StringComparison.Ordinal)) continue;
            string target = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string name = $"Level{BaseLevel}.json";
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "motionpath", name)))!;
        var paths = level["paths"]!.AsArray();
        var mirrored = paths[0]!.DeepClone();
        foreach (var point in mirrored["controlPoints"]!.AsArray())
            point![0] = -point[0]!.GetValue<float>();
        mirrored["crossings"] = new JsonArray();
        paths.Add(mirrored);
        var fields = level["levelData"]!;
        fields["speedOfBallInPath"] = 4;
        fields["numberOfBallOnStartInit"] = 8;
        fields["numberOfBallsInCurrentLevel"] = 45;
        Directory.CreateDirectory(Path.Combine(folder, "motionpath"));
        File.WriteAllText(Path.Combine(folder, "motionpath", name), level.ToJsonString());
        return folder;
    }
}
