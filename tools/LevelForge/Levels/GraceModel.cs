using Tarnelle.Game;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// How long a level leaves the player before the first ball reaches a hole when nothing is fired:
/// the game's opening roll and chain speeds stepped through for each path. The chains of all
/// paths share one speed, which the opening roll sets from the balls created on the first path.
/// </summary>
public static class GraceModel
{
    private const int RollCheckSteps = 10;
    private const int StepsPerCheck = 50;
    private const int NearHoleSpeed = 15;
    private const float NearHoleShare = 0.9f;

    /// <summary>Seconds from "GO!" to the first ball in a hole, over all paths (their sampled point counts).</summary>
    public static float Seconds(IReadOnlyList<int> pointCounts, int speed, int rollIn, float slowShare, int ballsPerPath)
    {
        var heads = new double[pointCounts.Count];
        int velocity = DefaultSetting.defaultSpeedOnStartInit;
        bool rolled = false;
        for (int step = 0; ; step++)
        {
            if (!rolled && step % RollCheckSteps == 0)
            {
                int created = Math.Min(ballsPerPath, 1 + (int)(heads[0] / LevelPath.BallSpacing));
                if (created < rollIn && slowShare * rollIn <= created)
                    velocity = (int)MathF.Round((float)(DefaultSetting.defaultSpeedOnStartInit - speed) * (rollIn - created) / (rollIn - slowShare * rollIn), MidpointRounding.ToEven);
                if (created >= rollIn) { rolled = true; velocity = speed; }
            }
            else if (rolled && step > 0 && step % StepsPerCheck == 0)
            {
                bool nearHole = Enumerable.Range(0, heads.Length).Any(k => heads[k] / pointCounts[k] > NearHoleShare);
                velocity = nearHole && speed >= NearHoleSpeed ? NearHoleSpeed : speed;
            }
            for (int k = 0; k < heads.Length; k++)
            {
                heads[k] += velocity;
                if (heads[k] >= pointCounts[k] - 1) return (step + 1) * Engine.Time.FixedDeltaTime;
            }
        }
    }
}
