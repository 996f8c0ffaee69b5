using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// Runs, destruction, gaps and chain reactions: a ball that joins a chain may complete a run of
/// one kind, which vanishes and scores; the part ahead of the new gap stands still, and when the
/// balls on both sides of a gap match, the front part is pulled back to close it and may match again.
/// </summary>
public partial class GameBehaviour
{
    /// <summary>Points per destroyed ball.</summary>
    private const int PointsPerBall = 50;
    /// <summary>Strikes from this count on score.</summary>
    private const int FirstScoringStrike = 3;

    /// <summary>A ball has joined a chain (a landed shot, or the front of the part behind a closed gap): true when its run vanished.</summary>
    public static bool DetectTypeOfBallCollision(Ball flyingBall, bool isFromShooter)
    {
        var path = flyingBall.pathLevel;
        var level = MainScript.instance;
        if (path is null || level is null) return false;
        var chain = path.listOfAllBallsInPath;
        int index = chain.IndexOf(flyingBall);
        if (index < 0) return false;
        string kind = chain[index].ballType;

        if (!Is3InARow(path, index, isFromShooter))
        {
            if (isFromShooter) level.strikeCounter = 0;
            if (index != 0 && index != chain.Count - 1 && path.tempListBallsToMoveBack.Count == 0)
                StartPullBackAtFirstMatchingGap(path);
            if (!isFromShooter) CheckCreatingPowerUpFromCombo(lastPossiblePowerUpBall, flyingBall.positionOfBall);
            ResetComboCounter();
            return false;
        }

        List<int> run;
        if (isFromShooter)
        {
            CheckStrikeBonus(flyingBall.ballType);
            CheckGapBonus(flyingBall);
            run = GetIndexesOfSameBallType(path, index);
        }
        else
        {
            run = GetIndexesOfSameBallType(path, index);
            level.comboCounter++;
        }
        StopChainAround(path, index);

        if (!isFromShooter)
        {
            // The part behind the run was already touching it: it is knocked back at once.
            int rear = run[0];
            if (rear + 1 < chain.Count && chain[rear].positionInPath - chain[rear + 1].positionInPath <= LevelPath.TouchLimit)
            {
                path.StopBounceBallCoroutine();
                path.tempListBounceBalls.Clear();
                path.tempListBounceBalls.AddRange(Maths.GetListOfBallsToStart(path, rear + 1));
                path.StartBounceBallCoroutine();
            }
        }

        var comboPosition = flyingBall.positionOfBall;
        DestroyBallsInPath(path, run, "regular", isFromShooter);
        if (StartPullBackAtFirstMatchingGap(path))
        {
            lastPossiblePowerUpBall = kind;
            return true;
        }
        CheckCreatingPowerUpFromCombo(kind, comboPosition);
        ResetComboCounter();
        return true;
    }

    /// <summary>The run around a ball is a match: three or more, or a special pair brought together by a closing gap.</summary>
    public static bool Is3InARow(LevelPath levelPath, int indexOfBall, bool isFromShooter)
    {
        var run = GetIndexesOfSameBallType(levelPath, indexOfBall);
        if (run.Count >= 3) return true;
        if (isFromShooter || run.Count != 2) return false;
        var chain = levelPath.listOfAllBallsInPath;
        return BallKinds.IsSpecialPair(chain[run[0]].ballType, chain[run[1]].ballType);
    }

    /// <summary>The chain indexes of the touching run of one kind around a ball, in descending order.</summary>
    public static List<int> GetIndexesOfSameBallType(LevelPath levelPath, int indexOfBall)
    {
        var chain = levelPath.listOfAllBallsInPath;
        var run = new List<int> { indexOfBall };
        for (int c = indexOfBall, b = c - 1; b >= 0 && JoinsRun(chain[b], chain[c]); c = b, b--) run.Add(b);
        for (int c = indexOfBall, b = c + 1; b < chain.Count && JoinsRun(chain[b], chain[c]); c = b, b++) run.Add(b);
        run.Sort();
        run.Reverse();
        return run;
    }

    /// <summary>Each neighbouring pair is judged by itself, so a wildcard links two different colours.</summary>
    private static bool JoinsRun(Ball neighbour, Ball current) =>
        BallKinds.PairInRun(neighbour.ballType, neighbour.specialBallType, current.ballType, current.specialBallType)
        && Math.Abs(neighbour.positionInPath - current.positionInPath) <= LevelPath.TouchLimit;

