using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Path power-ups applied when their carrier is destroyed, the gold and silver balls made by chain
/// reactions, and what a gem or lava ball does when it drops into the hole.
/// </summary>
public partial class GameBehaviour
{
    private const int PathPowerUpPoints = 1500;
    private const int PowerUpLabelSize = 30;
    private const float PathPowerUpLabelSeconds = 1.5f;
    private const int GemPicks = 10;
    private const float GemFlightSpeed = 2.5f;
    private const float LavaFlightSpeed = 3.333333f;

    /// <summary>A timed path power-up: the name it runs under, its label key and what starts it.</summary>
    private sealed record PathPowerUp(string RunningName, string LabelKey, Action Start);

    private static readonly Dictionary<string, PathPowerUp> TimedPathPowerUps = new()
    {
        ["reverse"] = new("reverse", "reverse_activated", DoReverseBallPowerUp),
        ["stop"] = new("stop", "stop_activated", DoStopBallPowerUp),
        ["slow"] = new("slow", "slow_activated", DoSlowBallPowerUp),
        ["speedy"] = new("speed-shot", "speedy_activated", DoSpeedyBallPowerUp),
    };

    /// <summary>
    /// A destroyed chain ball carried a path power-up. "time" always acts; the timed ones only when
    /// no other timed effect runs. A name the game does not know does nothing.
    /// </summary>
    public static void DetectTypeOfPowerUpFromPath(string typeOfPowerUp, Vector3 postion)
    {
        var level = MainScript.instance;
        if (level == null) return;
        if (typeOfPowerUp == "time")
        {
            DoTimeBallPower();
            return;
        }
        if (level.isSomePowerUpActivated) return;
        if (!TimedPathPowerUps.TryGetValue(typeOfPowerUp, out var powerUp))
        {
            // Marking an unknown effect as running would block every later power-up for good.
            Platform.Log.Warning($"Unknown path power-up '{typeOfPowerUp}' ignored.");
            return;
        }
        powerUp.Start();
        HUD.instance?.CreateLabelInHud(Color32.Zero, postion, Language.Get(powerUp.LabelKey), PowerUpLabelSize, true, "playUp", PathPowerUpLabelSeconds);
        level.activePowerUpName = powerUp.RunningName;
        level.isSomePowerUpActivated = true;
        var shooter = Shooter.instance;
        HUD.instance?.IncreaseScore(Color32.Zero, PathPowerUpPoints, shooter == null ? Vector3.Zero : shooter.Transform.Position, "");
    }

    public static void DoTimeBallPower()
    {
        if (HUD.instance != null) HUD.instance.tempTimeInLevel += DefaultSetting.timeOfTimePowerUp;
    }

    public static void DoReverseBallPowerUp() => RequestChainEffect("reverse", level => level.startReversePower = true);

    public static void DoStopBallPowerUp() => RequestChainEffect("stop", level => level.startStopPower = true);

    public static void DoSlowBallPowerUp() => RequestChainEffect("slowDown", level => level.startSlowPower = true);

