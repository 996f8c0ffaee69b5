using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The shooter power-up a combo earns.</summary>
public enum ComboReward { Colorful, Bomb, ColorBomb, Cloud, FireBall, Replacer }

/// <summary>
/// The combo reward: a chain reaction of two or more matching contacts turns the ball waiting in
/// the shooter into a power-up ball; and what each power-up ball does when it lands on a chain.
/// </summary>
public partial class GameBehaviour
{
    /// <summary>A combo of this count or more earns one of the bigger power-ups.</summary>
    private const int BigComboCount = 3;
    private const float RewardGlowSeconds = 1.5f;
    /// <summary>The cloud and the fire ball reach every chain ball within this world distance of the hit ball.</summary>
    public const float PowerUpReach = 2.5f;
    /// <summary>The bomb reaches this many touching balls on each side.</summary>
    public const int BombReachPerSide = 3;

    /// <summary>A chain reaction ended: a combo of two or more earns a power-up, when the shooter holds a plain colour.</summary>
    public static void CheckCreatingPowerUpFromCombo(string ballType, Vector3 comboPosition)
    {
        var level = MainScript.instance;
        var shooter = Shooter.instance;
        if (level == null || shooter == null) return;
        if (level.comboCounter < 2 || !BallKinds.IsPlainColour(shooter.typeBallToShoot)) return;
        CreatePowerUpBallNew(ballType, level.comboCounter);
        ResetComboCounter();
    }

    /// <summary>The voice line that closes a combo of this count; "" for none.</summary>
    public static string ComboEndVoice(int comboCount) => comboCount switch
    {
        3 => "voice_domination",
        5 => "voice_perfect",
        4 or >= 6 => "voice_wonderful",
        _ => "",
    };

    public static void ResetComboCounter()
    {
        var level = MainScript.instance;
        if (level == null) return;
        string voice = ComboEndVoice(level.comboCounter);
        if (voice != "") singletoneMusicAndSound.Instance.PlayVO(voice);
        level.comboCounter = 0;
    }

    /// <summary>Which power-up a combo earns, by its count and the kind of the run that ended it.</summary>
    public static ComboReward ChooseComboReward(int comboCount, string ballType) => comboCount < BigComboCount
        ? ballType switch
        {
            "ball_green" or "ball_yellow" => ComboReward.Colorful,
            "ball_purple" or "ball_red" => ComboReward.Bomb,
            _ => ComboReward.ColorBomb,
        }
        : ballType switch
        {
            "ball_red" or "ball_yellow" => ComboReward.Cloud,
            "ball_green" or "ball_orange" => ComboReward.FireBall,
            _ => ComboReward.Replacer,
        };

    /// <summary>The reward sequence: the shooter glows, and 1.1 s later its waiting ball becomes the power-up.</summary>
    public static void CreatePowerUpBallNew(string ballType, int comboCounter)
    {
        Shooter.instance?.TriggerAnimationGlow();
        instance?.StartRoutine(ComboEffectNew(ballType, comboCounter));
    }

    private static IEnumerator ComboEffectNew(string ballType, int comboCounter)
    {
        yield return Wait.Seconds(1f);
        instance?.StartRoutine(createPowerCoroutine(ballType, comboCounter));
        yield return Wait.Seconds(RewardGlowSeconds - 1f);
        Shooter.instance?.stopCreatePower();
    }

    private static IEnumerator createPowerCoroutine(string ballType, int comboCounter)
    {
        yield return Wait.Seconds(0.1f);
        var shooter = Shooter.instance;
        if (shooter == null) yield break;
        var reward = ChooseComboReward(comboCounter, ballType);
        // Right after a shot no ball waits yet: the ball the shooter makes a moment later takes it.
        if (shooter.currentBallToShoot == null) shooter.comboRewardForNextBall = reward;
        else GiveComboReward(shooter, reward);
    }