    /// <summary>The gaps of a chain from the head to the tail, each as "ball behind|ball ahead".</summary>
    public static List<string> CheckAllGaps(LevelPath levelPath)
    {
        var chain = levelPath.listOfAllBallsInPath;
        var gaps = new List<string>();
        for (int i = 0; i + 1 < chain.Count; i++)
            if (Math.Abs(chain[i].positionInPath - chain[i + 1].positionInPath) >= LevelPath.TouchLimit)
                gaps.Add(string.Create(CultureInfo.InvariantCulture, $"{i + 1}|{i}"));
        return gaps;
    }

    /// <summary>Whether the balls on the two sides of a gap match.</summary>
    public static bool CheckCombo(LevelPath levelPath, int indexOfFirstBall, int indexOfSecondBall)
    {
        var chain = levelPath.listOfAllBallsInPath;
        if (indexOfSecondBall < 0 || indexOfFirstBall >= chain.Count) return false;
        return BallKinds.GapSidesMatch(chain[indexOfFirstBall].ballType, chain[indexOfSecondBall].ballType);
    }

    /// <summary>Starts pulling back the segment ahead of the first gap, from the head, whose sides match.</summary>
    private static bool StartPullBackAtFirstMatchingGap(LevelPath levelPath)
    {
        foreach (var gap in CheckAllGaps(levelPath))
        {
            var sides = gap.Split('|');
            int behind = int.Parse(sides[0], CultureInfo.InvariantCulture);
            int ahead = int.Parse(sides[1], CultureInfo.InvariantCulture);
            if (!CheckCombo(levelPath, behind, ahead)) continue;
            MoveSeparatedBallsToLeading(levelPath, ahead);
            return true;
        }
        return false;
    }

    /// <summary>Starts pulling back the touching segment from a ball towards the head; one segment per path at a time.</summary>
    public static void MoveSeparatedBallsToLeading(LevelPath levelPath, int indexOfFirstBall)
    {
        if (levelPath.tempListBallsToMoveBack.Count > 0) return;
        var segment = Maths.GetListOfBallsToHole(levelPath, indexOfFirstBall);
        for (int k = 0; k < segment.Count; k++)
        {
            LevelPath.SetMoving(segment[k], forward: false, 6);
            if (k == 0) continue;
            segment[k].positionInPath = segment[k - 1].positionInPath + LevelPath.BallSpacing;
            segment[k].Place();
        }
        levelPath.tempListBallsToMoveBack.AddRange(segment);
    }

    /// <summary>Stops the balls ahead of a ball (lower indexes) that are not being pushed or pulled back.</summary>
    public static void StopAllBallsAfter(LevelPath levelPath, int indexOfBall) =>
        StopWhere(levelPath, k => k < indexOfBall);

    /// <summary>Stops the balls behind a ball (higher indexes) that are not being pushed or pulled back.</summary>
    public static void StopAllBallsBefore(LevelPath levelPath, int indexOfBall) =>
        StopWhere(levelPath, k => k > indexOfBall);

    private static void StopWhere(LevelPath levelPath, Func<int, bool> chosen)
    {
        var chain = levelPath.listOfAllBallsInPath;
        for (int k = 0; k < chain.Count; k++)
        {
            var ball = chain[k];
            if (chosen(k) && !levelPath.tempListBallsToMoveBack.Contains(ball) && !levelPath.tempListBallsToMoveForward.Contains(ball))
                ball.isBallMoving = false;
        }
    }

    /// <summary>After a match the part ahead of the new gap stands; in reverse the head drives on alone.</summary>
    private static void StopChainAround(LevelPath levelPath, int index)
    {
        if (MainScript.instance!.globalMovingForward)
        {
            StopAllBallsAfter(levelPath, index);
            return;
        }
        StopAllBallsBefore(levelPath, index);
        StopAllBallsAfter(levelPath, index);
        LevelPath.SetMoving(levelPath.listOfAllBallsInPath[0], forward: false);
    }

