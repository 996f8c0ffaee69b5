using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game.Tests.Play;

using Shooter = Tarnelle.Game.Shooter;

/// <summary>
/// A level played headless. Either the real level scene from a level file (shipped, or a fixture
/// the test writes), or, for chain rules alone, a level controller with straight paths whose chains
/// the test lays out ball by ball. Frames are one physics step long, so a frame is a step.
/// Fire at a world point, step, and read the chains, the score and the level's flags.
/// </summary>
internal sealed class PlayHarness : IDisposable
{
    /// <summary>Points per world unit of the straight test paths: a power of two, so halfway points are exact.</summary>
    public const float PointsPerUnit = 1024f;
    /// <summary>Shots of the chain-only harness start this far below the path.</summary>
    public const float ShotStartBelow = 3f;

    private readonly string? _assetsFolder;

    public HeadlessHost Host { get; }

    private PlayHarness(int seed, string? assetsFolder)
    {
        _assetsFolder = assetsFolder;
        Host = new HeadlessHost(seed, Time.FixedDeltaTime);
        if (assetsFolder is not null) Resources.Root = assetsFolder;
        GameStatics.ResetAll();
    }

    public MainScript Level => MainScript.instance ?? throw new InvalidOperationException("No level is running.");
    public LevelPath[] Paths => Level.pathsInLevel;
    public LevelPath Path(int index = 0) => Paths[index];
    public List<Ball> Chain(int path = 0) => Paths[path].listOfAllBallsInPath;
    public string[] Kinds(int path = 0) => Chain(path).Select(b => b.ballType).ToArray();
    public int[] Positions(int path = 0) => Chain(path).Select(b => b.positionInPath).ToArray();
    public int Score => Level.scoreInCurrentLevel;
    public int StepCount => (int)Time.StepCount;

    /// <summary>Texts of the floating labels the display shows now, oldest first.</summary>
    public List<string> Labels() =>
        GameObject.FindAll<Text>().Where(t => t.GameObject.Transform.Parent?.GameObject.Name == "label").Select(t => t.Value).ToList();

    // ---------------------------------------------------------------- chain-only levels

    /// <summary>
    /// A level controller (only its flags; its own level tick stays off), the chain rules, the
    /// display, the ball looks and straight horizontal paths at y = 0, -2, ... with
    /// <paramref name="points"/> points each; play is started and nothing is queued.
    /// </summary>
    public static PlayHarness ChainOnly(int speed = 10, float shotSpeed = 6f, int points = 16384, int paths = 1, int seed = 3)
    {
        var harness = new PlayHarness(seed, null);
        Data.speedOfBallInPath = speed;
        Data.speedOfBallShot = shotSpeed;
        Data.screenWorldWidth = 9f;
        Data.screenWorldHeight = 6f;
        Data.numberOfMoves = -1;
        Data.shooterCordinate = new Vector3(0f, -5f, 0f);
        ChainTemplates.RegisterAll();
        SceneGameHud.RegisterTemplates();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var controller = new GameObject("LevelController").AddComponent<MainScript>();
        controller.Enabled = false;
        MainScript.instance = controller;
        controller.ballTemplate = ChainTemplateNames.ChainBall;
        new GameObject("GameBehaviour").AddComponent<GameBehaviour>();
        controller.pathsInLevel = Enumerable.Range(0, paths).Select(k => StraightPath(k, points, -2f * k)).ToArray();
        GameObject.Instantiate(ChainTemplateNames.TextureResources);
        SceneGameHud.Build();
        controller.gameIsStarted = controller.globalMoving = controller.globalMovingForward = true;
        return harness;
    }

    private static LevelPath StraightPath(int index, int points, float y)
    {
        LevelPath.RegisterTemplate();
        var path = GameObject.Instantiate(LevelPath.TemplateName).GetComponent<LevelPath>()!;
        path.GameObject.Name = "LevelPath" + (index + 1);
        float middle = points / 2;
        path.pathCordinatesArray = Enumerable.Range(0, points).Select(i => new[] { (i - middle) / PointsPerUnit, y, 0f }).ToArray();
        return path;
    }

    /// <summary>World point of a path point.</summary>
    public Vector2 PointOf(int position, int path = 0)
    {
        var p = Path(path).pathCordinatesArray[position];
        return new Vector2(p[0], p[1]);
    }

    /// <summary>
    /// Lays a chain from the head to the tail: each entry a queued kind ("ball_red",
    /// "ball_red_frozen2") at a point. The balls stand facing the hole; every queue entry counts as created.
    /// </summary>
    public List<Ball> Lay(int path, params (string kind, int position)[] balls)
    {
        var levelPath = Path(path);
        foreach (var (kind, position) in balls)
        {
            levelPath.CreateNewBallInPath(kind, 0);
            var ball = levelPath.listOfAllBallsInPath[^1];
            ball.positionInPath = position;
            ball.isBallMoving = false;
            ball.Place();
        }
        levelPath.NumberOfCreatedBalls = Data.numberOfBallsInCurrentLevel;
        levelPath.tempSpeedUpCreatedBalls = 0;
        return levelPath.listOfAllBallsInPath;
    }