    /// <summary>The waiting ball becomes the reward, counted under the kind it became.</summary>
    internal static void GiveComboReward(Shooter shooter, ComboReward reward)
    {
        // A paid booster ball waiting in the shooter is never swapped for a reward.
        if (IsArmedBooster(shooter.typeBallToShoot)) return;
        string made = CreateComboReward(reward);
        UpdateBallsCounter([BallKinds.CountingNameOfPowerUp(made)], false);
        SingletoneAchievements.gsInstance?.TriggerCreateMegaOmbrelPowerUpAch();
    }

    /// <summary>A lightning or cannon ball the player has armed.</summary>
    public static bool IsArmedBooster(string shooterKind) => shooterKind is BallKinds.Light or BallKinds.Cannon;

    /// <summary>Turns the shooter's waiting ball into the reward; returns the kind it became.</summary>
    private static string CreateComboReward(ComboReward reward)
    {
        switch (reward)
        {
            case ComboReward.Colorful: CreateColorfulOmbrelPowerUp(); break;
            case ComboReward.Bomb: CreateBombOmbrelPowerUp(); break;
            case ComboReward.ColorBomb: CreateColorBombOmbrelPowerUp(); break;
            case ComboReward.Cloud: CreateColorCloudOmbrelPowerUp(); break;
            case ComboReward.FireBall: CreateFireBallOmbrelPowerUp(); break;
            case ComboReward.Replacer: CreateColorReplacerOmbrelPowerUp(); break;
        }
        return Shooter.instance?.typeBallToShoot ?? "";
    }

    public static void CreateColorfulOmbrelPowerUp() => Shooter.instance?.ReplaceCurentBallToShootToPowerUp(BallKinds.Color);

    public static void CreateBombOmbrelPowerUp() => Shooter.instance?.ReplaceCurentBallToShootToPowerUp(BallKinds.Bomb);

    public static void CreateColorBombOmbrelPowerUp() => Shooter.instance?.ReplaceCurentBallToShootToPowerUp(BallKinds.ColorBomb);

    public static void CreateColorCloudOmbrelPowerUp()
    {
        ReplaceWithColouredPowerUp(BallKinds.CloudSuffix);
        MainScript.instance?.tutorialManager?.ActivateConditionMegaOmbrelColorCloud();
    }

    public static void CreateFireBallOmbrelPowerUp()
    {
        Shooter.instance?.ReplaceCurentBallToShootToPowerUp(BallKinds.FireBall);
        MainScript.instance?.tutorialManager?.ActivateConditionFireBallCreated();
    }

    public static void CreateColorReplacerOmbrelPowerUp() => ReplaceWithColouredPowerUp(BallKinds.ReplacerSuffix);

    /// <summary>A cloud or replacer takes its colour from the ball waiting in the shooter now.</summary>
    private static void ReplaceWithColouredPowerUp(string suffix)
    {
        var shooter = Shooter.instance;
        if (shooter == null) return;
        shooter.ReplaceCurentBallToShootToPowerUp(BallKinds.ColourForNewPowerUp(shooter.typeBallToShoot) + suffix);
    }

    /// <summary>A power-up ball landed on a chain ball. Only the bomb joins the chain; the others act and vanish.</summary>
    public static void DetectTypeOfPowerUpFromShooter(Ball powerUpBall, Ball hittedBall)
    {
        var hitPath = hittedBall.pathLevel;
        switch (BallKinds.PowerUpDispatchKey(powerUpBall.ballType))
        {
            case BallKinds.Bomb:
                powerUpBall.StartBombCoroutine();
                var fuse = powerUpBall.Transform.Find("MegaOmbrelBombAnim");
                fuse?.GameObject.GetComponent<Animator>()?.SetTrigger("startBomb");
                return;
            case BallKinds.ColorBomb:
                DoColorBombBallPowerUp(hittedBall);
                break;
            case "cloud":
                DoCloudBallPowerUp(powerUpBall, hittedBall);
                break;
            case "replacer":
                DoReplacerBallPowerUp(powerUpBall, hittedBall);
                break;
            case BallKinds.FireBall:
                CheckGapBonus(powerUpBall);
                DoFireBallPowerUp(powerUpBall, hittedBall);
                var flame = powerUpBall.Transform.Find("MegaOmbrelFireBomb");
                flame?.GameObject.SetActive(false);
                GameObject.Destroy(powerUpBall.GameObject, 1f);
                hitPath?.PowerUpShotFinished();
                return;
        }
        GameObject.Destroy(powerUpBall.GameObject);
        // The shot is not inserted, so no landing check follows: a head at the hole is decided now.
        hitPath?.PowerUpShotFinished();
    }

