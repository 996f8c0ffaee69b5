using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The hole's throws: on some levels it throws ice or gum at a random ball of its chain every few
/// seconds of unpaused time. A level with both throws only ice, on the gum's time window.
/// </summary>
public partial class PathHole
{
    /// <summary>Ice never needs more than four hits to clear.</summary>
    public const int MostIceLevels = 4;
    private const int GummyDraws = 5;

    /// <summary>Kinds a gum throw never lands on.</summary>
    private static readonly HashSet<string> NoGummyKinds =
        ["ball_sticky", "ball_gold", "ball_silver", "ball_glass", "ball_pearl", "ball_skull", "ball_lava", "ball_firework"];

    /// <summary>The hole of a path, found among the scene's holes.</summary>
    public static PathHole? Of(LevelPath path)
    {
        foreach (var hole in GameObject.FindAll<PathHole>())
            if (ReferenceEquals(hole.pathLevel, path) || (hole.pathLevel == null && hole.Transform.Parent == path.Transform))
                return hole;
        return null;
    }

    /// <summary>Ice levels one throw adds, from the level's value: rounded half to even, kept to 1..4.</summary>
    public static int IceLevelsPerThrow(float levelValue) =>
        Math.Clamp((int)MathF.Round(levelValue, MidpointRounding.ToEven), 1, MostIceLevels);

    /// <summary>Reads the level's throw windows; called once the hole knows its path.</summary>
    public void SetUpThrows()
    {
        var ice = Data.holeFrozzingTime;
        if (ice.Count >= 3)
        {
            isSnowLevel = true;
            if (snowEff != null) snowEff.SetActive(true);
            timeFrom = ice[0];
            timeTo = ice[1];
            frozzenCounter = IceLevelsPerThrow(ice[2]);
            if (frozzenCounter != (int)MathF.Round(ice[2], MidpointRounding.ToEven))
                Platform.Log.Warning($"Level {Data.currentLevel + 1}: the hole's ice throw of {ice[2]} levels is kept to {frozzenCounter}.");
            triggerTime = Platform.Random.Range(timeFrom, timeTo);
        }
        var gummy = Data.holeGummyTime;
        if (gummy.Count >= 2)
        {
            isGummyLevel = true;
            if (gummyEff != null) gummyEff.SetActive(true);
            timeFrom = gummy[0];
            timeTo = gummy[1];
            triggerTime = Platform.Random.Range(timeFrom, timeTo);
        }
    }

    /// <summary>Part of the once-a-second check: throws when the next throw time has passed.</summary>
    public void UpdateThrows()
    {
        if (!(isSnowLevel || isGummyLevel) || triggerTime >= timeSinceLevelStarted) return;
        var balls = pathLevel?.listOfAllBallsInPath;
        if (balls != null && balls.Count > 0)
        {
            if (isSnowLevel)
            {
                GameBehaviour.StartFreezingSnowEff(Transform.Position, balls[Platform.Random.Range(0, balls.Count)], frozzenCounter);
            }
            else
            {
                int index = GetIndexForGummyBall();
                if (index >= 0)
                    GameBehaviour.StartGummyEff(gummytransform == null ? Transform.Position : gummytransform.Position, balls[index]);
            }
        }
        triggerTime = timeSinceLevelStarted + Platform.Random.Range(timeFrom, timeTo);
    }

    /// <summary>A random ball that gum may land on, in up to five draws; -1 when none was found.</summary>
    public int GetIndexForGummyBall()
    {
        var balls = pathLevel?.listOfAllBallsInPath;
        if (balls == null || balls.Count == 0) return -1;
        for (int draw = 0; draw < GummyDraws; draw++)
        {
            int index = Platform.Random.Range(0, balls.Count);
            var ball = balls[index];
            if (ball.specialBallType is "" or BallKinds.Gummy && !NoGummyKinds.Contains(ball.ballType)) return index;
        }
        return -1;
    }

    /// <summary>While ice flies, the hole turns towards its target as seen from the middle of the scene.</summary>
    public void SetHoleRotationStartFrozzing(Ball ball)
    {
        Vector3 target = ball.Transform.Position;
        Transform.EulerZ = MathF.Atan2(target.Y, target.X) * 180f / MathF.PI;
    }
}
