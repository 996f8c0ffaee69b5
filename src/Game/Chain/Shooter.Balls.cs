/*
 * Loads, previews, fires and re-picks the shooter's balls. CreateBallForShooter chooses the two
 * kinds, typeBallToShoot and typeBallNextToShoot, paints the preview and a moment later makes the
 * ball that currentBallToShoot points to; ShotCurentBall lets it go and advances numberOfShoots.
 * That counter is also the index of the current ball in the level's planned list, so swaps and
 * re-picks are written into the plan as well. Without a plan, kinds are drawn from the colours on
 * the paths and in their queues. An empty kind means there is no ball for that place.
 */
using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The shooter's balls: drawing their kinds, making, firing, swapping and re-picking them.</summary>
public partial class Shooter
{
    /// <summary>Where the waiting ball sits on the shooter, along its facing.</summary>
    private static readonly Vector3 WaitingBallPlace = new(0.8f, 0f, -1f);
    /// <summary>A fired ball flies in front of everything on the board.</summary>
    private const float FlyingDepth = -10.9f;
    private const float BallMakeDelay = 0.1f;

    /// <summary>The level's start: the shooter jumps, the music comes in and the first ball is loaded.</summary>
    public void AnimParticleDust() => StartRoutine(stepbyStepSound());

    /// <summary>
    /// The waits add up: "echsound" starts after 1 s, "levelMusic" after 2 s, and the kinds are
    /// drawn after 2.5 s, so the ball itself appears at about 2.6 s, once BallMakeDelay has passed
    /// too. The preview is switched on only after CreateBallForShooter has had the chance to paint
    /// it.
    /// </summary>
    private IEnumerator stepbyStepSound()
    {
        shootAnimation?.SetTrigger("TriggerJump");
        if (particleDust != null)
        {
            particleDust.SetActive(true);
            GameObject.Destroy(particleDust, 4f);
        }
        yield return Wait.Seconds(1f);
        singletoneMusicAndSound.Instance.PlayMusic("echsound");
        yield return Wait.Seconds(1f);
        singletoneMusicAndSound.Instance.PlayMusic("levelMusic");
        yield return Wait.Seconds(0.5f);
        instance?.CreateBallForShooter();
        if (nextBallToShoot != null) nextBallToShoot.SetActive(true);
    }

    /// <summary>Draws the current and next kinds and loads the current one a moment later.</summary>
    public void CreateBallForShooter()
    {
        SetBallsForShooter();
        if (typeBallNextToShoot != "") AddBallForNextBall();
        if (typeBallToShoot != "") StartRoutine(addBallShotBallCoroutine());
    }

    private void SetBallsForShooter()
    {
        var planned = Data.arrayOfBallsForShootingCurrrentLevel;
        if (planned.Length > 0)
        {
            // With five planned balls and three shots fired, left is 2 and the kinds come from
            // entries 3 and 4. After four shots the next kind is empty, and after five both are,
            // so nothing more is loaded.
            int left = planned.Length - numberOfShoots;
            typeBallNextToShoot = left >= 2 ? planned[numberOfShoots + 1].image : "";
            typeBallToShoot = left >= 1 ? planned[numberOfShoots].image : "";
            return;
        }
        // Without a plan the previewed kind moves up and a new one is drawn behind it. The level's
        // first ball, or a random draw, decides the current kind only when no next kind is set.
        if (typeBallNextToShoot != "") typeBallToShoot = typeBallNextToShoot;
        else typeBallToShoot = Data.firstShooterBall != "" ? "ball_" + Data.firstShooterBall : GetRandomBallType();
        typeBallNextToShoot = GetRandomBallType();
    }

    private void AddBallForNextBall()
    {
        var surface = PreviewSurface();
        if (surface != null) surface.Material.MainTexture = TextureResources.instance?.GetTextureByBallType(typeBallNextToShoot);
    }

    private IEnumerator addBallShotBallCoroutine()
    {
        // typeBallToShoot is read after this wait, so a change of kind during the delay shows in
        // the ball that is made.
        yield return Wait.Seconds(BallMakeDelay);
        AddBallForShot();
    }

