using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game;
using Tarnelle.Game.Scenes;

namespace Tarnelle.LevelForge.Play;

/// <summary>How one level went for the automatic player.</summary>
/// <param name="Decided">The level came to its decision before the time cap.</param>
/// <param name="Seconds">Simulated seconds from "GO!" to the decision (the cap when undecided).</param>
/// <param name="Shots">Balls fired.</param>
/// <param name="Score">The level's score at the decision, to set beside its pass mark.</param>
/// <param name="Reason">Why a lost level was lost: "hole" (a ball reached a hole), "score" (cleared below the pass mark),
/// "time" (its time ran out below the pass mark);
/// for an undecided one, what held it at the cap (see <see cref="AutoPlayer"/>); "" when won.</param>
public readonly record struct PlayOutcome(bool Won, bool Decided, float Seconds, int Shots, int Score, string Reason);

/// <summary>
/// Plays a shipped level through the real level scene, headless, as the command line opens it, with
/// real taps: it taps the chain ball nearest the shooter whose colour matches the shooter's ball
/// (one that already stands beside a ball of its colour first), taps the shooter to swap when only
/// the next ball has a match, takes no booster and no continue. One physics step per frame and a
/// seeded random source, so a level and a seed always play the same.
/// </summary>
public static class AutoPlayer
{
    public const float CapSeconds = 300f;
    private const int StartFrames = 60 * 50;
    /// <summary>Chain balls this near the hole can no longer be hit.</summary>
    private const int NoHitNearHole = 250;
    /// <summary>A fired ball covers this many world units per second per unit of the level's shot speed.</summary>
    private const float ShotSpeedFactor = 1.8f;
    /// <summary>A fired ball hits a chain ball whose centre comes this near its line.</summary>
    private const float HitReach = 0.6f;

    /// <summary>Plays to the decision or the cap.</summary>
    public static PlayOutcome Play(int level, int seed) => Run(level, seed, shoot: true);

    /// <summary>Seconds from "GO!" until the first ball reaches a hole when nothing is fired (the cap when none does).</summary>
    public static float Grace(int level, int seed) => Run(level, seed, shoot: false).Seconds;