    /// <summary>Faster shots with the aiming line shown; the timer ends it by itself.</summary>
    public static void DoSpeedyBallPowerUp()
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("speedy");
        var line = Shooter.instance == null ? null : Shooter.instance.highlighterLine;
        if (line != null) line.SetActive(true);
        StaticCoroutines.instance?.StartSpeedyShot();
    }

    /// <summary>The chains are changed only by the level controller: an effect raises its start request.</summary>
    private static void RequestChainEffect(string sound, Action<MainScript> raise)
    {
        singletoneMusicAndSound.Instance.PlaySoundFX(sound);
        if (MainScript.instance != null) raise(MainScript.instance);
    }

    public static void CreateGoldBallInPath(LevelPath levelPath, int positionInPath, int indexInList) =>
        CreateRewardBallInPath(levelPath, positionInPath, indexInList, BallKinds.Gold,
            TextureResources.instance?.goldParticles, "goldParticle", tutorial => tutorial.ActivateConditionGoldBallCreated());

    public static void CreateSilverBallInPath(LevelPath levelPath, int positionInPath, int indexInList) =>
        CreateRewardBallInPath(levelPath, positionInPath, indexInList, BallKinds.Silver,
            TextureResources.instance?.silverParticles, "silverParticle", tutorial => tutorial.ActivateConditionSilverBallCreated());

    /// <summary>A gold or silver ball takes the place of the white or black run a chain reaction destroyed.</summary>
    private static void CreateRewardBallInPath(LevelPath levelPath, int positionInPath, int indexInList, string kind,
        string? particleTemplate, string particleName, Action<TutorialManager> report)
    {
        var level = MainScript.instance!;
        var point = levelPath.pathCordinatesArray[positionInPath];
        var ballObject = GameObject.Instantiate(level.ballTemplate, new Vector3(point[0], point[1], 0f));
        var ball = ballObject.GetComponent<Ball>()
            ?? throw new InvalidOperationException($"The chain ball template '{level.ballTemplate}' carries no Ball.");
        ball.frozenCounter = -1;
        ball.pathLevel = levelPath;
        ball.positionInPath = positionInPath;
        ball.positionOfBall = ballObject.Transform.Position;
        ball.Place();
        ball.stepsOfMoving = 1;

        var looks = TextureResources.instance;
        var roll = ball.ballRollTexture == null ? null : ball.ballRollTexture.GetComponent<SpriteRenderer>();
        if (roll != null)
        {
            roll.Material.MainTexture = looks?.GetTextureByBallType(kind);
            roll.Material.SetTexture(Material.MaskTextureName, looks?.GetMaskTexture(kind));
        }
        var shadow = ball.ballShadowTexture == null ? null : ball.ballShadowTexture.GetComponent<SpriteRenderer>();
        if (shadow != null) shadow.Sprite = looks?.GetShadowBall(kind);
        if (ball.ballRollTexture != null) ball.ballRollTexture.SetActive(true);
        if (ball.coverBall != null) ball.coverBall.SetActive(true);

        ball.ballType = kind;
        ball.isBallMoving = false;
        ball.isInPath = true;
        ball.isMovingForward = true;
        ballObject.Transform.SetParent(levelPath.rootOfBalls?.Transform);
        ballObject.Name = "ballInPath";
        ballObject.Transform.EulerZ = point[2];

        var sparkle = SpawnChildEffect(particleTemplate, ball, new Vector3(0f, 0f, -0.35f), 1f);
        if (sparkle != null)
        {
            sparkle.Name = particleName;
            sparkle.Transform.LocalEulerZ = 0f;
        }
        var balls = levelPath.listOfAllBallsInPath;
        balls.Insert(Math.Clamp(indexInList, 0, balls.Count), ball);
        if (level.tutorialManager != null) report(level.tutorialManager);
    }

    /// <summary>A destroyed gold ball: the shooter's ball becomes a fire ball through the combo reward.</summary>
    public static void DestroyGoldBalls()
    {
        var shooter = Shooter.instance;
        // A paid booster ball waiting in the shooter is never swapped for a reward.
        if (shooter == null || IsArmedBooster(shooter.typeBallToShoot)) return;
        shooter.typeBallToShoot = BallKinds.FireBall;
        CreatePowerUpBallNew("ball_green", 3);
    }

    /// <summary>A destroyed silver ball freezes every chain for the next five shots.</summary>
    public static void DestroySilverBalls() => instance?.StartRoutine(DestroySilverBallsCoroutine());

    private static IEnumerator DestroySilverBallsCoroutine()
    {
        var level = MainScript.instance;
        if (level == null || (level.activePowerUpName == "freeze" && level.isSomePowerUpActivated)) yield break;
        StaticCoroutines.instance?.StopAllActiveCoroutines();
        // The level controller ends the running effect on this step.
        yield return Wait.Step;
        if (level.AreAllListsEmpty()) yield break;
        if (Shooter.instance != null) Shooter.instance.numberOfShootsFreezeEff = 0;
        HUD.instance?.CreateFreezeEff();
        level.startFreezePower = true;
        level.activePowerUpName = "freeze";
        level.isSomePowerUpActivated = true;
    }

    /// <summary>A gem ball in the hole blows up to ten random balls of its path.</summary>
    public static void GemBallDestroy(LevelPath levelPath)
    {
        var balls = levelPath.listOfAllBallsInPath;
        if (balls.Count < 2) return;
        var selected = GetTenRndBalls(balls.Count, GemPicks).Select(i => balls[i]).ToList();
        if (selected.Count > 0) instance?.StartRoutine(GemBallEffect(HolePosition(levelPath), selected));
    }

    /// <summary>
    /// Distinct random indexes below <paramref name="maxBalls"/>: <paramref name="rndCountToReturn"/>
    /// of them from a longer chain, else (n - 1) / 2. Repeated draws are drawn again, within n draws
    /// in all; picks the draws could not fill are left out rather than defaulting to the front ball.
    /// </summary>
    public static int[] GetTenRndBalls(int maxBalls, int rndCountToReturn)
    {
        int wanted = maxBalls > rndCountToReturn ? rndCountToReturn : (maxBalls - 1) / 2;
        var picks = new List<int>(Math.Max(wanted, 0));
        for (int draws = 0; picks.Count < wanted && draws < maxBalls; draws++)
        {
            int index = Platform.Random.Range(0, maxBalls);
            if (!picks.Contains(index)) picks.Add(index);
        }
        return picks.ToArray();
    }

    private static IEnumerator GemBallEffect(Vector3 holePositon, List<Ball> ballsToDestroy)
    {
        MainScript.instance?.tutorialManager?.ActivateConditionGemBallInHole();
        var start = new Vector3(holePositon.X, holePositon.Y, -6f);
        yield return FlyEffectsToBalls(TextureResources.instance?.gemFlyEffectParticle, start, GemFlightSpeed, ballsToDestroy, particle =>
        {
            SetChildActive(particle, 0, false);
            SetChildActive(particle, 1, false);
            SetChildActive(particle, 2, true);
            GameObject.Destroy(particle, 2f);
        });
        try
        {
            DoGemBallsExplode(ballsToDestroy.Where(ball => ball != null).ToList());
        }
        catch (Exception failure)
        {
            Platform.Log.Error($"The gem ball's explosion failed: {failure}");
        }
    }

    /// <summary>Each picked ball is destroyed once; iced ones lose a level, indestructible ones stay.</summary>
    public static void DoGemBallsExplode(List<Ball> selectedBalls)
    {
        if (selectedBalls.Count == 0) return;
        var path = selectedBalls[0].pathLevel;
        if (path == null) return;
        var indexes = new List<int>();
        foreach (var ball in selectedBalls.Distinct())
        {
            if (IsSpecialBall(ball) || BallKinds.IsIndestructible(ball.ballType)) continue;
            int index = path.listOfAllBallsInPath.IndexOf(ball);
            if (index >= 0) indexes.Add(index);
        }
        if (indexes.Count > 0) CheckGapMeargingBallsNew(path, indexes, true, "regular");
    }

    /// <summary>A lava ball in the hole melts one level of ice off every frozen ball of its path.</summary>
    public static void LavaBallMelt(LevelPath levelPath)
    {
        var hole = PathHole.Of(levelPath);
        if (hole != null) SpawnChildEffect(TextureResources.instance?.lavaExplosionEffectParticle, hole, new Vector3(0f, 0f, -2f), 1.5f);
        var frozen = levelPath.listOfAllBallsInPath.Where(ball => ball.specialBallType == BallKinds.Frozen).ToList();
        instance?.StartRoutine(LavaBallEffect(HolePosition(levelPath), frozen));
    }

    private static IEnumerator LavaBallEffect(Vector3 holePositon, List<Ball> ballsToDestroy)
    {
        var start = new Vector3(holePositon.X, holePositon.Y, -3f);
        yield return FlyEffectsToBalls(TextureResources.instance?.lavaFlyEffectParticle, start, LavaFlightSpeed, ballsToDestroy, particle =>
        {
            SetChildActive(particle, 0, false);
            if (particle.Transform.ChildCount > 1) particle.Transform.GetChild(1).GameObject.GetComponent<ParticleEmitter>()?.Stop();
            GameObject.Destroy(particle, 1f);
        });
        DoLavaBallsMelt(ballsToDestroy.Where(ball => ball != null).ToList());
        MainScript.instance?.tutorialManager?.ActivateConditionGemBallInHole();
    }

    public static void DoLavaBallsMelt(List<Ball> selectedBalls)
    {
        foreach (var ball in selectedBalls)
            if (ball.specialBallType == BallKinds.Frozen) DecreaseFrozenCounter(ball);
    }

    /// <summary>
    /// One particle per target flies from the start onto its ball, following it, at a rate of
    /// <paramref name="speed"/> per second; a target that vanishes on the way loses its particle.
    /// </summary>
    private static IEnumerator FlyEffectsToBalls(string? template, Vector3 start, float speed, List<Ball> targets, Action<GameObject> onArrival)
    {
        var particles = targets.Select(_ => SpawnEffectAt(template, start, 0f)).ToList();
        float t = 0f;
        while (t <= 1f)
        {
            PlaceOnTargets(particles, targets, start, t);
            t += Time.DeltaTime * speed;
            yield return Wait.Frame;
        }
        PlaceOnTargets(particles, targets, start, 1f);
        foreach (var particle in particles)
            if (particle != null) onArrival(particle);
    }

    private static void PlaceOnTargets(List<GameObject?> particles, List<Ball> targets, Vector3 start, float t)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] == null)
            {
                DestroyEffect(particles[i]);
                particles[i] = null;
                continue;
            }
            MoveEffect(particles[i], start + (PointOnBall(targets[i], -3f) - start) * Math.Clamp(t, 0f, 1f));
        }
    }

    /// <summary>Where the hole of a path stands: its last point when no hole object is found.</summary>
    internal static Vector3 HolePosition(LevelPath path)
    {
        var hole = PathHole.Of(path);
        if (hole != null) return hole.Transform.Position;
        var points = path.pathCordinatesArray;
        return points.Length == 0 ? Vector3.Zero : new Vector3(points[^1][0], points[^1][1], 0f);
    }

    /// <summary>An effect from a registered template as a child of an object; a scene without it shows nothing.</summary>
    internal static GameObject? SpawnChildEffect(string? template, Component owner, Vector3 localPosition, float lifeSeconds)
    {
        if (template is null || !Templates.IsRegistered(template)) return null;
        var effect = GameObject.Instantiate(template, owner.Transform);
        effect.Transform.LocalPosition = localPosition;
        if (lifeSeconds > 0f) GameObject.Destroy(effect, lifeSeconds);
        return effect;
    }

    /// <summary>An effect from a registered template at a world position.</summary>
    internal static GameObject? SpawnEffectAt(string? template, Vector3 position, float lifeSeconds)
    {
        if (template is null || !Templates.IsRegistered(template)) return null;
        var effect = GameObject.Instantiate(template, position);
        if (lifeSeconds > 0f) GameObject.Destroy(effect, lifeSeconds);
        return effect;
    }

    private static void MoveEffect(GameObject? effect, Vector3 position)
    {
        if (effect != null) effect.Transform.Position = position;
    }

    private static void DestroyEffect(GameObject? effect)
    {
        if (effect != null) GameObject.Destroy(effect);
    }

    private static void PlayEffect(GameObject? effect)
    {
        if (effect != null) effect.GetComponent<ParticleEmitter>()?.Play();
    }

    private static void SetChildActive(GameObject parent, int child, bool active)
    {
        if (parent.Transform.ChildCount > child) parent.Transform.GetChild(child).GameObject.SetActive(active);
    }
}
