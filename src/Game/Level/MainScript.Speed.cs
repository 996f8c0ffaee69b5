using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Chain speed phases (the opening roll, the burst for the last balls, the slow-down near the
/// hole) and the once-a-second schedules of power-up balls and bonus gems. Speeds are path points
/// per physics step; times are counted in single precision, as the number of checks depends on it.
/// </summary>
public partial class MainScript
{
    /// <summary>Physics time since the last one-second check.</summary>
    public float accumulator;
    /// <summary>The chain effect started last: "reverse", "slow", "stop", "speed-shot", "freeze" or "sticky".</summary>
    public string activePowerUpName = "";
    public bool backFromFreezePower, backFromReversePower, backFromSlowPower, backFromStopPower;
    public bool[] diamondsPlace = [];
    /// <summary>Wall-clock time at which the next bonus gem is due.</summary>
    public DateTime diamondTime;
    /// <summary>The opening roll has finished.</summary>
    public bool initSpeedUp;
    public bool isSomePowerUpActivated;
    public int numBallsOnSpeedUp;
    public float[] powerUpTimes = [];
    /// <summary>The level's own chain speed; every speed phase returns to it.</summary>
    public int speedForLevel;
    public bool speedUpInPlayTime;
    public bool startFreezePower, startReversePower, startSlowPower, startStopPower;
    /// <summary>Play time: physics time summed only while the level tick runs.</summary>
    public float timeSinceLevelStarted;
    /// <summary>Period of the schedule checks.</summary>
    public float waitTime = 1f;

    private const float RollCheckSeconds = 0.2f;
    private const float BurstCheckSeconds = 0.02f;
    private const int NearHoleSpeed = 15;
    private const float NearHoleShare = 0.9f;
    private const int BurstMaxBallsOnPath = 9;
    /// <summary>The first forced power-up goes on this ball of a random path.</summary>
    private const int FirstPowerUpBall = 13;
    private const int Tries = 4;

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The opening roll: fast, slowing from a share of the opening balls, then the level's speed.</summary>
    public IEnumerator AccelerationOnStart()
    {
        while (!initSpeedUp)
        {
            int n = Data.numberOfBallOnStartInit;
            float p = Data.percentageWhenInitBallSlow;
            int created = pathsInLevel[0].NumberOfCreatedBalls;
            if (created < n && p * n <= created)
                Data.speedOfBallInPath = Round((float)(DefaultSetting.defaultSpeedOnStartInit - speedForLevel) * (n - created) / (n - p * n));
            if (created >= n) FinishInitSpeedUp();
            else yield return Wait.Seconds(RollCheckSeconds);
        }
        yield return Wait.Seconds(RollCheckSeconds);
        HUD.instance?.ActivateChallengeHelp();
        yield return Wait.Seconds(2f);
        HUD.instance?.UpBoard();
    }

    public void FinishInitSpeedUp()
    {
        initSpeedUp = true;
        Data.speedOfBallInPath = speedForLevel;
        tutorialManager?.ActivateConditionSpeedUpEnd();
        StartRoutine(ForceCreateStopPowerUp());
    }

    /// <summary>Shortly after the opening roll, the level's first power-up kind goes on ball 13 of a random path.</summary>
    private IEnumerator ForceCreateStopPowerUp()
    {
        float counted = 0f;
        while (counted < 0.4f)
        {
            yield return Wait.Seconds(RollCheckSeconds);
            if (!isGamePaused) counted += RollCheckSeconds;
        }
        if (Data.powerUpArray.Count > 0) CreatePowerUp(0, FirstPowerUpBall);
    }

    /// <summary>Counts play time and runs the schedule checks once a second of it.</summary>
    public void UpdateEverySec()
    {
        timeSinceLevelStarted += Time.FixedDeltaTime;
        accumulator += Time.FixedDeltaTime;
        if (accumulator < waitTime) return;
        if (Data.powerUpArray.Count > 0) CheckingPowerUps();
        if (Data.diamondAppearanceTimeInLevel.Count > 0) CheckingFlowers();
        if (initSpeedUp && !endGame && pathsInLevel.Length == 1) CheckingInGameSpeedUp();
        CheckingDistanceOfLastBall();
        accumulator -= waitTime;
    }

    public void StartPowerUpChecking()
    {
        var kinds = Data.powerUpArray;
        powerUpTimes = new float[kinds.Count];
        for (int i = 0; i < kinds.Count; i++) powerUpTimes[i] = timeSinceLevelStarted + NextPowerUpDelay(kinds[i]);
    }

    private static float NextPowerUpDelay(PowerUp kind) => Platform.Random.Range(kind.timeNextCreatingFrom, kind.timeNextCreatingEnd);

    public void CheckingPowerUps()
    {
        var kinds = Data.powerUpArray;
        for (int i = 0; i < kinds.Count && i < powerUpTimes.Length; i++)
        {
            if (powerUpTimes[i] >= timeSinceLevelStarted) continue;
            CreatePowerUp(i, -1);
            powerUpTimes[i] = timeSinceLevelStarted + NextPowerUpDelay(kinds[i]);
        }
    }

    /// <summary>
    /// Puts power-up kind <paramref name="numOfPowerUp"/> on a plain colour ball of a random path
    /// (or on ball <paramref name="ballNumber"/> of it), when a few random looks find one.
    /// </summary>
    public void CreatePowerUp(int numOfPowerUp, int ballNumber)
    {
        if (pathsInLevel.Length == 0) return;
        var balls = pathsInLevel[Platform.Random.Range(0, pathsInLevel.Length)].listOfAllBallsInPath;
        if (balls.Count == 0) return;
        int found = -1;
        for (int attempt = 0; attempt < Tries && found < 0; attempt++)
        {
            int b = Platform.Random.Range(0, balls.Count);
            if (CanCarryPowerUp(balls[b])) found = b;
        }
        if (found < 0) return;
        int target = ballNumber == -1 ? found : ballNumber;
        if (target < 0 || target >= balls.Count) return;
        var kind = Data.powerUpArray[numOfPowerUp];
        var ball = balls[target];
        ball.PowerUpCoroutine(kind.durationOfPower, kind.name);
        var icon = ball.ballPowerSprite?.GetComponent<SpriteRenderer>();
        if (icon != null) icon.Sprite = TextureResources.instance?.GetPowerSpriteByType(kind.name);
    }

    private static bool CanCarryPowerUp(Ball ball) =>
        ball.specialBallType == "" && ball.powerUpType == "" && DefaultSetting.typesOfAllBalls.Contains(ball.ballType);

    public void StartDiamondChecking()
    {
        if (Data.diamondAppearanceTimeInLevel.Count == 0) return;
        diamondTime = NextDiamondTime();
        diamondsPlace = new bool[Data.diamondCordinates.Length];
    }

    private static DateTime NextDiamondTime()
    {
        var window = Data.diamondAppearanceTimeInLevel;
        return Platform.Clock.Now.AddSeconds(Platform.Random.Range(window[0], window[1]));
    }

    /// <summary>Gems run on the wall clock, so one that fell due during a pause comes at the next check.</summary>
    public void CheckingFlowers()
    {
        if (diamondTime >= Platform.Clock.Now) return;
        CreateFlowerInLevel();
        diamondTime = NextDiamondTime();
    }

    public void CreateFlowerInLevel()
    {
        if (diamondsPlace.Length == 0 || pathsInLevel.Length == 0) return;
        var balls = pathsInLevel[0].listOfAllBallsInPath;
        if (balls.Count == 0) return;
        int place = -1;
        for (int attempt = 0; attempt < Tries && place < 0; attempt++)
        {
            int a = Platform.Random.Range(0, diamondsPlace.Length);
            if (!diamondsPlace[a] && a < Data.diamondMinPositionInPath.Length && balls[0].positionInPath >= Data.diamondMinPositionInPath[a])
                place = a;
        }
        var textures = TextureResources.instance;
        if (place < 0 || textures == null || !Templates.IsRegistered(textures.diamondTemplate)) return;
        diamondsPlace[place] = true;
        var gem = GameObject.Instantiate(textures.diamondTemplate, Data.diamondCordinates[place]);
        var diamond = gem.GetComponent<Diamond>();
        if (diamond == null) return;
        diamond.positionIndexOnLevel = place;
        var sprites = textures.gemSprites;
        var look = gem.GetComponent<SpriteRenderer>();
        if (look != null && sprites.Length > 0) look.Sprite = sprites[Platform.Random.Range(0, sprites.Length)];
        diamond.DiamondCoroutine(Data.diamondAppearanceTimeInLevel[2]);
    }

    /// <summary>On a one-path level the last balls of the queue are let in quickly once the chain is short.</summary>
    public void CheckingInGameSpeedUp()
    {
        var path = pathsInLevel[0];
        int created = path.NumberOfCreatedBalls;
        int queueLength = path.arrayOfBallsForPathCurrentLevel.Length;
        if (path.listOfAllBallsInPath.Count > BurstMaxBallsOnPath || created == queueLength || speedUpInPlayTime
            || path.tempListBallsToMoveBack.Count != 0 || path.tempListBallsToMoveForward.Count != 0)
            return;
        int half = Data.numberOfBallOnStartInit / 2;
        int remaining = queueLength - created;
        numBallsOnSpeedUp = remaining < half ? remaining : half;
        path.tempSpeedUpCreatedBalls = 0;
        speedUpInPlayTime = true;
        StartRoutine(AccelerationInGame());
    }

    private IEnumerator AccelerationInGame()
    {
        StaticCoroutines.instance?.StopAllActiveCoroutines();
        yield return Wait.Step;
        int m = numBallsOnSpeedUp;
        float p = Data.percentageWhenInitBallSlow;
        while (speedUpInPlayTime)
        {
            int k = pathsInLevel[0].tempSpeedUpCreatedBalls;
            Data.speedOfBallInPath = DefaultSetting.defaultInitialSpeedUpGameTime;
            if (k < m && p * m <= k)
                Data.speedOfBallInPath = Round((m - k) / (m - p * m) * (DefaultSetting.defaultInitialSpeedUpGameTime - speedForLevel));
            if (k >= m)
            {
                speedUpInPlayTime = false;
                Data.speedOfBallInPath = speedForLevel;
            }
            yield return Wait.Seconds(BurstCheckSeconds);
        }
    }

    /// <summary>While a head is in the last tenth of its path the chains crawl; otherwise they keep the level's speed.</summary>
    public void CheckingDistanceOfLastBall()
    {
        if (endGame || isSomePowerUpActivated || speedUpInPlayTime || !initSpeedUp) return;
        foreach (var path in pathsInLevel)
        {
            var balls = path.listOfAllBallsInPath;
            if (balls.Count == 0) continue;
            if ((float)balls[0].positionInPath / path.pathCordinatesArray.Length > NearHoleShare)
            {
                if (speedForLevel >= NearHoleSpeed) Data.speedOfBallInPath = NearHoleSpeed;
                return;
            }
            Data.speedOfBallInPath = speedForLevel;
        }
    }
}