    private static PlayOutcome Run(int level, int seed, bool shoot)
    {
        using var host = new HeadlessHost(seed, Time.FixedDeltaTime);
        GameStatics.ResetAll();
        try
        {
            // A new player's profile, as the launch reads it from an empty store.
            savePlayerData.Instance.LoadAtLaunch();
            singletoneMusicAndSound.Instance.ApplySavedSwitches();
            SceneGame.Register();
            host.LoadScene(DirectLevelStart.Prepare(level));
            if (!host.RunUntil(() => MainScript.instance is { gameIsStarted: true }, StartFrames))
                throw new InvalidOperationException($"level {level} did not start");
            var scene = MainScript.instance!;
            // It plays as one who knows the level: a first play's lesson would hold the shooter for its taps.
            scene.tutorialManager?.DeactivateTutorial();
            int capSteps = (int)(CapSeconds / Time.FixedDeltaTime), shots = 0;
            for (int step = 0; step < capSteps; step++)
            {
                float seconds = step * Time.FixedDeltaTime;
                if (scene.isFirstBallTouchEnd) return new PlayOutcome(false, true, seconds, shots, scene.scoreInCurrentLevel, "hole");
                // Time run out below the pass mark offers a continue, which this player never takes.
                if (singletonePopupMain.Instance?.IsPopupOpened(DialogKeys.LevelContinue) == true)
                    return new PlayOutcome(false, true, seconds, shots, scene.scoreInCurrentLevel, "time");
                if (scene.isLevelDecided)
                {
                    bool won = scene.IsLevelWon();
                    return new PlayOutcome(won, true, seconds, shots, scene.scoreInCurrentLevel, won ? "" : "score");
                }
                if (shoot && TakeTurn(host)) { shots++; host.RunFrames(2); step++; }
                else host.RunFrames(1);
            }
            return new PlayOutcome(false, false, CapSeconds, shots, scene.scoreInCurrentLevel, Held(scene));
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    /// <summary>What an undecided level looks like at the cap, to find why it never ends.</summary>
    private static string Held(MainScript scene)
    {
        int balls = scene.pathsInLevel.Sum(p => p.listOfAllBallsInPath.Count);
        var open = singletonePopupMain.Instance?.openedPopups.Keys.Order().ToList() ?? [];
        var shooter = Shooter.instance;
        var parts = new List<string> { $"balls:{balls}", $"reachable:{Reachable(hidden: false).Count()}" };
        if (MainScript.isGamePaused) parts.Add("paused");
        if (MainScript.endGame) parts.Add("ending");
        if (!scene.gameIsStarted) parts.Add("not-started");
        if (shooter is null || !shooter.canShot) parts.Add("shooter-off");
        else parts.Add("shot:" + shooter.typeBallToShoot.Replace("ball_", ""));
        if (open.Count > 0) parts.Add("open:" + string.Join("+", open));
        return string.Join(",", parts);
    }

    /// <summary>Taps a target (or the swap button) when the shooter may fire; true when a ball was fired.</summary>
    private static bool TakeTurn(HeadlessHost host)
    {
        var shooter = Shooter.instance;
        if (shooter == null || MainScript.isGamePaused || !shooter.canShot || shooter.currentBallToShoot == null
            || !shooter.CheckMovingBallForwardCondition())
            return false;
        var from = shooter.Transform.Position;
        var origin = new Vector2(from.X, from.Y);
        // A tap on a button of the display (the order's help, a booster) fires nothing: aim only where none is.
        var balls = Reachable(hidden: false).Where(b => !UnderWidget(b, origin)).ToList();
        // When every ball left lies in a tunnel or at a path's ends, fire at those rather than wait for ever.
        if (balls.Count == 0) balls = Reachable(hidden: true).Where(b => !UnderWidget(b, origin)).ToList();
        if (balls.Count == 0) return MainScript.instance!.isFreezeRunning && FireIntoTheOpen(host, origin);

        var current = Best(balls, shooter.typeBallToShoot, origin);
        // A tap on the shooter swaps its balls, unless a button of the display lies over it.
        if (current is not { Pair: true } && shooter.typeBallNextToShoot != "" && ShooterTouchReplace.CanSwap(shooter.typeBallToShoot)
            && UiInput.Raycast(ToScreen(origin)) is null)
        {
            var next = Best(balls, shooter.typeBallNextToShoot, origin);
            if (next is { } n && (current is null || n.Pair))
            {
                host.Tap(ToScreen(origin));
                host.RunFrames(2);
                return false;
            }
        }
        // Nothing of its colour on the paths: break a coating, else add to the nearest ball.
        var target = current?.Ball
            ?? balls.Where(b => BallKinds.IsSpecialCoating(b.specialBallType)).MinBy(b => Distance(b, origin))
            ?? balls.MinBy(b => Distance(b, origin))!;
        host.Tap(ToScreen(Lead(target, origin)));
        return true;
    }

    /// <summary>
    /// Under a silver ball's freeze the chains wait for its five shots; with every ball cleared and the rest still to roll
    /// in, a player spends them into the open. It taps the screen's centre, or a spot beside it clear of the display.
    /// </summary>
    private static bool FireIntoTheOpen(HeadlessHost host, Vector2 origin)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        foreach (var offset in new[] { Vector2.Zero, new Vector2(0f, -Screen.Height / 4f), new Vector2(Screen.Width / 4f, 0f), new Vector2(-Screen.Width / 4f, 0f) })
        {
            var spot = centre + offset;
            // A tap on the shooter swaps its balls instead of firing.
            if (Vector2.Distance(spot, ToScreen(origin)) < Screen.Height / 6f || UiInput.Raycast(spot) is not null) continue;
            host.Tap(spot);
            return true;
        }
        return false;
    }

    private readonly record struct Choice(Ball Ball, bool Pair);

    /// <summary>The nearest ball the shot's kind matches, one beside a ball of its run first.</summary>
    private static Choice? Best(List<Ball> balls, string kind, Vector2 origin)
    {
        bool any = !BallKinds.IsPlainColour(kind);
        Choice? best = null;
        float bestScore = float.MaxValue;
        foreach (var ball in balls)
        {
            if (!any && !Matches(kind, ball)) continue;
            if (!any && !ClearLine(balls, ball, kind, origin)) continue;
            bool pair = !any && HasPartner(ball);
            // Power-up shots go to the chain nearest its hole; clearing the front run lets a fruit or gem behind it roll off.
            float score = any ? -Progress(ball) : Distance(ball, origin) - (pair ? 100f : 0f) - (FrontsIngredient(ball) ? 200f : 0f);
            if (score < bestScore) { bestScore = score; best = new Choice(ball, pair); }
        }
        return best;
    }

    /// <summary>No ball the shot does not match lies in its way: the shot hits the first ball within its reach of the line.</summary>
    private static bool ClearLine(List<Ball> balls, Ball target, string kind, Vector2 origin)
    {
        var to = Position(target);
        var line = to - origin;
        float length = line.Length();
        var dir = line / length;
        foreach (var other in balls)
        {
            if (ReferenceEquals(other, target) || Matches(kind, other)) continue;
            var rel = Position(other) - origin;
            float along = Vector2.Dot(rel, dir);
            if (along <= 0f || along >= length) continue;
            if (MathF.Abs(rel.X * dir.Y - rel.Y * dir.X) < HitReach) return false;
        }
        return true;
    }

    private static bool UnderWidget(Ball ball, Vector2 origin) => UiInput.Raycast(ToScreen(Lead(ball, origin))) is not null;

    private static Vector2 Position(Ball ball) => new(ball.Transform.Position.X, ball.Transform.Position.Y);

    private static bool Matches(string kind, Ball ball) =>
        !BallKinds.IsSpecialCoating(ball.specialBallType) && BallKinds.PairInRun(kind, ball.ballType) && !BallKinds.IsIndestructible(ball.ballType);

    /// <summary>The ball belongs to the run at its chain's front, and a fruit or gem stands right behind that run.</summary>
    private static bool FrontsIngredient(Ball ball)
    {
        var chain = ball.pathLevel!.listOfAllBallsInPath;
        int i = chain.IndexOf(ball);
        if (i < 0) return false;
        int end = 0;
        while (end < chain.Count && chain[end].ballType == ball.ballType) end++;
        return i < end && end < chain.Count && Ball.IsIngredient(chain[end].ballType);
    }

    private static bool HasPartner(Ball ball)
    {
        var chain = ball.pathLevel!.listOfAllBallsInPath;
        int i = chain.IndexOf(ball);
        bool Touching(int j) => j >= 0 && j < chain.Count
            && Math.Abs(chain[j].positionInPath - ball.positionInPath) <= LevelPath.BallSpacing + 40
            && BallKinds.PairInRun(ball.ballType, ball.specialBallType, chain[j].ballType, chain[j].specialBallType);
        return Touching(i - 1) || Touching(i + 1);
    }

    /// <summary>Chain balls on the screen that a shot can still hit; with <paramref name="hidden"/>, also those under a crossing or at a path's ends.</summary>
    private static IEnumerable<Ball> Reachable(bool hidden)
    {
        var level = MainScript.instance!;
        foreach (var path in level.pathsInLevel)
            foreach (var ball in path.listOfAllBallsInPath)
                if (hidden || (ball.positionInPath > LevelPath.BallSpacing && ball.positionInPath < path.LastPoint - NoHitNearHole
                    && !PathCrossings.IsInsideCrossing(path.pathCrosses, ball.positionInPath)))
                    yield return ball;
    }

    private static float Progress(Ball ball) => ball.positionInPath / (float)ball.pathLevel!.pathCordinatesArray.Length;

    private static float Distance(Ball ball, Vector2 origin) =>
        Vector2.Distance(new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y), origin);

    /// <summary>Where the ball will be when the shot arrives, if its chain keeps rolling forward.</summary>
    private static Vector2 Lead(Ball ball, Vector2 origin)
    {
        var path = ball.pathLevel!.pathCordinatesArray;
        float flightSteps = Distance(ball, origin) / (ShotSpeedFactor * Data.speedOfBallShot * Time.FixedDeltaTime);
        int ahead = ball.isBallMoving && MainScript.instance!.globalMovingForward ? (int)(flightSteps * Data.speedOfBallInPath) : 0;
        var p = path[Math.Clamp(ball.positionInPath + ahead, 0, path.Length - 1)];
        return new Vector2(p[0], p[1]);
    }

    private static Vector2 ToScreen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreen(new Vector3(world.X, world.Y, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