    /// <summary>Counts a successful shot; from the third in a row each one scores more.</summary>
    public static void CheckStrikeBonus(string ballType)
    {
        var level = MainScript.instance!;
        int strike = ++level.strikeCounter;
        if (strike < FirstScoringStrike) return;
        var hud = HUD.instance;
        var colour = TextureResources.instance?.GetColorByBallType(ballType) ?? Color32.Zero;
        hud?.IncreaseScore(colour, StrikePoints(strike), hud.tempLastScore, Language.Get("strike_bonus") + strike.ToString(CultureInfo.InvariantCulture));
        var (label, voice) = strike switch
        {
            5 => (Language.Get("wonderful"), "voice_wonderful"),
            10 => (Language.Get("amazing"), "voice_amazing"),
            15 => ("Ombrel!", ""),
            _ => ("", ""),
        };
        if (label == "") return;
        hud?.CreateLabelInHud(Color32.Zero, Vector3.Zero, label, 30, true, "playUp", 1.5f);
        if (voice != "") singletoneMusicAndSound.Instance.PlayVO(voice);
    }

    internal static int StrikePoints(int strike) => 20 * (strike - 1) + 160;

    /// <summary>The bonus of a shot that flew through a gap, by the gap's size.</summary>
    public static void CheckGapBonus(Ball flyBall)
    {
        if (!flyBall.isPassThrowGap) return;
        string key = flyBall.gapSize.ToString(CultureInfo.InvariantCulture);
        if (!DefaultSetting.gapValuesAndSize.TryGetValue(key, out int points)) return;
        HUD.instance?.IncreaseScore(Color32.Zero, points, flyBall.gapPosition, Language.Get("gap_bonus"));
        singletoneMusicAndSound.Instance.PlaySoundFX("gapPoint");
    }

    /// <summary>Points and label of destroying a number of balls at a combo count.</summary>
    internal static (int points, string label) DestructionScore(int balls, int combo)
    {
        var (bonus, label) = combo switch
        {
            <= 0 => (0, ""),
            1 => (500, "COMBO x1"),
            2 => (1000, "COMBO x2"),
            3 => (1500, "COMBO x3"),
            4 => (3000, Language.Get("awesome")),
            5 => (6000, Language.Get("perfect")),
            _ => (12000, "OmbrelStic!"),
        };
        return (PointsPerBall * balls + bonus, label);
    }

    /// <summary>
    /// Destroys a set of chain balls (indexes in descending order), scores it and sets the chain
    /// moving again. A gummy ball only loses its coating; stone and gem balls stay.
    /// </summary>
    public static void DestroyBallsInPath(LevelPath levelPath, List<int> ballindexesInList, string particleType, bool isFromShooter)
    {
        var level = MainScript.instance!;
        var chain = levelPath.listOfAllBallsInPath;
        var set = ballindexesInList;
        int n = set.Count;
        if (n == 0) return;
        bool headInSet = set.Contains(0);
        levelPath.lastDestroyedBallPositionInPath = chain[0].positionInPath;
        int labelEntry = n < 3 ? 0 : n % 2 == 1 ? (n + 1) / 2 : n / 2 + 1;
        var labelPosition = chain[set[labelEntry]].Transform.Position;

        // A white (black) group brought together by a closing gap leaves a gold (silver) ball
        // halfway along it; a place at the path start makes none.
        int goldPlace = 0, silverPlace = 0;
        if (!isFromShooter)
        {
            int middle = chain[set[0]].positionInPath + (chain[set[^1]].positionInPath - chain[set[0]].positionInPath) / 2;
            if (IsGroupOf(chain, set, BallKinds.White)) goldPlace = middle;
            else if (IsGroupOf(chain, set, BallKinds.Black)) silverPlace = middle;
        }

        var positions = new List<Vector3>(n);
        var kinds = new List<string>(n);
        bool tailDestroyed = false;
        for (int entry = 0; entry < n; entry++)
        {
            int index = set[entry];
            var ball = chain[index];
            positions.Add(ball.Transform.Position);
            if (ball.specialBallType == BallKinds.Gummy)
            {
                RemoveGum(ball);
                kinds.Add(BallKinds.Gummy);
                continue;
            }
            kinds.Add(ball.ballType);
            if (ball.ballType is BallKinds.Gem or BallKinds.Stone) continue;
            if (entry == 0) tailDestroyed = index == chain.Count - 1;
            if (ball.powerUpType != "") DetectTypeOfPowerUpFromPath(ball.powerUpType, ball.Transform.Position);
            levelPath.LeaveMotionLists(ball);
            GameObject.Destroy(ball.GameObject);
            chain.RemoveAt(index);
        }

        if (goldPlace > 0) CreateGoldBallInPath(levelPath, goldPlace, set[^1]);
        if (silverPlace > 0) CreateSilverBallInPath(levelPath, silverPlace, set[^1]);
        if (kinds.Contains(BallKinds.Gold)) DestroyGoldBalls();
        if (kinds.Contains(BallKinds.Silver)) DestroySilverBalls();
        PlayParticlesOnDestroyedBalls(positions, kinds, particleType);
        UpdateBallsCounter(kinds.ToArray(), true);
        var (points, label) = DestructionScore(n, level.comboCounter);
        HUD.instance?.IncreaseScore(Color32.Zero, points, labelPosition, label);

        if (chain.Count == 0) return;
        RestartAfterDestruction(levelPath, tailDestroyed, headInSet);
        Shooter.instance?.CheckIsBallsInShooterExistInGame();
    }

