using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// Coatings: ice and snow take hits in place of their ball, one level a hit, for 100 points each;
/// gum survives one destruction. The hole throws ice and gum at chain balls.
/// </summary>
public partial class GameBehaviour
{
    /// <summary>Ice stands from level 0 (one more hit) to 3 (four hits).</summary>
    public const int TopIceLevel = 3;
    private const int CoatingChipPoints = 100;
    private const float GummyOverlayScale = 0.7f;
    private const float CoatingThrowSpeed = 3.666667f;
    private static readonly Vector3 ChipEffectPlace = new(0f, 0f, -0.35f);
    private static readonly Vector3 CoatingEffectPlace = new(0f, 0f, -2f);

    /// <summary>
    /// For the destroying effects: a ball with ice or snow loses one level and is spared (true);
    /// any other ball is left as it is (false).
    /// </summary>
    public static bool IsSpecialBall(Ball specialBall)
    {
        switch (specialBall.specialBallType)
        {
            case BallKinds.Frozen: DecreaseFrozenCounter(specialBall); return true;
            case BallKinds.Snow: DecreaseSnowCounter(specialBall); return true;
            default: return false;
        }
    }

    public static void DecreaseFrozenCounter(Ball ball)
    {
        TakeCoatingLevel(ball, BallKinds.Frozen);
        var looks = TextureResources.instance;
        PlayEffect(SpawnChildEffect(looks?.frozenBallParticle, ball, ChipEffectPlace, 1f));
        var waves = SpawnChildEffect(looks?.iceWaves, ball, ChipEffectPlace, 1f);
        if (waves != null && waves.Transform.ChildCount > 0) PlayEffect(waves.Transform.GetChild(0).GameObject);
        singletoneMusicAndSound.Instance.PlaySoundFX("removingice");
        MainScript.instance?.tutorialManager?.ActivateConditionFrozenBallShot();
    }

    public static void DecreaseSnowCounter(Ball ball)
    {
        TakeCoatingLevel(ball, BallKinds.Snow);
        SpawnChildEffect(TextureResources.instance?.frozenBallParticle, ball, CoatingEffectPlace, 2f);
        singletoneMusicAndSound.Instance.PlaySoundFX("removingice");
    }

    /// <summary>One level off for 100 points; below level 0 the coating is gone.</summary>
    private static void TakeCoatingLevel(Ball ball, string coating)
    {
        ball.frozenCounter--;
        HUD.instance?.IncreaseScore(Color32.Zero, CoatingChipPoints, ball.Transform.Position, "");
        if (ball.frozenCounter < 0) ClearCoating(ball);
        else ShowCoating(ball, coating + ball.frozenCounter, 1f);
    }

    /// <summary>The snow spread, on levels with snow balls: every snow ball ices its touching neighbours.</summary>
    public static void TriggerSnowFreezing()
    {
        var level = MainScript.instance;
        if (level == null) return;
        var snowBalls = level.pathsInLevel
            .SelectMany(path => path.listOfAllBallsInPath.Where(ball => ball.specialBallType == BallKinds.Snow))
            .ToList();
        foreach (var snow in snowBalls)
        {
            var balls = snow.pathLevel!.listOfAllBallsInPath;
            int index = balls.IndexOf(snow);
            if (index < 0) continue;
            foreach (int neighbour in new[] { index - 1, index + 1 })
            {
                if (neighbour < 0 || neighbour >= balls.Count) continue;
                var other = balls[neighbour];
                if (other.specialBallType != BallKinds.Snow && Math.Abs(other.positionInPath - snow.positionInPath) <= LevelPath.TouchLimit)
                    IncreaseFrozenCounter(other);
            }
        }
    }

    /// <summary>One level of ice from the spread; ice that would reach level 3 turns to snow instead.</summary>
    public static void IncreaseFrozenCounter(Ball ball)
    {
        if (ball.frozenCounter < 0 || ball.specialBallType == "")
        {
            SetIce(ball, 0);
        }
        else if (ball.specialBallType == BallKinds.Frozen)
        {
            ball.frozenCounter++;
            if (ball.frozenCounter < TopIceLevel) ShowCoating(ball, BallKinds.Frozen + ball.frozenCounter, 1f);
            else
            {
                ball.specialBallType = BallKinds.Snow;
                ball.frozenCounter = DefaultSetting.defaultSnowballCounter;
                ShowCoating(ball, BallKinds.Snow + ball.frozenCounter, 1f);
            }
        }
        SpawnChildEffect(TextureResources.instance?.frozenBallParticle, ball, CoatingEffectPlace, 2f);
        singletoneMusicAndSound.Instance.PlaySoundFX("removingice");
    }

    /// <summary>Throws <paramref name="frozzenCounter"/> levels of ice from the hole at a ball.</summary>
    public static void StartFreezingSnowEff(Vector3 holePositon, Ball toBallFly, int frozzenCounter) =>
        instance?.StartRoutine(FlySnowHoleEffect(holePositon, toBallFly, frozzenCounter));