    public List<Ball> Lay(params (string kind, int position)[] balls) => Lay(0, balls);

    /// <summary>Touching balls from the head back: kinds 640 points apart, the head at <paramref name="head"/>.</summary>
    public List<Ball> LayRow(int path, int head, params string[] kinds) =>
        Lay(path, kinds.Select((kind, i) => (kind, head - i * LevelPath.BallSpacing)).ToArray());

    public List<Ball> LayRow(int head, params string[] kinds) => LayRow(0, head, kinds);

    /// <summary>The coating of each ball of a chain: "", "gummy", or "frozen"/"snow" with its level.</summary>
    public string[] Coatings(int path = 0) =>
        Chain(path).Select(b => b.specialBallType is BallKinds.Frozen or BallKinds.Snow ? b.specialBallType + b.frozenCounter : b.specialBallType).ToArray();

    /// <summary>A queue for a path: entries by their kind key.</summary>
    public void Queue(int path, params string[] kinds)
    {
        Path(path).arrayOfBallsForPathCurrentLevel = kinds.Select(k => new Balls(k.Length > 5 ? k[5..] : k, k)).ToArray();
        Data.numberOfBallsInCurrentLevel = kinds.Length;
    }

    /// <summary>
    /// Fires a ball of a kind from <paramref name="from"/> towards a world point, as the shooter's
    /// ball leaves it: turned towards the target, flagged as fired, the shooter's flying ball.
    /// </summary>
    public Ball Shoot(string kind, Vector2 from, Vector2 towards)
    {
        var shot = GameObject.Instantiate(ChainTemplateNames.ShooterBall, new Vector3(from.X, from.Y, -10.9f)).GetComponent<Ball>()!;
        shot.ballType = kind;
        shot.frozenCounter = -1;
        shot.rotating = true;
        shot.isBallShooted = true;
        shot.Transform.EulerZ = MathF.Atan2(towards.Y - from.Y, towards.X - from.X) * 180f / MathF.PI;
        if (Shooter.instance != null) Shooter.instance.FlyingBall = shot.GameObject;
        return shot;
    }

    /// <summary>Fires straight up at a point of a path from below, <paramref name="offset"/> world units ahead of it (towards the hole).</summary>
    public Ball ShootAt(string kind, int position, float offset = 0f, int path = 0)
    {
        var target = PointOf(position, path) + new Vector2(offset, 0f);
        return Shoot(kind, target - new Vector2(0f, ShotStartBelow), target);
    }

    // ---------------------------------------------------------------- the rules around the chain

    /// <summary>
    /// What the boosters and the special rules work through beside the chain: the level's speed, its
    /// tutorial runner and the runner of the power-ups' timers. The shooter comes after, as each needs it.
    /// </summary>
    public void AddRuleRunners(int speed)
    {
        Level.speedForLevel = speed;
        Level.tutorialManager = Level.GameObject.AddComponent<TutorialManager>();
        new GameObject("StaticCoroutines").AddComponent<StaticCoroutines>();
    }

    /// <summary>The level's shooter.</summary>
    public static Shooter Shooter => Tarnelle.Game.Shooter.instance!;

    /// <summary>Puts a ball of a kind into the shooter, as its loading does (making the ball when it holds none).</summary>
    public static void Hold(string kind)
    {
        var shooter = Shooter;
        if (shooter.currentBallToShoot == null)
        {
            var made = GameObject.Instantiate(ChainTemplateNames.ShooterBall, shooter.ballsRoot);
            made.Transform.LocalPosition = new Vector3(0.8f, 0f, -1f);
            shooter.currentBallToShoot = made;
        }
        shooter.SetSpritesTexturesTypeForBall(shooter.currentBallToShoot.GetComponent<Ball>(), kind);
        shooter.typeBallToShoot = kind;
    }

    // ---------------------------------------------------------------- real levels

    /// <summary>
    /// A shipped level (1-based number) through the real level scene, run until play has begun.
    /// The level's tutorial (a fresh profile has watched none) runs only when asked for, so that
    /// other tests play the level as a player who knows it does.
    /// </summary>
    public static PlayHarness FromLevel(int levelNumber, int seed = 3, bool tutorial = false) =>
        StartScene(new PlayHarness(seed, null) { _tutorial = tutorial }, levelNumber);

    /// <summary>A shipped level's scene one frame after it was made, before its start has played (a challenge intro, the tracers).</summary>
    public static PlayHarness Opening(int levelNumber, Action? profile = null, int seed = 3)
    {
        var harness = new PlayHarness(seed, null) { _tutorial = true };
        profile?.Invoke();
        Data.currentLevel = levelNumber - 1;
        SceneGame.Register();
        harness.Host.LoadScene(SceneGame.Name);
        harness.Step();
        return harness;
    }

    private bool _tutorial;

