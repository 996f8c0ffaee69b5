using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// Where a tutorial step points, as a point of the popup canvas: places on the board through the
/// camera, widgets of the display and the dialogs by their rectangles on the screen. A step that
/// names something the level does not have points at the middle and says so in the log; a place
/// further along than the path reaches is its end.
/// </summary>
public static class TutorialTargets
{
    /// <summary>Path points ahead of the named ball: ball 0, other balls, stones.</summary>
    public const int AheadOfFirstBall = 250, AheadOfBall = 150, AheadOfStone = 600;

    /// <summary>The canvas point of a target on <paramref name="canvas"/>.</summary>
    public static Vector3 Locate(string target, Canvas canvas)
    {
        if (World(target) is { } world) return ToCanvas(world, canvas);
        if (Widget(target) is { } widget)
        {
            var centre = canvas.ScreenToCanvas(widget.ScreenRect.Center);
            return new Vector3(centre, 0f);
        }
        if (IsWidgetTarget(target) || IsWorldTarget(target)) Missing(target);
        return Vector3.Zero;
    }

    /// <summary>The world place of a target on the board, or null for widgets, unknown names and missing objects.</summary>
    public static Vector3? World(string target)
    {
        if (Number(target, "ball") is { } ball) return PointAhead(ball, ball == 0 ? AheadOfFirstBall : AheadOfBall);
        if (target.StartsWith("shooter", StringComparison.Ordinal)) return Shooter.instance?.currentBallToShoot is { } shot && shot != null ? shot.Transform.Position with { Z = 0f } : null;
        if (target.StartsWith("stopPowerUp", StringComparison.Ordinal))
        {
            var stop = FirstPath()?.listOfAllBallsInPath.FirstOrDefault(b => b != null && b.powerUpType == "stop");
            return stop == null ? Vector3.Zero : stop.Transform.Position with { Z = 0f };
        }
        if (Number(target, "stone") is { } stone) return PointAhead(stone, AheadOfStone);
        if (target.StartsWith("hole", StringComparison.Ordinal))
            return FirstPath()?.pathHole is { } hole && hole != null ? hole.Transform.Position with { Z = 0f } : null;
        if (Number(target, "gem") is { } gem) return PointAhead(gem, 0);
        if (target == "replaceArea") return Shooter.instance?.lastReplace is { } place && place != null ? place.Transform.Position : null;
        return null;
    }

    /// <summary>The booster or super-ball number a target names ("booster3", "superBall2"), else 0.</summary>
    public static int NumberIn(string target, string prefix) => Number(target, prefix) ?? 0;

    private static RectTransform? Widget(string target)
    {
        var hud = HUD.instance;
        if (Number(target, "booster") is { } booster)
            return hud != null && booster >= 0 && booster < hud.boostersButtons.Length ? hud.boostersButtons[booster].RectTransform : null;
        if (Number(target, "superBall") is { } superBall)
        {
            var play = GameObject.FindFirst<LevelPlayPopup>();
            return play != null && superBall >= 1 && superBall <= play.superBallButtons.Length && play.superBallButtons[superBall - 1] is { } b && b != null
                ? b.RectTransform : null;
        }
        if (target.StartsWith("task", StringComparison.Ordinal))
            return hud?.orderSixRoot is { ChildCount: > 1 } row ? row.GetChild(1) as RectTransform : null;
        if (target.StartsWith("challenge", StringComparison.Ordinal))
            return hud?.helpButton is { } help && help != null ? help.Transform as RectTransform : null;
        if (target.StartsWith("indicator", StringComparison.Ordinal))
            return hud?.fillBarCreatedBalls is { } bar && bar != null ? bar.Transform as RectTransform : null;
        return null;
    }

    private static readonly ImmutableArray<string> WidgetPrefixes = ["booster", "superBall", "task", "challenge", "indicator"];
    private static readonly ImmutableArray<string> WorldPrefixes = ["ball", "shooter", "stone", "hole", "gem"];

    private static bool IsWidgetTarget(string target) => WidgetPrefixes.Any(p => target.StartsWith(p, StringComparison.Ordinal));

    private static bool IsWorldTarget(string target) => target == "replaceArea" || WorldPrefixes.Any(p => target.StartsWith(p, StringComparison.Ordinal));

    /// <summary>A world point on the popup canvas.</summary>
    public static Vector3 ToCanvas(Vector3 world, Canvas canvas)
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        return new Vector3(canvas.ScreenToCanvas(camera.WorldToScreen(world)), 0f);
    }

    /// <summary>The path point <paramref name="ahead"/> points past ball <paramref name="index"/> of the first path, at most its end.</summary>
    private static Vector3? PointAhead(int index, int ahead)
    {
        var path = FirstPath();
        if (path == null || index < 0 || index >= path.listOfAllBallsInPath.Count || path.pathCordinatesArray.Length == 0) return null;
        var points = path.pathCordinatesArray;
        var point = points[Math.Clamp(path.listOfAllBallsInPath[index].positionInPath + ahead, 0, points.Length - 1)];
        return new Vector3(point[0], point[1], 0f);
    }

    /// <summary>Ball <paramref name="index"/> of the first path, or null (logged) when the chain is shorter.</summary>
    public static Ball? BallOfFirstPath(int index, string what)
    {
        var balls = FirstPath()?.listOfAllBallsInPath;
        if (balls != null && index >= 0 && index < balls.Count && balls[index] != null) return balls[index];
        Missing(what);
        return null;
    }

    private static LevelPath? FirstPath() => MainScript.instance is { pathsInLevel.Length: > 0 } level ? level.pathsInLevel[0] : null;

    private static int? Number(string target, string prefix)
    {
        if (!target.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return int.TryParse(target.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    private static void Missing(string target) =>
        Platform.Log.Warning($"Tutorial target '{target}' is not in this level; the step points at the middle of the screen.");
}
