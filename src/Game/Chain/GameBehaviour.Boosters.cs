using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The five boosters: arming the three that fire through the shooter (lightning, cannon, laser),
/// their hits, and the two that work on their own while the chains stand (tornado, hammer).
/// Each booster ends with <see cref="BoosterUsingFinished"/>, which gives the buttons back.
/// </summary>
public partial class GameBehaviour
{
    /// <summary>Hit distance of a cannon barrel to a chain ball, world units.</summary>
    private const float CannonHitDistance = 0.6f;
    /// <summary>The laser's target touch must fall this near a chain ball.</summary>
    private const float LaserTouchDistance = 0.32f;
    /// <summary>Balls the laser walk takes on each side of the hit ball.</summary>
    private const int LaserStepsEachSide = (DefaultSetting.booster5LaserNumBallsToDestroy - 1) / 2;
    private const float LaserDestroyDelay = 0.5f;
    private const float LaserLineSeconds = 0.2f;
    private const float HammerSpacing = 0.1f;
    private const int IceChipPoints = 100;
    /// <summary>Draws in a row that may find nothing new before the tornado stops choosing on a path.</summary>
    private const int TornadoRejectionsToStop = 5;

    /// <summary>A tornado or hammer runs: the shooter is blocked and the chains stand.</summary>
    private bool _chainBoosterRunning;
    /// <summary>The silver ball's freeze held the chains when the running tornado or hammer began.</summary>
    private bool _freezeHeldAtBoosterStart;
    /// <summary>Hammers of the running use still to be made; the use cannot finish before they exist.</summary>
    private int _hammersToMake;
    /// <summary>The aimer of the laser use now armed; the previous one may linger a moment after its beam.</summary>
    private LaserBooster? _laserAimer;

    // ---- starting and finishing ----

    public static void CreateBooster1Lighter() => instance?.StartRoutine(DoCreateBooster1Lighter());
    public static void CreateBooster2Cannon() => instance?.StartRoutine(DoCreateBooster2Cannon());
    public static void CreateBooster3Twister() => instance?.StartRoutine(instance.DoBooster3TwisterAnimation());
    public static void CreateBooster4Hammer() => instance?.StartRoutine(instance.DoBooster4HammerAnimation());
    public static void CreateBooster5Laser() => instance?.StartRoutine(DoCreateBooster5Laser());

    /// <summary>
    /// Every booster calls this when it has finished: the booster buttons are usable again, unless
    /// the level's finish or end has begun meanwhile (a press then would take stock for nothing).
    /// </summary>
    public static void BoosterUsingFinished()
    {
        if (MainScript.instance is { IsEnding: true }) return;
        HUD.instance?.SetBoostersInLevelHUD();
    }

    /// <summary>
    /// Waits, frame by frame, until the shooter has settled and, for a booster that turns the waiting
    /// ball, until a ball waits: a booster armed with nothing to fire would hold the level still for good.
    /// </summary>
    private static IEnumerator WaitForShooterToSettle(bool needsWaitingBall)
    {
        while (true)
        {
            var shooter = Shooter.instance;
            if (shooter != null && shooter.IsShootingConditionFlyingBall()
                && (!needsWaitingBall || shooter.currentBallToShoot != null)) yield break;
            yield return Wait.Frame;
        }
    }

    private static IEnumerator DoCreateBooster1Lighter() => ArmShooterBall(BallKinds.Light);

    private static IEnumerator DoCreateBooster2Cannon() => ArmShooterBall(BallKinds.Cannon);

    /// <summary>The level stands while the waiting ball, whatever it was, becomes the booster ball.</summary>
    private static IEnumerator ArmShooterBall(string boosterKind)
    {
        yield return WaitForShooterToSettle(needsWaitingBall: true);
        Level.gameIsStarted = false;
        Shooter.instance!.ReplaceCurentBallToShootToPowerUp(boosterKind);
    }

    private static IEnumerator DoCreateBooster5Laser()
    {
        yield return WaitForShooterToSettle(needsWaitingBall: false);
        // An aimer over empty chains has nothing to touch and would hold play still for good.
        while (!PathsWithBalls().Any()) yield return Wait.Frame;
        yield return WaitForShooterToSettle(needsWaitingBall: false);
        var shooter = Shooter.instance!;
        Level.gameIsStarted = false;
        shooter.booster5LaserInput = true;
        shooter.ballsRoot?.GameObject.SetActive(false);
        shooter.DisableShooter();
        var looks = TextureResources.instance;
        if (looks != null && instance != null)
            instance._laserAimer = GameObject.Instantiate(looks.booster5Laser, shooter.Transform).GetComponent<LaserBooster>();
    }