    /// <summary>The driving end moves again after a destruction, unless it is being knocked back.</summary>
    private static void RestartAfterDestruction(LevelPath levelPath, bool tailDestroyed, bool headInSet)
    {
        var level = MainScript.instance!;
        var chain = levelPath.listOfAllBallsInPath;
        var bounced = levelPath.tempListBounceBalls;
        bool allCreated = levelPath.NumberOfCreatedBalls == Data.numberOfBallsInCurrentLevel;
        if (tailDestroyed && allCreated && level.globalMoving)
        {
            var end = level.globalMovingForward ? chain[^1] : chain[0];
            if (!bounced.Contains(end)) LevelPath.SetMoving(end, level.globalMovingForward);
        }
        if (headInSet && !level.globalMovingForward && !bounced.Contains(chain[0]))
            LevelPath.SetMoving(chain[0], forward: false);
        if (level.globalMovingForward && level.globalMoving && !bounced.Contains(chain[^1])
            && !(!allCreated && chain[^1].positionInPath > LevelPath.BallSpacing))
            LevelPath.SetMoving(chain[^1], forward: true);
    }

    /// <summary>A destroyed group of white (or black) balls with only wildcards besides.</summary>
    private static bool IsGroupOf(List<Ball> chain, List<int> set, string colour) =>
        chain[set[0]].ballType == colour
        && set.All(i => chain[i].ballType == colour || BallKinds.IsWildcard(chain[i].ballType));

    private static void RemoveGum(Ball ball)
    {
        ball.specialBallType = "";
        var overlay = ball.ballSpecialSprite == null ? null : ball.ballSpecialSprite.GetComponent<SpriteRenderer>();
        if (overlay != null)
        {
            overlay.Sprite = null;
            overlay.Color = Color.White;
        }
        ball.isBallMoving = false;
    }

    /// <summary>Adds destroyed kinds to the level's counts; wildcards and bombs are not counted when asked.</summary>
    public static void UpdateBallsCounter(string[] arrayOfBallsType, bool isException)
    {
        var counts = MainScript.instance!.destroyedBallByType;
        foreach (var kind in arrayOfBallsType)
        {
            if (isException && kind is BallKinds.Color or BallKinds.Bomb) continue;
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }
        HUD.instance?.UpdateOrderBalls();
    }

    /// <summary>Destroys a set from a power-up, special ball or booster, then closes the first matching gap.</summary>
    public static void CheckGapMeargingBalls(LevelPath levelPath, List<int> ballsToDestry, int stopFromBall, string particleType)
    {
        var set = Descending(ballsToDestry);
        StopChainAround(levelPath, stopFromBall);
        DestroyBallsInPath(levelPath, set, particleType, true);
        StartPullBackAtFirstMatchingGap(levelPath);
    }

    /// <summary><see cref="CheckGapMeargingBalls"/> stopping the chain at the set's highest or lowest index.</summary>
    public static void CheckGapMeargingBallsNew(LevelPath levelPath, List<int> ballsToDestry, bool stopLastInList, string particleType)
    {
        var set = Descending(ballsToDestry);
        CheckGapMeargingBalls(levelPath, set, stopLastInList ? set[0] : set[^1], particleType);
    }

    private static List<int> Descending(List<int> indexes)
    {
        var sorted = new List<int>(indexes);
        sorted.Sort();
        sorted.Reverse();
        return sorted;
    }
}