    /// <summary>
    /// The kind a colour bomb or replacer acts on: the hit ball's, or for an indestructible ball the
    /// kind of a touching neighbour, the one ahead first.
    /// </summary>
    public static string KindOfHitBall(Ball hittedBall)
    {
        string kind = hittedBall.ballType;
        var balls = hittedBall.pathLevel?.listOfAllBallsInPath;
        if (!BallKinds.IsIndestructible(kind) || balls == null) return kind;
        int index = balls.IndexOf(hittedBall);
        if (index < 0) return kind;
        foreach (int neighbour in new[] { index - 1, index + 1 })
            if (neighbour >= 0 && neighbour < balls.Count && NeighboursTouch(balls[neighbour], hittedBall))
                return balls[neighbour].ballType;
        return kind;
    }

    /// <summary>Every ball of the hit kind on every path is destroyed; iced ones lose a level instead.</summary>
    public static void DoColorBombBallPowerUp(Ball hittedBall)
    {
        string kind = KindOfHitBall(hittedBall);
        foreach (var path in PowerUpPaths())
        {
            var collected = new List<int>();
            var balls = path.listOfAllBallsInPath;
            for (int i = 0; i < balls.Count; i++)
            {
                if (balls[i].ballType != kind || BallKinds.IsIndestructible(kind)) continue;
                if (!IsSpecialBall(balls[i])) collected.Add(i);
            }
            if (collected.Count > 0) CheckGapMeargingBalls(path, collected, collected.Max(), "colorBomb");
        }
        CheckStrikeBonus(kind);
    }

    /// <summary>Every destructible ball near the hit ball takes the cloud's colour; no match test, no points.</summary>
    public static void DoCloudBallPowerUp(Ball cloudBall, Ball hittedBall)
    {
        string colour = BallKinds.ColourOfPowerUp(cloudBall.ballType);
        Vector3 hit = hittedBall.Transform.Position;
        foreach (var path in PowerUpPaths())
        {
            foreach (var ball in path.listOfAllBallsInPath.ToList())
                if (Vector3.Distance(ball.Transform.Position, hit) <= PowerUpReach && !BallKinds.IsIndestructible(ball.ballType))
                    Shooter.instance?.SetSpritesTexturesTypeForBall(ball, colour);
            PullBackFirstMatchingGap(path);
        }
        var impact = SpawnEffectAt(TextureResources.instance?.cloudBallImpactParticle, new Vector3(hit.X, hit.Y, -6f), 1.8f);
        if (impact != null)
        {
            impact.Transform.SetParent(hittedBall.Transform);
            TintImpact(impact, TextureResources.instance!.GetCloudColor(cloudBall.ballType));
        }
    }

    /// <summary>Every destructible ball of the hit kind, on every path, takes the replacer's colour.</summary>
    public static void DoReplacerBallPowerUp(Ball replacerBall, Ball hittedBall)
    {
        string colour = BallKinds.ColourOfPowerUp(replacerBall.ballType);
        string kind = KindOfHitBall(hittedBall);
        var looks = TextureResources.instance;
        foreach (var path in PowerUpPaths())
        {
            foreach (var ball in path.listOfAllBallsInPath.ToList())
            {
                if (ball.ballType != kind || BallKinds.IsIndestructible(kind)) continue;
                var at = ball.Transform.Position;
                var impact = SpawnEffectAt(looks?.replacerImpactParticle, new Vector3(at.X, at.Y, -6f), 0.7f);
                if (impact != null)
                {
                    impact.Transform.SetParent(ball.Transform);
                    TintImpact(impact, looks!.GetCloudColor(colour));
                }
                Shooter.instance?.SetSpritesTexturesTypeForBall(ball, colour);
            }
            PullBackFirstMatchingGap(path);
        }
    }