    /// <summary>
    /// A shipped level opened as the command line opens it, after the whole launch on the first
    /// scene, over a store that already holds <paramref name="savedProfile"/> (a saved profile text)
    /// when one is given.
    /// </summary>
    public static PlayHarness FromCommandLine(int levelNumber, string? savedProfile = null, int seed = 3, bool tutorial = false)
    {
        var harness = new PlayHarness(seed, null) { _tutorial = tutorial };
        if (savedProfile is not null) Platform.Store.SetString(DefaultSetting.TarnelDataPref, savedProfile);
        Tarnelle.Game.Scenes.GameScenes.RegisterAll();
        initialLoad.levelToOpen = levelNumber;
        harness.Host.LoadScene(Tarnelle.Game.Scenes.GameScenes.FirstScene);
        return harness.WaitForPlay(levelNumber);
    }

    /// <summary>
    /// A level file written by the test (the text of "motionpath/Level" + number), in a fresh assets
    /// folder; with <paramref name="waitForPlay"/> false the scene is only loaded (a file the game refuses).
    /// </summary>
    public static PlayHarness FromFixture(int levelNumber, string levelText, int seed = 3, bool waitForPlay = true)
    {
        string folder = Directory.CreateTempSubdirectory("tarnelle-assets-").FullName;
        var shipped = ShippedAssets();
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.TopDirectoryOnly))
            File.Copy(file, System.IO.Path.Combine(folder, System.IO.Path.GetFileName(file)));
        foreach (var sub in new[] { "Languages", "fonts" })
            CopyFolder(System.IO.Path.Combine(shipped, sub), System.IO.Path.Combine(folder, sub));
        Directory.CreateDirectory(System.IO.Path.Combine(folder, "motionpath"));
        File.WriteAllText(System.IO.Path.Combine(folder, "motionpath", $"Level{levelNumber}.json"), levelText);
        return StartScene(new PlayHarness(seed, folder), levelNumber, waitForPlay);
    }

    private static PlayHarness StartScene(PlayHarness harness, int levelNumber, bool waitForPlay = true)
    {
        Data.currentLevel = levelNumber - 1;
        // Every scene of the game, as the App registers them: a level may leave for the title.
        Tarnelle.Game.Scenes.GameScenes.RegisterAll();
        harness.Host.LoadScene(SceneGame.Name);
        return waitForPlay ? harness.WaitForPlay(levelNumber) : harness;
    }

    private PlayHarness WaitForPlay(int levelNumber)
    {
        if (!Host.RunUntil(() => MainScript.instance is { gameIsStarted: true }, 45 * 60))
            throw new InvalidOperationException($"Level {levelNumber} did not start.");
        if (!_tutorial) Level.tutorialManager?.DeactivateTutorial();
        return this;
    }

    /// <summary>
    /// Turns the real shooter towards a world point and fires, as a release over the play area does;
    /// first waits (up to <paramref name="waitSteps"/>) until the shooter holds a ball and may fire.
    /// </summary>
    public bool FireAt(Vector2 world, int waitSteps = 500)
    {
        var shooter = Shooter.instance ?? throw new InvalidOperationException("The level has no shooter.");
        StepUntil(() => shooter.canShot && shooter.currentBallToShoot != null && shooter.CheckMovingBallForwardCondition(), waitSteps);
        var camera = Camera.Main!;
        var screen = camera.WorldToScreen(new Vector3(world.X, world.Y, 0f));
        shooter.SetRotationOfShooter(new Vector3(screen.X, screen.Y, 0f));
        if (!shooter.canShot || shooter.currentBallToShoot == null || !shooter.CheckMovingBallForwardCondition()) return false;
        shooter.ShotCurentBall();
        shooter.CreateBallForShooter();
        return true;
    }

    /// <summary>Fires at a world point once the given step has been reached.</summary>
    public bool FireAtStep(int step, Vector2 world)
    {
        StepUntil(() => StepCount >= step);
        return FireAt(world);
    }

    /// <summary>Presses and releases the pointer on the middle of the active widget of that name (the first one under <paramref name="within"/> when given), then steps a few frames.</summary>
    public void TapWidget(string name, string? within = null)
    {
        var widget = GameObject.FindAll<RectTransform>()
            .Where(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy)
            .FirstOrDefault(r => within is null || IsUnder(r.Transform, within))
            ?? throw new InvalidOperationException($"No widget '{name}' is showing.");
        Host.Tap(widget.ScreenRect.Center);
        Step(3);
    }

    private static bool IsUnder(Transform transform, string ancestor)
    {
        for (var t = transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.Name == ancestor) return true;
        return false;
    }

    // ---------------------------------------------------------------- stepping

    public void Step(int steps = 1) => Host.RunFrames(steps);

    /// <summary>Steps until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxSteps = 5000) => Host.RunUntil(condition, maxSteps);

    /// <summary>Steps while recording a value after each step, until the condition holds.</summary>
    public List<T> Record<T>(Func<T> value, Func<bool> until, int maxSteps = 5000)
    {
        var seen = new List<T>();
        for (int k = 0; k < maxSteps && !until(); k++)
        {
            Step();
            seen.Add(value());
        }
        return seen;
    }

    private static string ShippedAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "motionpath"))) return candidate;
        }
        throw new DirectoryNotFoundException("The shipped assets folder was not found.");
    }

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Host.Dispose();
        if (_assetsFolder is null) return;
        Directory.Delete(_assetsFolder, recursive: true);
    }
}