    private static IEnumerator FlySnowHoleEffect(Vector3 holePositon, Ball toBallFly, int frozzenCounter)
    {
        var start = holePositon with { Z = holePositon.Z - 3f };
        var flake = SpawnEffectAt(TextureResources.instance?.comboEffectParticle, start, 0f);
        if (toBallFly == null)
        {
            DestroyEffect(flake);
            yield break;
        }
        var hole = toBallFly.pathLevel == null ? null : PathHole.Of(toBallFly.pathLevel);
        var target = toBallFly.Transform.Position;
        var destination = target with { Z = target.Z - 0.32f };
        if (hole != null) hole.SetHoleRotationStartFrozzing(toBallFly);
        yield return Wait.Frame;

        for (float t = 0f; t <= 1f; t += Time.DeltaTime * CoatingThrowSpeed)
        {
            if (toBallFly == null) break;
            MoveEffect(flake, start + (destination - start) * t);
            yield return Wait.Frame;
        }
        if (toBallFly != null)
        {
            MoveEffect(flake, destination);
            yield return Wait.Seconds(0.2f);
        }
        if (hole != null) hole.SetHolePositionAndRotation();
        DestroyEffect(flake);
        IncreaseFrozenCounterOnly(toBallFly, frozzenCounter);
    }

    /// <summary>Thrown ice: a ball without ice gets n levels (replacing gum), ice grows by n up to level 3, snow stays.</summary>
    public static void IncreaseFrozenCounterOnly(Ball? ball, int frozzenCounter)
    {
        if (ball == null) return;
        if (ball.frozenCounter < 0 || ball.specialBallType == "")
            SetIce(ball, frozzenCounter - 1);
        else if (ball.specialBallType == BallKinds.Frozen && ball.frozenCounter <= TopIceLevel - 1)
            SetIce(ball, Math.Min(ball.frozenCounter + frozzenCounter, TopIceLevel));
        SpawnChildEffect(TextureResources.instance?.increaseFrozenParticle, ball, CoatingEffectPlace, 2f);
        singletoneMusicAndSound.Instance.PlaySoundFX("removingice");
    }

    /// <summary>Throws gum from the hole at a ball.</summary>
    public static void StartGummyEff(Vector3 holePositon, Ball toBallFly) =>
        instance?.StartRoutine(FlyGummyHoleEffect(holePositon, toBallFly));

    private static IEnumerator FlyGummyHoleEffect(Vector3 holePositon, Ball toBallFly)
    {
        var start = holePositon with { Z = -10f };
        var blob = SpawnEffectAt(TextureResources.instance?.gummyEffectParticle, start, 0f);
        for (float t = 0f; t <= 1f; t += Time.DeltaTime * CoatingThrowSpeed)
        {
            if (toBallFly == null)
            {
                DestroyEffect(blob);
                yield break;
            }
            MoveEffect(blob, start + (PointOnBall(toBallFly, -3f) - start) * t);
            yield return Wait.Frame;
        }
        if (toBallFly != null)
        {
            MoveEffect(blob, PointOnBall(toBallFly, -3f));
            ChangeBallToGummy(toBallFly);
        }
        DestroyEffect(blob);
    }

    /// <summary>Gum lands only on a plain colour ball without a coating; the splash shows in any case.</summary>
    public static void ChangeBallToGummy(Ball ball)
    {
        if (ball.specialBallType == "" && BallKinds.IsPlainColour(ball.ballType))
        {
            ball.specialBallType = BallKinds.Gummy;
            ShowCoating(ball, BallKinds.Gummy, GummyOverlayScale);
        }
        SpawnChildEffect(TextureResources.instance?.gummyBallParticle, ball, CoatingEffectPlace, 2f);
    }

    private static void SetIce(Ball ball, int level)
    {
        ball.specialBallType = BallKinds.Frozen;
        ball.frozenCounter = level;
        ShowCoating(ball, BallKinds.Frozen + level, 1f);
    }

    /// <summary>The coating overlay shows the look of a key ("frozen2", "snow1", "gummy"), opaque.</summary>
    internal static void ShowCoating(Ball ball, string key, float scale)
    {
        if (ball.ballSpecialSprite == null) return;
        var renderer = ball.ballSpecialSprite.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Sprite = TextureResources.instance?.GetSpriteByBallType(key);
            renderer.Color = Color.White;
        }
        ball.ballSpecialSprite.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>No coating left: no overlay, no ice level.</summary>
    internal static void ClearCoating(Ball ball)
    {
        ball.specialBallType = "";
        ball.frozenCounter = -1;
        if (ball.ballSpecialSprite == null) return;
        var renderer = ball.ballSpecialSprite.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = null;
    }

    private static Vector3 PointOnBall(Ball ball, float z)
    {
        var at = ball.Transform.Position;
        return new Vector3(at.X, at.Y, z);
    }
}