    /// <summary>Burns every destructible ball near the hit ball; ice loses two levels, and ice at level 0 or 1 burns with its ball.</summary>
    public static void DoFireBallPowerUp(Ball fireBall, Ball hittedBall)
    {
        Vector3 hit = hittedBall.Transform.Position;
        DoFireBombParticles(hit);
        foreach (var path in PowerUpPaths())
        {
            var collected = new List<int>();
            var balls = path.listOfAllBallsInPath;
            for (int i = 0; i < balls.Count; i++)
            {
                var ball = balls[i];
                if (Vector3.Distance(ball.Transform.Position, hit) > PowerUpReach) continue;
                if (ball.specialBallType == BallKinds.Frozen)
                {
                    ball.frozenCounter -= 2;
                    HUD.instance?.IncreaseScore(Color32.Zero, CoatingChipPoints, ball.Transform.Position, "");
                    if (ball.frozenCounter >= 0)
                    {
                        ShowCoating(ball, BallKinds.Frozen + ball.frozenCounter, 1f);
                        continue;
                    }
                    ClearCoating(ball);
                }
                if (!BallKinds.IsIndestructible(ball.ballType)) collected.Add(i);
            }
            if (collected.Count > 0) CheckGapMeargingBalls(path, collected, collected.Max(), "fireBomb");
        }
        CheckStrikeBonus(BallKinds.Red);
    }

    /// <summary>The landed bomb goes off: itself and up to three touching balls on each side.</summary>
    public static void DoBombBallPowerUp(Ball bombBall)
    {
        var path = bombBall.pathLevel;
        int bomb = path == null ? -1 : path.listOfAllBallsInPath.IndexOf(bombBall);
        if (path == null || bomb < 0)
        {
            Platform.Log.Warning("A bomb went off outside any chain; nothing was destroyed.");
            return;
        }
        var balls = path.listOfAllBallsInPath;
        var blast = new List<int> { bomb };
        foreach (int step in new[] { 1, -1 })
        {
            for (int i = 0; i < BombReachPerSide; i++)
            {
                int from = bomb + step * i, next = from + step;
                if (next < 0 || next >= balls.Count || !NeighboursTouch(balls[from], balls[next])) break;
                var ball = balls[next];
                if (BallKinds.IsSpecialCoating(ball.specialBallType)) IsSpecialBall(ball);
                else if (!BallKinds.IsIndestructible(ball.ballType)) blast.Add(next);
            }
        }
        CheckGapMeargingBalls(path, blast, bomb, "bomb");
        CheckStrikeBonus(BallKinds.Red);
        instance?.StartRoutine(ShakeCamera());
    }

    /// <summary>The first gap of a path whose sides match starts pulling its front part back.</summary>
    private static void PullBackFirstMatchingGap(LevelPath path)
    {
        foreach (string gap in CheckAllGaps(path))
        {
            var sides = gap.Split('|');
            int behind = int.Parse(sides[0]), ahead = int.Parse(sides[1]);
            if (!CheckCombo(path, behind, ahead)) continue;
            MoveSeparatedBallsToLeading(path, ahead);
            return;
        }
    }

    /// <summary>Two chain neighbours touch when their places are at most the chain speed plus one ball apart.</summary>
    private static bool NeighboursTouch(Ball a, Ball b) => Math.Abs(a.positionInPath - b.positionInPath) <= LevelPath.TouchLimit;

    private static LevelPath[] PowerUpPaths() => MainScript.instance?.pathsInLevel ?? [];

    /// <summary>The impact's particles start in the colour of the power-up, and so do those already alive.</summary>
    private static void TintImpact(GameObject effect, Color colour)
    {
        var particles = effect.GetComponent<ParticleEmitter>();
        if (particles != null) particles.StartColor = colour;
    }
}