    private static MainScript Level => MainScript.instance ?? throw new InvalidOperationException("No level controller is running.");

    // ---- lightning ----

    /// <summary>The lightning ball leaves the shooter: play resumes and the bolt strikes along the aim.</summary>
    public static void FireLightningFromShooter(Shooter shooter)
    {
        Level.gameIsStarted = true;
        singletoneMusicAndSound.Instance.PlaySoundFX("shooting");
        var released = shooter.currentBallToShoot;
        var at = released != null ? released.Transform.Position : shooter.Transform.Position;
        shooter.blockShooterBooster = true;
        DropReleasedBall(shooter);
        var looks = TextureResources.instance;
        if (looks == null) return;
        var bolt = GameObject.Instantiate(looks.booster1Light, new Vector3(at.X, at.Y, LightingBooster.Depth), shooter.Transform.EulerZ);
        bolt.GetComponent<LightingBooster>()?.Strike();
    }

    /// <summary>The booster ball never flies as a shot: it leaves play as it is released.</summary>
    private static void DropReleasedBall(Shooter shooter)
    {
        if (shooter.currentBallToShoot != null) GameObject.Destroy(shooter.currentBallToShoot);
        shooter.currentBallToShoot = null;
        shooter.FlyingBall = null;
    }

    /// <summary>The lightning's balls of one path (chain order) fall; each path struck counts as a successful shot.</summary>
    public static void DoBooster1Lightning(LevelPath levelPath, List<int> ballsToDestry)
    {
        if (ballsToDestry.Count == 0) return;
        CheckGapMeargingBalls(levelPath, ballsToDestry, ballsToDestry[^1], "regular");
        CheckStrikeBonus("ball_blue");
    }

    /// <summary>Ice inside the lightning loses one level for 100 points; true when ice is left and the ball stays.</summary>
    internal static bool ChipIceByLightning(Ball ball)
    {
        if (ball.specialBallType != BallKinds.Frozen) return false;
        ball.frozenCounter--;
        HUD.instance?.IncreaseScore(Color32.Zero, IceChipPoints, ball.Transform.Position, "");
        var overlay = ball.ballSpecialSprite == null ? null : ball.ballSpecialSprite.GetComponent<SpriteRenderer>();
        if (ball.frozenCounter >= 0)
        {
            if (overlay != null) overlay.Sprite = TextureResources.instance?.GetSpriteByBallType(BallKinds.Frozen + ball.frozenCounter);
            return true;
        }
        ball.specialBallType = "";
        if (overlay != null) overlay.Sprite = null;
        return false;
    }

    // ---- cannon ----

    /// <summary>
    /// The cannon ball leaves the shooter: its three barrels fly off on their own, play resumes, and
    /// the emptied carrier is removed rather than flying on as an ordinary shot.
    /// </summary>
    public static void FireCannonFromShooter(Shooter shooter)
    {
        Level.gameIsStarted = true;
        singletoneMusicAndSound.Instance.PlaySoundFX("shootingCannon");
        var carrier = shooter.currentBallToShoot;
        var cannon = carrier == null ? null : carrier.Transform.Find("Booster2Cannon");
        if (cannon != null)
            foreach (var barrel in LiveChildren(cannon))
                barrel.GetComponent<CannonBooster>()?.Fire(8f * Data.speedOfBallShot);
        DropReleasedBall(shooter);
        BoosterUsingFinished();
    }