    private void AddBallForShot()
    {
        if (ballsRoot == null) return;
        // A ball made while another still waits (a restock after a continue) takes its place:
        // the shooter never holds two.
        RemoveWaitingBall();
        var made = GameObject.Instantiate(ballTemplateShooting, Vector3.Zero, Transform.EulerZ);
        made.Transform.SetParent(ballsRoot, keepWorldPosition: true);
        var ball = made.GetComponent<Ball>()!;
        if (typeBallToShoot == BallKinds.Cannon && ball.scaleAnimation != null) ball.scaleAnimation.Enabled = false;
        ball.scaleAnimation?.SetTrigger("setShooting");
        // Switched on before the kind is applied below, because AddAdditionalAnimationsInBall
        // hides the roll texture again for kinds that carry an extra look.
        ball.ballRollTexture?.SetActive(true);
        ball.coverBall?.SetActive(true);
        // Local values count from the parent, so they are set after SetParent; that call keeps the
        // world position and would otherwise leave the ball at the origin where it was made.
        made.Transform.LocalPosition = WaitingBallPlace;
        made.Transform.LocalEulerZ = 0f;
        made.Name = "ballToShot";
        SetSpritesTexturesTypeForBall(ball, typeBallToShoot);
        ball.isInPath = ball.isBallMoving = ball.isFlyingInPath = ball.isMovingForward = false;
        ball.frozenCounter = -1;
        ball.rotating = true;
        currentBallToShoot = made;
        if (comboRewardForNextBall is not { } reward) return;
        // Cleared before the reward is given, so one reward goes to one ball only.
        comboRewardForNextBall = null;
        GameBehaviour.GiveComboReward(this, reward);
    }

    private void RemoveWaitingBall()
    {
        var waiting = WaitingBall();
        if (waiting == null) return;
        // Detached first, so that WaitingBall cannot find the old ball again, whenever the
        // destruction takes effect.
        waiting.Transform.SetParent(null);
        GameObject.Destroy(waiting);
    }

    /// <summary>Fires the waiting ball along the shooter's facing; the caller has checked that it may.</summary>
    public void ShotCurentBall()
    {
        var preview = nextBallToShoot?.GetComponent<SpriteRenderer>();
        if (preview != null) preview.Sprite = null;
        var shot = currentBallToShoot;
        if (shot != null)
        {
            FlyingBall = shot;
            var p = shot.Transform.Position;
            // Leaving ballsRoot is what separates a flying ball from a waiting one: still a child,
            // it would be found by WaitingBall and destroyed when the next ball is loaded.
            shot.Transform.SetParent(null, keepWorldPosition: true);
            shot.Transform.Position = new Vector3(p.X, p.Y, FlyingDepth);
            var ball = shot.GetComponent<Ball>()!;
            ball.isBallShooted = true;
            if (!BallKinds.IsPlainColour(ball.ballType)) singletoneMusicAndSound.Instance.PlaySoundFX("dolight");
            // Lightning and cannon balls are handed to their booster and currentBallToShoot stays
            // set here; for other kinds the shooter is empty from now on.
            if (ball.ballType == BallKinds.Light) DoBooster1LightningFromShooter();
            else if (ball.ballType == BallKinds.Cannon) DoBooster2CannonFromShooter();
            else currentBallToShoot = null;
        }
        canShot = false;
        // Moves the plan on by one entry. These counters change even when no ball was waiting,
        // which is why the caller has to check first.
        numberOfShoots++;
        numberOfShootsFreezeEff++;
        Data.numberOfMoves--;
        HUD.instance?.UpdateMovesInHUD();
        HUD.instance?.UpdateFreezeEffectCounter();
        singletoneMusicAndSound.Instance.PlaySoundFX("flyingtopath");
    }

    /// <summary>A random kind among the plain colours still to come or on the board.</summary>
    public string GetRandomBallType()
    {
        var remaining = GetListOfRemainingBalls();
        // On gold or silver levels the colours found on the board are dropped: the draw is between
        // white (gold) or black (silver only) and the level's first kind. If the list was merely
        // empty, the level's first kind is the sole candidate. The result is empty when there is
        // no candidate at all.
        if (IsEmptyOrWhiteBlack(remaining))
        {
            remaining = [];
            if (Data.goldBallsInLevel.Count > 0) remaining.Add(BallKinds.White);
            else if (Data.silverBallsInLevel.Count > 0) remaining.Add(BallKinds.Black);
            if (Data.typeOfballsInCurentLevel.Count > 0) remaining.Add(Data.typeOfballsInCurentLevel[0].image);
        }
        if (remaining.Count == 0) return "";
        return remaining[Tarnelle.Engine.Services.Platform.Random.Range(0, remaining.Count)];
    }

