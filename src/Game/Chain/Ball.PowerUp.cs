using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// What a chain ball does beyond moving with its chain: it carries a path power-up for a while,
/// counts down as a landed bomb, and, as a stone, gem or lava ball at the front of its chain,
/// leaves the chain and rolls ever faster into the hole.
/// </summary>
public partial class Ball
{
    /// <summary>One tick of the counted timers; a tick counts only while the level is not paused.</summary>
    public const float CountedTick = 0.2f;
    private const float PowerUpAppearSeconds = 0.8f;
    private const float PowerUpHideSeconds = 2.1f;
    private const float PowerUpHintSeconds = 2f;
    private const float BombFuseSeconds = 2f;
    private const int RollStartSteps = 100;
    private const int RollTopSteps = 300;
    private static readonly Vector3 PowerUpEffectPlace = new(0f, 0f, -0.35f);

    /// <summary>Adds one counted tick unless the level is paused; the waits themselves run on game time.</summary>
    public static float CountTick(float counted) => MainScript.isGamePaused ? counted : counted + CountedTick;

    /// <summary>Kinds that leave the chain for the hole once they are at its front without ice.</summary>
    public static bool IsIngredient(string kind) => kind is BallKinds.Stone or BallKinds.Gem or BallKinds.Lava;

    /// <summary>Gives the ball a path power-up for <paramref name="timeOfPower"/> counted seconds.</summary>
    public void PowerUpCoroutine(float timeOfPower, string typeOfPowerUp) =>
        StartRoutine(DoPowerUpCoroutine(timeOfPower, typeOfPowerUp));

    private IEnumerator DoPowerUpCoroutine(float timeOfPower, string typeOfPowerUp)
    {
        var looks = TextureResources.instance;
        StartRoutine(ActivateStopPowerUpTutorial());
        scaleAnimation?.SetTrigger("createPowerUp");
        var waves = GameBehaviour.SpawnChildEffect(looks?.showPowerWaves, this, PowerUpEffectPlace, 0f);

        float counted = 0f;
        while (counted < PowerUpAppearSeconds)
        {
            counted = CountTick(counted);
            yield return Wait.Seconds(CountedTick);
        }
        var sparkle = GameBehaviour.SpawnChildEffect(looks?.powerParticles, this, PowerUpEffectPlace, 2f);
        yield return Wait.Seconds(PowerUpAppearSeconds);

        if (waves != null)
        {
            waves.SetActive(false);
            GameObject.Destroy(waves, 0.5f);
        }
        powerUpType = typeOfPowerUp;
        float carried = 0f;
        yield return Wait.EndOfFrame;
        while (carried < timeOfPower)
        {
            carried = CountTick(carried);
            yield return Wait.Seconds(CountedTick);
        }

        scaleAnimation?.SetTrigger("hidePowerUp");
        GameBehaviour.SpawnChildEffect(looks?.powerStopParticles, this, PowerUpEffectPlace, 0f);
        if (sparkle != null) GameObject.Destroy(sparkle, 1f);
        // Still carried while it fades: destroying the ball now still applies it.
        float hidden = 0f;
        while (hidden < PowerUpHideSeconds)
        {
            hidden = CountTick(hidden);
            yield return Wait.Seconds(CountedTick);
        }
        scaleAnimation?.SetTrigger("setorigin");
        powerUpType = "";
    }

    /// <summary>Two counted seconds after any path power-up appears, the stop tutorial may show.</summary>
    private IEnumerator ActivateStopPowerUpTutorial()
    {
        float counted = 0f;
        while (counted < PowerUpHintSeconds)
        {
            counted = CountTick(counted);
            yield return Wait.Seconds(CountedTick);
        }
        MainScript.instance?.tutorialManager?.ActivateConditionStopCreated();
    }

    /// <summary>A landed bomb: it explodes after two counted seconds, unless something destroys it first.</summary>
    public void StartBombCoroutine() => StartRoutine(DoBombPowerUp());