    private static List<Transform> LiveChildren(Transform parent)
    {
        var children = new List<Transform>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child != null && child.GameObject != null) children.Add(child);
        }
        return children;
    }

    /// <summary>One barrel hit: the ball falls once its ice is gone, with its touching uncoated neighbours.</summary>
    public static void DoBooster2Cannon(Ball hittedBall)
    {
        var path = hittedBall.pathLevel;
        if (path == null) return;
        var chain = path.listOfAllBallsInPath;
        int k = chain.IndexOf(hittedBall);
        if (k < 0) return;
        IsSpecialBall(hittedBall);
        var marked = new List<int>();
        if (!BallKinds.IsIndestructible(hittedBall.ballType) && hittedBall.frozenCounter < 0) marked.Add(k);
        if (k + 1 < chain.Count && NeighbourFalls(chain[k], chain[k + 1])) marked.Add(k + 1);
        if (k > 0 && NeighbourFalls(chain[k], chain[k - 1])) marked.Add(k - 1);
        if (marked.Count > 0) CheckGapMeargingBalls(path, marked, k, "regular");
    }

    /// <summary>A neighbour falls with a hit ball when it touches it, has no coating (which a hit chips) and can break.</summary>
    private static bool NeighbourFalls(Ball hit, Ball neighbour) =>
        Touch(hit, neighbour) && !IsSpecialBall(neighbour) && !BallKinds.IsIndestructible(neighbour.ballType);

    private static bool Touch(Ball a, Ball b) => Math.Abs(a.positionInPath - b.positionInPath) <= LevelPath.TouchLimit;

    /// <summary>The first chain ball of each path a barrel is near; the barrel does not stop there.</summary>
    internal static void CannonHitTest(CannonBooster barrel)
    {
        if (barrel.GameObject.Name != CannonBooster.FlyingName) return;
        var here = Flat(barrel.Transform.Position);
        foreach (var path in Level.pathsInLevel)
            foreach (var ball in path.listOfAllBallsInPath)
            {
                if (ball.GameObject.Name != "ballInPath" || Vector2.Distance(Flat(ball.Transform.Position), here) >= CannonHitDistance) continue;
                DoBooster2Cannon(ball);
                break;
            }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // ---- laser ----

    /// <summary>The laser's target touch: one beam at the first chain ball near the touch on each path.</summary>
    public static void LaserShotFromShooter(Shooter shooter)
    {
        var camera = Camera.Main;
        var aimer = instance?._laserAimer;
        if (camera == null || aimer == null) return;
        var touch = Flat(camera.ScreenToWorld(Input.PointerPosition));
        foreach (var path in Level.pathsInLevel)
            foreach (var ball in path.listOfAllBallsInPath)
            {
                if (Vector2.Distance(Flat(ball.Transform.Position), touch) >= LaserTouchDistance) continue;
                aimer.TriggerLaserCoroutine(ball);
                if (instance != null) instance._laserAimer = null; // this use's touch is spent
                break;
            }
    }

    /// <summary>
    /// The beam's marks around the hit ball: up to three touching balls each side, a coated or
    /// indestructible ball using up a step. The balls themselves are kept, not their places in the
    /// chain, since a shot may land in the chain before they fall. Play resumes after the hit line
    /// even when nothing is left to destroy.
    /// </summary>
    public static void DoBooster5Laser(Ball hittedBall)
    {
        var path = hittedBall.pathLevel;
        if (path == null) return;
        var chain = path.listOfAllBallsInPath;
        int k = chain.IndexOf(hittedBall);
        if (k < 0) return;
        var effect = new List<Ball> { hittedBall };
        var destroy = new List<Ball>();
        if (!IsSpecialBall(hittedBall) && !BallKinds.IsIndestructible(hittedBall.ballType)) destroy.Add(hittedBall);
        foreach (int direction in new[] { 1, -1 })
            for (int i = 0; i < LaserStepsEachSide; i++)
            {
                int from = k + direction * i, next = from + direction;
                if (next < 0 || next >= chain.Count || !Touch(chain[from], chain[next])) break;
                var ball = chain[next];
                if (IsSpecialBall(ball)) effect.Add(ball);
                else if (!BallKinds.IsIndestructible(ball.ballType))
                {
                    effect.Add(ball);
                    destroy.Add(ball);
                }
            }
        instance?.StartRoutine(DelayLaserEff(path, destroy, effect, hittedBall));
    }

    /// <summary>The hit line, then after a moment play resumes and the marked balls still in the chain fall.</summary>
    public static IEnumerator DelayLaserEff(LevelPath levelPath, List<Ball> ballsToDestry, List<Ball> ballsForEffect, Ball hittedBall)
    {
        string strikeKind = hittedBall.ballType;
        PlayLaserBallEff(levelPath, ballsForEffect);
        yield return Wait.Seconds(LaserDestroyDelay);
        Level.gameIsStarted = true;
        var chain = levelPath.listOfAllBallsInPath;
        var indexes = ballsToDestry.Where(b => b != null).Select(b => chain.IndexOf(b)).Where(i => i >= 0).ToList();
        if (indexes.Count == 0) yield break;
        indexes.Sort();
        CheckStrikeBonus(strikeKind);
        CheckGapMeargingBalls(levelPath, indexes, indexes[^1], "regular");
    }

    /// <summary>The jittery hit line through the listed balls, head first.</summary>
    public static void PlayLaserBallEff(LevelPath levelPath, List<Ball> balls)
    {
        var looks = TextureResources.instance;
        if (looks == null) return;
        var chain = levelPath.listOfAllBallsInPath;
        var points = balls.Where(b => b != null).OrderBy(b => chain.IndexOf(b)).Select(b => b.positionOfBall).ToArray();
        GameObject.Instantiate(looks.booster5LaserEffect).GetComponent<LaserEffect>()?.StartEff(points, LaserLineSeconds);
    }

    // ---- tornado and hammer ----

    /// <summary>
    /// Whether the silver ball's freeze holds the chains. The level keeps a flag for it: the name of
    /// the last chain effect stays "freeze" after the freeze is over, so the name is no witness.
    /// </summary>
    public static bool IsFreezeRunning() => MainScript.instance?.isFreezeRunning == true;

    /// <summary>
    /// The start both boosters share: the shooter is blocked, a running timed effect is ended (not
    /// the freeze, which the booster counts a shot of), and after one physics step the chains stand.
    /// </summary>
    private IEnumerator StartChainBooster()
    {
        var shooter = Shooter.instance!;
        _chainBoosterRunning = true;
        _freezeHeldAtBoosterStart = IsFreezeRunning();
        shooter.blockShooterBooster = true;
        if (!_freezeHeldAtBoosterStart) StaticCoroutines.instance?.StopAllActiveCoroutines();
        yield return Wait.Step;
        if (!_freezeHeldAtBoosterStart) Level.isSomePowerUpActivated = true;
        shooter.DisableShooter();
        Level.globalMoving = false;
    }

    /// <summary>Every ball of a path that no push or pull-back is carrying stops, and may be turned to face back.</summary>
    internal static void StopFreeBalls(LevelPath path, bool faceBack = false)
    {
        foreach (var ball in path.listOfAllBallsInPath)
        {
            if (path.tempListBallsToMoveForward.Contains(ball) || path.tempListBallsToMoveBack.Contains(ball)) continue;
            ball.isBallMoving = false;
            if (faceBack) ball.isMovingForward = false;
        }
    }

    private static IEnumerable<LevelPath> PathsWithBalls() => Level.pathsInLevel.Where(p => p.listOfAllBallsInPath.Count > 0);

    private IEnumerator DoBooster3TwisterAnimation()
    {
        yield return StartChainBooster();
        var caught = new List<Ball>();
        foreach (var path in PathsWithBalls())
        {
            StopFreeBalls(path);
            var chosen = ChooseTornadoIndexes(path);
            chosen.Sort();
            chosen.Reverse();
            caught.AddRange(chosen.Select(i => path.listOfAllBallsInPath[i]));
        }
        var looks = TextureResources.instance!;
        var at = new Vector3(Data.shooterCordinate.X, Data.shooterCordinate.Y, TornadoEffect.Depth);
        GameObject.Instantiate(looks.booster3TornadoParticle, at).GetComponent<TornadoEffect>()!.flyingTornadoBalls = caught;
    }

    /// <summary>
    /// Up to half the chain (rounded up), drawn among its breakable balls; never the tail of a chain
    /// of two or more; five fruitless draws in a row end the choice.
    /// </summary>
    internal static List<int> ChooseTornadoIndexes(LevelPath path)
    {
        var chain = path.listOfAllBallsInPath;
        int n = chain.Count;
        int target = (n + 1) / 2;
        var chosen = new List<int>();
        for (int rejections = 0; chosen.Count < target && rejections < TornadoRejectionsToStop;)
        {
            int draw = n == 1 ? 0 : Tarnelle.Engine.Services.Platform.Random.Range(0, n - 1);
            if (chosen.Contains(draw) || BallKinds.IsIndestructible(chain[draw].ballType))
            {
                rejections++;
                continue;
            }
            chosen.Add(draw);
            rejections = 0;
        }
        return chosen;
    }

    private IEnumerator DoBooster4HammerAnimation()
    {
        yield return StartChainBooster();
        var looks = TextureResources.instance!;
        var paths = PathsWithBalls().ToList();
        _hammersToMake = paths.Count;
        foreach (var path in paths)
        {
            _hammersToMake--;
            if (path.listOfAllBallsInPath.Count > 0)
            {
                StopFreeBalls(path);
                var hammer = GameObject.Instantiate(looks.flyingHammer).GetComponent<HammerBooster>()!;
                hammer.Begin(path.listOfAllBallsInPath[0], CountHeadRun(path));
            }
            if (_hammersToMake > 0) yield return Wait.Seconds(HammerSpacing);
        }
        // A use whose hammers are all done already (or that made none: every chain empty) ends here,
        // or it would block the shooter for good.
        HammerFinished();
    }

    /// <summary>The touching run from the head, at most the hammer's reach.</summary>
    internal static int CountHeadRun(LevelPath path)
    {
        var chain = path.listOfAllBallsInPath;
        int count = 1;
        while (count < chain.Count && count < DefaultSetting.booster3SmasherNumBallsToDestroy && Touch(chain[count - 1], chain[count]))
            count++;
        return count;
    }

    /// <summary>A hammer reached its end: once every hammer of the use has, the use ends once.</summary>
    internal void HammerFinished()
    {
        if (_hammersToMake > 0 || !GameObject.FindAll<HammerBooster>().All(h => h.hammerIsFinished)) return;
        FinishHammerUse();
    }

    private void FinishHammerUse()
    {
        if (!_chainBoosterRunning) return;
        FinishBooster4Smasher();
        MainScript.instance?.tutorialManager?.ActivateConditionBoosterSmasherUsed();
    }

    /// <summary>The hammer's balls that can fall (all of one path) are destroyed with the usual score.</summary>
    public static void DoBooster4SmasherHit(List<Ball> hittedBalls)
    {
        if (hittedBalls.Count == 0 || hittedBalls[0].pathLevel is not { } path) return;
        var chain = path.listOfAllBallsInPath;
        var falling = new List<int>();
        foreach (var ball in hittedBalls)
        {
            if (IsSpecialBall(ball) || BallKinds.IsIndestructible(ball.ballType)) continue;
            int index = chain.IndexOf(ball);
            if (index >= 0) falling.Add(index);
        }
        if (falling.Count == 0) return;
        falling.Sort();
        falling.Reverse();
        DestroyBallsInPath(path, falling, "regular", true);
    }

    /// <summary>The end of a tornado or hammer use: the shooter is free and the chains go on, or the freeze counts a shot.</summary>
    public static void FinishBooster4Smasher() => instance?.FinishChainBooster();

    internal void FinishChainBooster()
    {
        if (!_chainBoosterRunning) return;
        _chainBoosterRunning = false;
        var shooter = Shooter.instance;
        if (shooter != null) shooter.blockShooterBooster = false;
        BoosterUsingFinished();
        if (_freezeHeldAtBoosterStart && IsFreezeRunning())
        {
            if (shooter != null) shooter.numberOfShootsFreezeEff++;
            HUD.instance?.UpdateFreezeEffectCounter();
            return;
        }
        RestartChains();
    }

    /// <summary>The chains drive again from their tails, and on each path the first gap whose sides match closes.</summary>
    internal static void RestartChains()
    {
        var level = Level;
        level.isSomePowerUpActivated = false;
        level.globalMoving = true;
        level.globalMovingForward = true;
        foreach (var path in level.pathsInLevel)
        {
            var chain = path.listOfAllBallsInPath;
            if (chain.Count > 0)
            {
                LevelPath.SetMoving(chain[^1], forward: true);
                Shooter.instance?.CheckIsBallsInShooterExistInGame();
            }
            foreach (var gap in CheckAllGaps(path))
            {
                var sides = gap.Split('|');
                int behind = int.Parse(sides[0], System.Globalization.CultureInfo.InvariantCulture);
                int ahead = int.Parse(sides[1], System.Globalization.CultureInfo.InvariantCulture);
                if (!CheckCombo(path, behind, ahead)) continue;
                MoveSeparatedBallsToLeading(path, ahead);
                break;
            }
        }
    }
}