    /// <summary>
    /// Lists each plain colour once, from the queued balls and those on the paths, so a random draw
    /// gives a colour with forty balls the same chance as one with a single ball.
    /// </summary>
    public List<string> GetListOfRemainingBalls()
    {
        var kinds = new List<string>();
        void Add(string? kind)
        {
            if (kind is not null && BallKinds.IsPlainColour(kind) && !kinds.Contains(kind)) kinds.Add(kind);
        }
        foreach (var path in Paths())
        {
            foreach (var queued in QueuedFromNext(path)) Add(queued.image);
            foreach (var ball in path.listOfAllBallsInPath) Add(ball.ballType);
        }
        return kinds;
    }

    /// <summary>Nothing usable is left to draw from, or the level's gold or silver balls ask for white or black.</summary>
    public bool IsEmptyOrWhiteBlack(List<string> remainingBalls) =>
        remainingBalls.Count == 0
        || (remainingBalls.Count == 1 && remainingBalls[0] is BallKinds.White or BallKinds.Black)
        || Data.goldBallsInLevel.Count > 0
        || Data.silverBallsInLevel.Count > 0;

    /// <summary>Swaps the current and the next ball.</summary>
    public void ReplaceBallForShootAndCurrentBall()
    {
        if (MainScript.instance?.gameIsStarted != true || currentBallToShoot == null) return;
        var planned = Data.arrayOfBallsForShootingCurrrentLevel;
        // The plan is swapped along with the balls, or the kind just fired would be loaded again.
        // With k = 3 and red, blue at entries 3 and 4, the swap leaves blue, red: blue is fired,
        // the counter becomes 4 and red is loaded.
        int k = numberOfShoots;
        if (planned.Length > 0 && k + 1 < planned.Length)
            (planned[k], planned[k + 1]) = (planned[k + 1], planned[k]);
        ReplaceSpritesOfBallsAndStaticFields();
        singletoneMusicAndSound.Instance.PlaySoundFX("shooterSwitch");
    }

    /// <summary>
    /// The order matters. The ball is repainted while typeBallToShoot still names its old kind,
    /// because RemoveAnimationInBall uses that field to find the look to take off. The current kind
    /// is then read back from the ball, as typeBallNextToShoot has already been overwritten.
    /// </summary>
    public void ReplaceSpritesOfBallsAndStaticFields()
    {
        SetPreviewSprite(typeBallToShoot);
        var ball = currentBallToShoot?.GetComponent<Ball>();
        string oldCurrent = typeBallToShoot;
        if (ball != null) SetSpritesTexturesTypeForBall(ball, typeBallNextToShoot);
        typeBallNextToShoot = oldCurrent;
        typeBallToShoot = ball != null ? ball.ballType : typeBallToShoot;
    }

    /// <summary>Re-draws a plain colour of the current or next ball that is no longer in play.</summary>
    public void CheckIsBallsInShooterExistInGame()
    {
        // Collects the kinds still queued or on a path. Queued kinds go in unfiltered, which does
        // no harm, since only plain colours are looked up below.
        var inPlay = new HashSet<string>();
        foreach (var path in Paths())
        {
            foreach (var queued in QueuedFromNext(path))
                if (queued.image is not null) inPlay.Add(queued.image);
            foreach (var ball in path.listOfAllBallsInPath)
                if (BallKinds.IsPlainColour(ball.ballType)) inPlay.Add(ball.ballType);
        }
        var planned = Data.arrayOfBallsForShootingCurrrentLevel;
        int left = planned.Length - numberOfShoots;
        if (BallKinds.IsPlainColour(typeBallNextToShoot) && !inPlay.Contains(typeBallNextToShoot))
        {
            typeBallNextToShoot = GetRandomBallType();
            SetPreviewSprite(typeBallNextToShoot);
            // The new kind is stored in the plan too, so that the next load, which reads this
            // entry, agrees with the preview. The check on left keeps the index inside the plan.
            if (planned.Length > 0 && left >= 2) planned[numberOfShoots + 1] = planned[numberOfShoots + 1] with { image = typeBallNextToShoot };
        }
        if (BallKinds.IsPlainColour(typeBallToShoot) && !inPlay.Contains(typeBallToShoot))
        {
            typeBallToShoot = GetRandomBallType();
            var waiting = currentBallToShoot?.GetComponent<Ball>();
            if (waiting != null) SetSpritesTexturesTypeForBall(waiting, typeBallToShoot);
            if (planned.Length > 0 && left >= 1) planned[numberOfShoots] = planned[numberOfShoots] with { image = typeBallToShoot };
        }
    }

