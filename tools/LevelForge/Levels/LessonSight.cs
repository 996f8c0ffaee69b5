using System.Globalization;
using System.Numerics;
using Tarnelle.Game;
using static Tarnelle.Game.TutorialPointer;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// A lesson that opens by firing at a chain ball the moment the opening roll ends (level 5's combo,
/// level 33's white ball) teaches nothing when another stretch of the chain stands in the shot's
/// way: the shot lands there instead. This says where the lesson's target lies then and whether
/// the line from the shooter reaches it first.
/// </summary>
public static class LessonSight
{
    /// <summary>A shot is stopped by a chain ball whose centre comes this near its line: two ball radii and a little.</summary>
    public const float HitReach = 0.7f;

    /// <summary>The chain ball the lesson's opening shot aims at and how many path points ahead of it, or null when it opens otherwise.</summary>
    public static (int Ball, int Ahead)? OpeningShot(int level)
    {
        if (!DefaultSetting.tutorialPointerByLevel.TryGetValue(level, out var steps)) return null;
        var first = steps[0];
        if (first.actionType != TutActionType.ActShotBall || !first.tutorialConditions.Contains(TutConditions.InitSpeedUpFinished)) return null;
        foreach (var (prefix, ahead) in new[] { ("ball", -1), ("stone", 600), ("gem", 0) })
            if (first.target.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(first.target.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int ball))
                return (ball, ahead >= 0 ? ahead : ball == 0 ? 250 : 150);
        return null;
    }

    /// <summary>
    /// Whether the opening shot of the level reaches its target: with the roll of <paramref name="rollIn"/>
    /// balls just in, the balls stand 640 points apart behind a head that has come one spacing and a half
    /// past the last ball's start; no ball but the target and its two neighbours may lie within
    /// <see cref="HitReach"/> of the line from the shooter to the target point.
    /// </summary>
    /// <param name="pointAt">Path 0's point by sampled index (0.001 units apart).</param>
    public static bool IsClear(int level, Func<int, Vector2> pointAt, int pointCount, Vector2 shooter, int rollIn)
    {
        if (OpeningShot(level) is not { } shot) return true;
        int head = (rollIn - 1) * LevelPath.BallSpacing + LevelPath.BallSpacing / 2;
        Vector2 At(int index) => pointAt(Math.Clamp(index, 0, pointCount - 1));
        var target = At(head - shot.Ball * LevelPath.BallSpacing + shot.Ahead);
        var line = target - shooter;
        float length = line.Length();
        var direction = line / length;
        for (int i = 0; i < rollIn; i++)
        {
            if (Math.Abs(i - shot.Ball) <= 1) continue;
            var rel = At(head - i * LevelPath.BallSpacing) - shooter;
            float along = Vector2.Dot(rel, direction);
            if (along <= 0f || along >= length) continue;
            if (MathF.Abs(rel.X * direction.Y - rel.Y * direction.X) < HitReach) return false;
        }
        return true;
    }
}
