/*
 * Follows the offer to continue a lost level, from its price through payment to the rewind or the
 * final drain. Offer builds a lost level by hand and opens the dialog; a test then presses one of
 * its buttons and steps the game. Payment closes the dialog and starts a rewind that pulls the
 * chain back and restarts it, while refusal sends the balls into the hole. Player, level and speed
 * values are largely static.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Dialogs;

[Collection("Statics")]
public sealed class ContinueTests
{
    /// <summary>
    /// The rewind tests use half of this, 8192, as the point the head has to be pulled back past.
    /// </summary>
    private const int PathPoints = 16384;

    /// <summary>A chain whose head stands at 70 % of its path, and the continue dialog open over it.</summary>
    private static (DialogPlay world, LevelContinuePopup offer) Offer(int gold = 50, int stars = 0, int goldContinues = 0, int levelType = 0)
    {
        var world = new DialogPlay(levelType: levelType);
        myPlayer.Gold = gold;
        myPlayer.ChallengeStars = stars;
        // Set before the dialog opens, since the price it offers depends on this count.
        world.Level.rewindCounter = goldContinues;
        world.Play.Lay(("ball_red", 11468), ("ball_blue", 10828), ("ball_green", 10188), ("ball_red", 9548));
        // These three flags put the level into the state of a loss: ended, paused, and with the
        // first ball at the end of its path.
        MainScript.endGame = true;
        MainScript.isGamePaused = true;
        world.Level.isFirstBallTouchEnd = true;
        world.Popups.ShowLevelContinuePopup("The balls reached the hole");
        return (world, world.Dialog<LevelContinuePopup>(DialogKeys.LevelContinue));
    }

    /// <summary>
    /// The price is 9 plus 3 for each earlier gold continue. The first one costs 6 when the player
    /// has less than 9 gold, so 8 gold gets the discount and 9 doesn't. After one gold continue
    /// even a player with 5 gold is asked for 12.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 6, true)]
    [InlineData(0, 8, 6, true)]
    [InlineData(0, 9, 9, false)]
    [InlineData(0, 20, 9, false)]
    [InlineData(1, 20, 12, false)]
    [InlineData(1, 5, 12, false)]
    [InlineData(2, 20, 15, false)]
    public void TheGoldPriceRisesWithEachGoldContinueAndTheFirstIsCheaperForAPoorPlayer(int goldContinues, int gold, int price, bool discounted)
    {
        var (world, offer) = Offer(gold, goldContinues: goldContinues);
        using (world)
        {
            Assert.Equal(price, offer.rewindCost);
            Assert.Equal(discounted, offer.discountRoot!.ActiveSelf);
            Assert.Equal(!discounted, offer.rewindCostRoot!.ActiveSelf);
            Assert.Equal(discounted ? "6" : "x" + price, discounted ? offer.rewindCostDiscountTxt!.Value : offer.rewindCostTxt!.Value);
            Assert.True(world.Level.coroutineShowRewind == null);
        }
    }

    /// <summary>
    /// From 20 gold the price of 9 leaves 11, both in memory and in the save. The counter rises to
    /// 1, so the next offer costs 12.
    /// </summary>
    [Fact]
    public void PayingWithGoldSpendsItSavesRaisesThePriceAndRewinds()
    {
        var (world, offer) = Offer(gold: 20);
        using (world)
        {
            offer.DoRewindBtn(true);

            Assert.Equal(11, myPlayer.Gold);
            Assert.Equal(11, DialogPlay.SavedInt("Gold"));
            Assert.Equal(1, world.Level.rewindCounter);
            Assert.True(world.Level.isRewindTriggered);
            Assert.False(world.IsOpen(DialogKeys.LevelContinue));
            Assert.False(MainScript.isGamePaused);

            world.Popups.ShowLevelContinuePopup("again");
            Assert.Equal(12, world.Dialog<LevelContinuePopup>(DialogKeys.LevelContinue).rewindCost);
        }
    }

    [Fact]
    public void TooLittleGoldOpensTheGoldShopStopsTheCountdownAndKeepsTheOffer()
    {
        // One earlier continue makes the price 12, which 10 gold can't cover.
        var (world, offer) = Offer(gold: 10, goldContinues: 1);
        using (world)
        {
            offer.DoRewindBtn(true);

            Assert.True(world.IsOpen(DialogKeys.BuyGold));
            Assert.True(world.IsOpen(DialogKeys.LevelContinue));
            Assert.False(offer.isTimerOn);
            Assert.Equal(10, myPlayer.Gold);
            Assert.Equal(1, world.Level.rewindCounter);
            Assert.False(world.Level.isRewindTriggered);
        }
    }

    /// <summary>
    /// The argument false pays with a star, true with gold. Only the gold path raises
    /// rewindCounter, so the next gold price stays the same.
    /// </summary>
    [Fact]
    public void APurpleStarPaysWithoutRaisingTheGoldPrice()
    {
        var (world, offer) = Offer(gold: 50, stars: 2);
        using (world)
        {
            world.Play.Step();
            Assert.True(offer.purpleStarRoot!.ActiveSelf);

            offer.DoRewindBtn(false);

            Assert.Equal(1, myPlayer.ChallengeStars);
            Assert.Equal(1, DialogPlay.SavedInt("ChallengeStars"));
            Assert.Equal(50, myPlayer.Gold);
            Assert.Equal(0, world.Level.rewindCounter);
            Assert.True(world.Level.isRewindTriggered);
        }
    }

    /// <summary>
    /// With no star to spend, the press changes neither the level nor the offer, but the player is
    /// no longer hurried by the timer.
    /// </summary>
    [Fact]
    public void WithoutPurpleStarsTheStarPaymentOnlyStopsTheCountdown()
    {
        var (world, offer) = Offer(stars: 0);
        using (world)
        {
            offer.DoRewindBtn(false);

            Assert.False(offer.isTimerOn);
            Assert.True(world.IsOpen(DialogKeys.LevelContinue));
            Assert.False(world.Level.isRewindTriggered);
        }
    }

    [Fact]
    public void AWatchedVideoGivesOneFreeContinuePerLevelWithoutRaisingThePrice()
    {
        var (world, offer) = Offer(gold: 50, stars: 3);
        using (world)
        {
            // The flag has to be set before UnlockFreeTurn, and the step afterwards lets the
            // dialog switch its buttons.
            myPlayer.supportedByWatchingAd = true;
            offer.UnlockFreeTurn();
            world.Play.Step();

            Assert.True(offer.rewindFreeRoot!.ActiveSelf);
            Assert.False(offer.rewindCostRoot!.ActiveSelf);
            Assert.False(offer.purpleStarRoot!.ActiveSelf);
            // The same call would normally take a star. The free turn comes first, so all three
            // stars remain, and using it clears the flag.
            offer.DoRewindBtn(false);

            Assert.Equal((50, 3, 0), (myPlayer.Gold, myPlayer.ChallengeStars, world.Level.rewindCounter));
            Assert.True(world.Level.isRewindTriggered);
            Assert.False(myPlayer.supportedByWatchingAd);
            Assert.NotNull(DialogPlay.Saved());
        }
    }

    [Fact]
    public void AskingForAVideoWithoutNetworkShowsTheInternetNotice()
    {
        var (world, offer) = Offer();
        using (world)
        {
            Platform.Network.IsReachable = false;

            offer.ShowAdBtn();

            Assert.True(world.IsOpen(DialogKeys.Info));
            // The timer keeps running because no video has started.
            Assert.True(offer.isTimerOn);
        }
    }

    [Fact]
    public void TheCountdownShowsWholeSecondsAndStopsAtZeroWithTheDialogOpen()
    {
        var (world, offer) = Offer();
        using (world)
        {
            world.Play.Step();
            // Fractions of a second are cut off, so the display has already dropped to 9 after a
            // single step.
            Assert.Equal("9", offer.timerTxt!.Value);

            // Running past the end shows that the text stops at 0 instead of going negative, and
            // that running out of time doesn't refuse the offer by itself.
            world.Run(10.5f);
            Assert.Equal("0", offer.timerTxt.Value);
            Assert.True(world.IsOpen(DialogKeys.LevelContinue));
        }
    }

    /// <summary>
    /// Level type 1 is extended in time and type 2 in moves, and neither case touches the other's
    /// value.
    /// </summary>
    [Theory]
    [InlineData(1, 20f, 0)]
    [InlineData(2, 0f, 10)]
    public void AContinueAddsTwentySecondsOrTenMoves(int levelType, float seconds, int moves)
    {
        var (world, offer) = Offer(gold: 50, levelType: levelType);
        using (world)
        {
            // Both counters start from zero so that the values checked are exactly what the
            // continue added.
            HUD.instance!.tempTimeInLevel = 0f;
            Data.numberOfMoves = 0;
            Data.typeOfballsInCurentLevel = [new Balls("red", "ball_red")];
            Data.arrayOfBallsForShootingCurrrentLevel = Enumerable.Repeat(new Balls("red", "ball_red"), 5).ToArray();

            offer.DoRewindBtn(true);

            Assert.Equal(seconds, HUD.instance.tempTimeInLevel);
            Assert.Equal(moves, Data.numberOfMoves);
            // Extra moves need balls to shoot, so the array grows with the count: 5 + 10 = 15 for
            // type 2, and still 5 for type 1.
            Assert.Equal(5 + moves, Data.arrayOfBallsForShootingCurrrentLevel.Length);
        }
    }

    [Fact]
    public void TheRewindPullsTheChainBackBelowHalfItsPathThenRestartsIt()
    {
        var (world, offer) = Offer(gold: 50);
        using (world)
        {
            var level = world.Level;
            var head = world.Play.Chain()[0];
            // Both counts are kept from before the payment, since the restart is recognised by
            // each going up by one.
            int timesPlayed = myPlayer.timePlayOneLevel, tries = level.timesPlayInOne;
            offer.DoRewindBtn(true);

            // Samples the speed at each step until the head is below 8192, or for at most 1000
            // steps.
            var speeds = world.Play.Record(() => Data.speedOfBallInPath, () => head.positionInPath < PathPoints / 2, 1000);
            Assert.True(head.positionInPath < PathPoints / 2);
            // One point faster on each 0.01-s wait (each resumes on the next 0.02-s step), far below the top speed.
            var rising = speeds.Where((v, i) => i == 0 || v != speeds[i - 1]).ToList();
            // Repeated samples were dropped above, so each remaining pair is a real change of
            // speed and has to be exactly one point.
            Assert.All(rising.Zip(rising.Skip(1)), pair => Assert.Equal(1, pair.Second - pair.First));
            Assert.InRange(speeds[^1], 20, MainScript.RewindTopSpeed - 1);

            // Passing the halfway point isn't the end of the rewind; the flag and the try count
            // change only when the level restarts, so both are awaited.
            Assert.True(world.RunUntil(() => !level.isFirstBallTouchEnd && level.timesPlayInOne == tries + 1, 10f));
            var tail = world.Play.Chain()[^1];
            Assert.True(tail.isBallMoving && tail.isMovingForward);
            Assert.All(world.Play.Chain(), b => Assert.True(b.isMovingForward));
            // The rewind changed the shared path speed, so the restart has to put the level's own
            // speed back.
            Assert.Equal(level.speedForLevel, Data.speedOfBallInPath);
            Assert.False(MainScript.endGame);
            Assert.True(level.globalMoving && level.globalMovingForward);
            Assert.Equal(timesPlayed + 1, myPlayer.timePlayOneLevel);
        }
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("freeze")]
    [InlineData("reverse")]
    [InlineData("slow")]
    public void APowerUpRunningAtTheContinueIsEndedBeforeTheRewind(string powerUp)
    {
        var (world, offer) = Offer(gold: 50);
        using (world)
        {
            var level = world.Level;
            level.activePowerUpName = powerUp;
            level.isSomePowerUpActivated = true;
            // Stop and freeze hold the whole chain, so the state they leave behind includes
            // globalMoving being false. Reverse and slow don't need this.
            if (powerUp is "stop" or "freeze") level.globalMoving = false;
            if (powerUp == "freeze")
            {
                level.isFreezeRunning = true;
                HUD.instance!.CreateFreezeEff();
            }
            // The offer's stop of running effects raised the end request, which the paused level never handled.
            StaticCoroutines.instance!.StopAllActiveCoroutines();

            offer.DoRewindBtn(true);

            // These are checked without a step in between, so the power-up has to be ended within
            // the button call itself.
            Assert.False(level.isSomePowerUpActivated);
            Assert.False(level.isFreezeRunning);
            Assert.True(HUD.instance!.freezeSilverEffTemp == null);
            Assert.True(level.globalMoving);
            Assert.True(world.RunUntil(() => !MainScript.endGame && !level.isFirstBallTouchEnd, 12f));
        }
    }

    /// <summary>Keeps every head from moving while the level is ending, as a chain stuck on the way back would.</summary>
    private sealed class HeadsHeld : Component
    {
        /// <summary>
        /// Clears the head's flag again on each step while the level is ending. Once endGame drops
        /// it does nothing, so the restarted chain can move, and a path without balls is skipped
        /// because it has no head.
        /// </summary>
        protected override void OnStep()
        {
            if (!MainScript.endGame || MainScript.instance == null) return;
            foreach (var path in MainScript.instance.pathsInLevel)
                if (path.listOfAllBallsInPath.Count > 0) path.listOfAllBallsInPath[0].isBallMoving = false;
        }
    }

    [Fact]
    public void AChainThatCannotMoveBackDoesNotHoldTheRewindForGood()
    {
        var (world, offer) = Offer(gold: 50);
        using (world)
        {
            // The component must be in place before the rewind starts, or the head could be pulled
            // back in the first steps.
            new GameObject("held").AddComponent<HeadsHeld>();

            offer.DoRewindBtn(true);

            // Pull-back to top speed (3.8 s), the bounded hold (6 s), then the restart.
            Assert.True(world.RunUntil(() => !MainScript.endGame, 12f));
            // The head is still in the far half, which proves that the time limit ended the rewind
            // and not the chain's position.
            Assert.True(world.Play.Chain()[0].positionInPath >= PathPoints / 2);
        }
    }

    [Fact]
    public void RefusingDrainsTheChainsWithASpeedRampSettlingAt300()
    {
        var (world, offer) = Offer();
        using (world)
        {
            // Fixes the starting speed that the expected ramp is counted from.
            Data.speedOfBallInPath = 20;

            offer.QuitContinue();

            Assert.True(MainScript.ballsAreInHole && MainScript.endGame && world.Level.isFirstBallTouchEnd);
            Assert.False(world.IsOpen(DialogKeys.LevelContinue));
            // The stop condition is constantly false, so the full 80 steps are recorded.
            var speeds = world.Play.Record(() => Data.speedOfBallInPath, () => false, 80);
            var ramp = speeds.Where((s, i) => i == 0 || s != speeds[i - 1]).ToArray();
            // Each change adds the next square: 20 + 1 = 21, + 4 = 25, + 9 = 34, up to 224 + 81 =
            // 305. Having passed 300, the speed is then set back to 300 and stays there.
            Assert.Equal([21, 25, 34, 50, 75, 111, 160, 224, 305, 300], ramp);
            // The chain may have drained completely by now, so a missing tail is accepted.
            var tail = world.Play.Chain().Count > 0 ? world.Play.Chain()[^1] : null;
            Assert.True(tail == null || tail.isMovingForward);
        }
    }
}