    /// <summary>Turns the waiting ball into a power-up or booster ball.</summary>
    public void ReplaceCurentBallToShootToPowerUp(string powerUpType)
    {
        var ball = currentBallToShoot?.GetComponent<Ball>();
        if (ball == null) return;
        // Must come before typeBallToShoot changes, since the old look is removed by the old
        // kind's name.
        SetSpritesTexturesTypeForBall(ball, powerUpType);
        typeBallToShoot = powerUpType;
        var planned = Data.arrayOfBallsForShootingCurrrentLevel;
        int k = numberOfShoots;
        // Overwrites the current entry, so a reload before the next shot brings the power-up back.
        // The first argument is the key without its first five characters: "ball_x" gives "x", and
        // a key of five characters or fewer gives an empty text.
        if (planned.Length > 0 && k < planned.Length)
            planned[k] = new Balls(powerUpType.Length > 5 ? powerUpType[5..] : "", powerUpType);
    }

    /// <summary>Gives a ball the look and the kind of a key.</summary>
    public void SetSpritesTexturesTypeForBall(Ball? ball, string ballType)
    {
        if (ball == null) return;
        // This acts on the ball waiting in the shooter and on typeBallToShoot, not on the two
        // arguments. It runs before the new look is added, so that a look of the same name is not
        // taken off again.
        RemoveAnimationInBall();
        AddAdditionalAnimationsInBall(ball, ballType);
        var looks = TextureResources.instance;
        var roll = ball.ballRollTexture?.GetComponent<SpriteRenderer>();
        if (roll != null)
        {
            roll.Material.MainTexture = looks?.GetTextureByBallType(ballType);
            roll.Material.SetTexture(Material.MaskTextureName, looks?.GetMaskTexture(ballType));
        }
        var shadow = ball.ballShadowTexture?.GetComponent<SpriteRenderer>();
        if (shadow != null) shadow.Sprite = looks?.GetShadowBall(ballType);
        var power = ball.ballMegaOmbrelSprite?.GetComponent<SpriteRenderer>();
        if (power != null) power.Sprite = looks?.GetMegaOmbrelPowerSprite(ballType);
        ball.ballType = ballType;
    }

    /// <summary>The ball waiting in the shooter: the first live child of the balls holder.</summary>
    private GameObject? WaitingBall()
    {
        if (ballsRoot == null) return null;
        for (int i = 0; i < ballsRoot.ChildCount; i++)
        {
            var child = ballsRoot.GetChild(i).GameObject;
            if (child != null) return child;
        }
        return null;
    }

    private static IEnumerable<Balls> QueuedFromNext(LevelPath path)
    {
        // Balls already created are left out, as callers count those through the path's own ball
        // list. With 30 queued and 28 created, entries 28 and 29 are returned; a count at or past
        // the end returns nothing.
        var queue = path.arrayOfBallsForPathCurrentLevel;
        for (int i = Math.Max(0, path.NumberOfCreatedBalls); i < queue.Length; i++) yield return queue[i];
    }

    private void SetPreviewSprite(string ballType)
    {
        // Sets the sprite of the preview object itself, while AddBallForNextBall paints the
        // surface of its first child. ShotCurentBall clears this sprite only.
        var preview = nextBallToShoot?.GetComponent<SpriteRenderer>();
        if (preview != null) preview.Sprite = TextureResources.instance?.GetSpriteByBallType(ballType);
    }

    /// <summary>The textured surface of the next-ball preview (its first child).</summary>
    private SpriteRenderer? PreviewSurface() =>
        nextBallToShoot != null && nextBallToShoot.Transform.ChildCount > 0
            ? nextBallToShoot.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()
            : null;
}
