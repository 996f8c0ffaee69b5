using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The bonus gem: it stands on one of the level's gem places for a while, and a shot that flies
/// through it collects it for points that grow with every gem collected in the level.
/// </summary>
public class Diamond : Component
{
    /// <summary>A shot closer than this in x and in the plane collects the gem.</summary>
    private const float HitDistance = 0.6f;
    private const int FirstGemPoints = 500;
    private const int PointsPerEarlierGem = 250;
    private const int MostGemPoints = 1500;

    /// <summary>Which gem place of the level it occupies.</summary>
    public int positionIndexOnLevel;

    /// <summary>Points for a gem when <paramref name="earlierGems"/> were collected before it in this level.</summary>
    public static int PointsForGem(int earlierGems) => Math.Min(FirstGemPoints + PointsPerEarlierGem * earlierGems, MostGemPoints);

    public void DiamondCoroutine(float timeOfLife) => StartRoutine(DiamondLife(timeOfLife));

    private IEnumerator DiamondLife(float timeOfLife)
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("starAppear");
        yield return Wait.Seconds(timeOfLife);
        FreePlace();
        GameObject.Destroy(GameObject);
    }

    protected override void OnStep()
    {
        if (MainScript.isGamePaused) return;
        var flying = Shooter.instance == null ? null : Shooter.instance.FlyingBall;
        var ball = flying == null ? null : flying.GetComponent<Ball>();
        if (ball == null || ball.isInPath || ball.isBallCollided) return;
        Vector3 shot = ball.Transform.Position, gem = Transform.Position;
        if (Vector2.Distance(new Vector2(shot.X, shot.Y), new Vector2(gem.X, gem.Y)) < HitDistance)
            TriggerBallAndDiamondCollision(ball);
    }

    /// <summary>The shot collects the gem and is used up.</summary>
    public void TriggerBallAndDiamondCollision(Ball collidedBall)
    {
        var level = MainScript.instance;
        int earlier = level?.hittedDiamondsCounter ?? 0;
        if (level != null) level.hittedDiamondsCounter++;
        FreePlace();
        HUD.instance?.IncreaseScore(Color32.Zero, PointsForGem(earlier), Transform.Position, Language.Get("diamond_bonus"));
        collidedBall.CheckGap();
        GameBehaviour.CheckGapBonus(collidedBall);
        GameBehaviour.UpdateBallsCounter(["ball_flower"], false);
        var audio = singletoneMusicAndSound.Instance;
        audio.PlaySoundFX("starAppear");
        audio.PlayVO("voice_excellent");
        SingletoneAchievements.gsInstance?.TriggerDiamondAch();
        GameObject.Destroy(GameObject);
        GameObject.Destroy(collidedBall.GameObject);
    }

    private void FreePlace()
    {
        var places = MainScript.instance?.diamondsPlace;
        if (places != null && positionIndexOnLevel >= 0 && positionIndexOnLevel < places.Length)
            places[positionIndexOnLevel] = false;
    }
}