    private IEnumerator DoBombPowerUp()
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("megabomb", Transform.Position);
        float timer = 0f;
        while (true)
        {
            timer = CountTick(timer);
            yield return Wait.Seconds(CountedTick);
            if (timer >= BombFuseSeconds)
            {
                GameBehaviour.DoBombBallPowerUp(this);
                yield break;
            }
        }
    }

    /// <summary>A stone, gem or lava ball that has become the front ball without ice leaves its chain.</summary>
    public void CheckingIsStoneLast()
    {
        var path = pathLevel;
        if (!isInPath || path == null || !IsIngredient(ballType) || frozenCounter >= 0) return;
        var balls = path.listOfAllBallsInPath;
        if (balls.Count > 0 && ReferenceEquals(balls[0], this)) SetStoneGemOnEnd(ballType);
    }

    /// <summary>Takes the ball out of its chain and sets it rolling for the hole.</summary>
    public void SetStoneGemOnEnd(string ballTypeIn)
    {
        var path = pathLevel!;
        path.LeaveMotionLists(this);
        path.listOfAllBallsInPath.Remove(this);
        ballType = ballTypeIn + BallKinds.EndSuffix;
        GameObject.Name = ballType;
        isBallMoving = true;
        isMovingForward = true;
        stepsOfMoving = RollStartSteps;
        StartRoutine(IncreaseSpeedOfStoneBall());
        var sparkle = GameBehaviour.SpawnChildEffect(TextureResources.instance?.stoneSparcleParticle, this, new Vector3(0f, 0f, -1f), 0f);
        if (sparkle != null) sparkle.Name = "stoneSparcle";
        singletoneMusicAndSound.Instance.PlaySoundFX("rollingStoneBall");
    }

    /// <summary>The roll speeds up by 4, 9, 16 ... points per step every 0.2 s, and settles at 300.</summary>
    private IEnumerator IncreaseSpeedOfStoneBall()
    {
        int k = 2;
        while (stepsOfMoving <= RollTopSteps)
        {
            stepsOfMoving += k * k;
            k++;
            yield return Wait.Seconds(0.2f);
        }
        stepsOfMoving = RollTopSteps;
    }

    /// <summary>The physics step of a rolling ingredient ball: on to the hole, and the arrival there.</summary>
    public void MovingStoneBallNew()
    {
        if (!ballType.EndsWith(BallKinds.EndSuffix, StringComparison.Ordinal) || pathLevel == null) return;
        if (positionInPath + 1 == pathLevel.pathCordinatesArray.Length)
        {
            // Once the level is lost, a ball still rolling only vanishes.
            if (!MainScript.ballsAreInHole)
            {
                switch (ballType)
                {
                    case "ball_stone_end": FinishStoneBall(); break;
                    case "ball_gem_end": FinishGemBall(); break;
                    case "ball_lava_end": FinishLavaBall(); break;
                }
            }
            GameObject.Destroy(GameObject);
            return;
        }
        MoveStoneGemBall();
    }

    /// <summary>Moves the rolling ball on; the clamp puts it on the last point, and it arrives on the next step.</summary>
    public void MoveStoneGemBall()
    {
        positionInPath += stepsOfMoving;
        SetFieldPositionOfBall();
        var roll = ballRollTexture == null ? null : ballRollTexture.GetComponent<SpriteRenderer>();
        if (roll != null)
        {
            var offset = roll.Material.MainTextureOffset;
            roll.Material.MainTextureOffset = offset with { X = offset.X - stepsOfMoving * DefaultSetting.textureOffsetBall };
        }
        SetTransformPositionOfBall();
        Transform.EulerZ = pathLevel!.pathCordinatesArray[positionInPath][2];
    }

    public void FinishStoneBall()
    {
        if (coverBall != null) coverBall.SetActive(false);
        CollectIngredient(BallKinds.Stone, 1000);
        MainScript.instance?.tutorialManager?.ActivateConditionStoneBallInHole();
        DropIntoHole();
    }

    public void FinishGemBall()
    {
        var addOn = Transform.Find("gemBallAddon");
        if (addOn != null)
        {
            addOn.SetParent(null);
            GameObject.Destroy(addOn.GameObject);
        }
        CollectIngredient(BallKinds.Gem, 5000);
        DropIntoHole();
        GameBehaviour.GemBallDestroy(pathLevel!);
    }

    public void FinishLavaBall()
    {
        CollectIngredient(BallKinds.Lava, 1000);
        DropIntoHole();
        GameBehaviour.LavaBallMelt(pathLevel!);
    }

    private void CollectIngredient(string kind, int points)
    {
        MainScript.instance?.IncreaseIngredientsBall(kind);
        HUD.instance?.UpdateOrderBalls();
        HUD.instance?.IncreaseScore(Color32.Zero, points, GameBehaviour.HolePosition(pathLevel!), "");
    }

    private void DropIntoHole()
    {
        var audio = singletoneMusicAndSound.Instance;
        audio.StopSoundFX("rollingStoneBall");
        audio.PlaySoundFX("dropStoneBall");
        var hole = PathHole.Of(pathLevel!);
        if (hole != null) hole.AnimTriggerStoneBallIn();
        MainScript.instance?.CheckLevelFinishedAfterIngredients();
    }
}
