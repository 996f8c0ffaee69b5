using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Tests.ShooterPlay;

/// <summary>
/// A still board for the shooter: camera, look registry, a level controller and one straight path
/// whose balls stand where they are put (the controller and the path do not run their own steps),
/// and the shooter at the bottom of the screen.
/// </summary>
public sealed class ShooterBoard : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Camera Camera;
    public readonly MainScript Level;
    public readonly LevelPath Path;
    public readonly Shooter Shooter;

    /// <summary>Screen size 1280 x 720 and half-height 5: 72 pixels per world unit, centre at (640, 360).</summary>
    public const float PixelsPerUnit = 72f;

    public ShooterBoard(string[]? chainKinds = null, string[]? queue = null, Vector3? shooterAt = null, int seed = 3)
    {
        Host = new HeadlessHost(seed);
        GameStatics.ResetAll();
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        ChainTemplates.RegisterAll();
        GameObject.Instantiate(ChainTemplateNames.TextureResources);

        var still = new GameObject("Still");
        still.SetActive(false);
        Level = Child(still, "Level").AddComponent<MainScript>();
        MainScript.instance = Level;
        Level.gameIsStarted = true;
        Path = Child(still, "Path").AddComponent<LevelPath>();
        Path.pathCordinatesArray = Enumerable.Range(0, 8000).Select(i => new[] { -4f + i * 0.001f, 2f, 0f }).ToArray();
        Path.arrayOfBallsForPathCurrentLevel = (queue ?? []).Select(k => new Balls(k[5..], k)).ToArray();
        foreach (var kind in chainKinds ?? ["ball_red", "ball_blue"]) AddChainBall(kind);
        Level.pathsInLevel = [Path];
        Data.typeOfballsInCurentLevel = [new Balls("green", "ball_green"), new Balls("red", "ball_red")];
        Data.shooterCordinate = shooterAt ?? new Vector3(0f, -3f, 0f);
        Data.numberOfMoves = -1;

        Shooter = GameObject.Instantiate(ChainTemplateNames.Shooter).GetComponent<Shooter>()!;
        Host.RunFrames(1);
    }

    public Ball AddChainBall(string kind)
    {
        var ball = GameObject.Instantiate(ChainTemplateNames.ChainBall, Path.Transform).GetComponent<Ball>()!;
        ball.ballType = kind;
        ball.isInPath = true;
        ball.positionInPath = 4000 - Path.listOfAllBallsInPath.Count * LevelPath.BallSpacing;
        Path.listOfAllBallsInPath.Add(ball);
        return ball;
    }

    /// <summary>Loads the first ball and lets the shooter make it and allow a shot.</summary>
    public void LoadFirstBall(string colour = "red")
    {
        Data.firstShooterBall = colour;
        Shooter.CreateBallForShooter();
        Host.RunSeconds(0.2f);
    }

    public static Vector2 ScreenOf(Vector3 world) => new(640f + world.X * PixelsPerUnit, 360f + world.Y * PixelsPerUnit);

    /// <summary>A press and release at one screen point, and the frames for both.</summary>
    public void TapAt(Vector2 screen)
    {
        Host.Tap(screen);
        Host.RunFrames(2);
    }

    /// <summary>A display widget that catches the pointer over the given screen box.</summary>
    public void AddWidget(Vector2 centre, Vector2 size)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var obj = new GameObject("Button");
        var rect = obj.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, keepWorldPosition: false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size / canvas.ScaleFactor;
        rect.AnchoredPosition = centre / canvas.ScaleFactor;
        obj.AddComponent<UiImage>();
    }

    public int LiveBallsUnderShooter()
    {
        var root = Shooter.ballsRoot!;
        int count = 0;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject != null) count++;
        return count;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return child;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Host.Dispose();
    }
}
