/*
 * Covers what happens when a chain's head stands on the last point: the level is rescued, ends, or
 * drains into the hole. Balls are laid by their distance back from the hole, and the result is
 * read from two flags. isFirstBallTouchEnd says a head is waiting for a decision, and
 * MainScript.endGame says the level was not rescued. Most tests set the first flag by hand, so
 * that they start at the waiting stage, then let a shot land, take effect or get lost.
 */
using System.Numerics;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Chain;

[Collection("Statics")]
public sealed class HoleTests
{
    private const int FlightSteps = 200;

    /// <summary>Offsets from the hole (the last point) of a chain laid at it, head first.</summary>
    private static (string, int)[] AtHole(PlayHarness play, params (string kind, int back)[] balls) =>
        balls.Select(b => (b.kind, play.Path().LastPoint - b.back)).ToArray();

    /// <summary>
    /// The head has 5 points left at speed 10, yet the flag is still down after the first step. The
    /// second step raises it, and endGame follows at once because no shot is in the air.
    /// </summary>
    [Fact]
    public void AHeadReachingTheHoleStopsTheShooterAndWithNothingInFlightOpensTheContinueOffer()
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        var head = play.Lay(AtHole(play, ("ball_red", 5), ("ball_blue", 645)))[0];
        head.isBallMoving = true;

        play.Step();
        Assert.False(play.Level.isFirstBallTouchEnd);
        play.Step();

        Assert.True(play.Level.isFirstBallTouchEnd);
        Assert.True(MainScript.endGame);
    }

    /// <summary>
    /// The number after each chain is the distance from the hole of the ball being hit, and the
    /// shot goes in behind that ball. In the first row it joins the reds at 0 and 640, so the run
    /// of three includes the head. In the second the three reds vanish, but yellow still stands on
    /// the hole. The last row uses the same chain under a reverse, and there the match is enough.
    /// </summary>
    public static TheoryData<string, (string, int)[], int, bool, bool, bool> Landings => new()
    {
        { "a match that takes the head away rescues the level",
            [("ball_red", 0), ("ball_red", 640), ("ball_blue", 1280), ("ball_green", 1920)], 640, false, true, false },
        { "a match that leaves a head at the hole opens the continue offer",
            [("ball_yellow", 0), ("ball_red", 640), ("ball_red", 1280), ("ball_blue", 1920)], 1280, false, false, false },
        { "a shot without a match opens the continue offer",
            [("ball_yellow", 0), ("ball_blue", 640), ("ball_green", 1280)], 640, false, false, false },
        { "a match during a reverse rescues and lines the chain up at the hole",
            [("ball_yellow", 0), ("ball_red", 640), ("ball_red", 1280), ("ball_blue", 1920)], 1280, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void AShotLandingWhileAHeadIsAtTheHoleDecidesTheLevel(
        string why, (string, int)[] chain, int hitBack, bool reverse, bool rescued, bool linedUp)
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        play.Lay(AtHole(play, chain));
        play.Level.isFirstBallTouchEnd = true;
        if (reverse) (play.Level.activePowerUpName, play.Level.isSomePowerUpActivated) = ("reverse", true);
        var shot = play.ShootAt("ball_red", play.Path().LastPoint - hitBack, offset: -0.1f);

        Assert.True(play.StepUntil(() => shot == null || shot.isInPath, FlightSteps), why);
        play.Step(2);

        // The two outcomes exclude each other: either the waiting flag is cleared or the level
        // ends.
        Assert.Equal(rescued, !play.Level.isFirstBallTouchEnd);
        Assert.Equal(!rescued, MainScript.endGame);
        // Lining up leaves the head one point short of the hole.
        if (linedUp) Assert.Equal(play.Path().LastPoint - 1, play.Chain()[0].positionInPath);
    }

    /// <summary>
    /// The colour bomb doesn't join the chain, so the test waits for it to be destroyed instead of
    /// for it to settle. Hitting red frees the hole, while hitting blue leaves the red head there.
    /// </summary>
    [Theory]
    [InlineData("ball_red", true)]
    [InlineData("ball_blue", false)]
    public void APowerUpShotThatIsNotInsertedDecidesTheLevelOnceItsEffectIsOver(string hitKind, bool rescued)
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        play.Lay(AtHole(play, ("ball_red", 0), ("ball_red", 640), ("ball_blue", 1280), ("ball_green", 1920)));
        play.Level.isFirstBallTouchEnd = true;
        int hitBack = hitKind == "ball_red" ? 640 : 1280;
        var shot = play.ShootAt("ball_color_bomb", play.Path().LastPoint - hitBack, offset: -0.1f);

        Assert.True(play.StepUntil(() => shot == null, FlightSteps));
        play.Step(2);

        Assert.Equal(rescued, !play.Level.isFirstBallTouchEnd);
        Assert.Equal(!rescued, MainScript.endGame);
    }

    /// <summary>
    /// The shot starts below and flies further down, so it can't touch the chain. Its loss has to
    /// trigger the decision, or the level would wait forever.
    /// </summary>
    [Fact]
    public void AShotLostOffScreenWhileAHeadIsAtTheHoleOpensTheContinueOffer()
    {
        using var play = PlayHarness.ChainOnly();
        play.Lay(AtHole(play, ("ball_red", 0)));
        play.Level.isFirstBallTouchEnd = true;
        play.Shoot("ball_blue", new Vector2(0f, -3f), new Vector2(0f, -10f));

        play.Step(FlightSteps);

        Assert.True(MainScript.endGame);
    }

    /// <summary>
    /// Numbers are distances back from the hole. In the first row 0 becomes 1, then 500 is closer
    /// than 641 and moves there, and 1140 moves to 1281, but 3000 is clear and stays. The push ends
    /// at the first gap, so 2100 may go on overlapping 2000. With the head at 3 nothing moves at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 500, 1140, 3000 }, new[] { 1, 641, 1281, 3000 })]
    [InlineData(new[] { 0, 640, 1280 }, new[] { 1, 641, 1281 })]
    [InlineData(new[] { 0, 300, 2000, 2100 }, new[] { 1, 641, 2000, 2100 })]
    [InlineData(new[] { 3, 500 }, new[] { 3, 500 })]
    public void LiningUpMovesAHeadOnTheHoleOnePointBackAndClosesUpTheBallsTouchingIt(int[] back, int[] lined)
    {
        using var play = PlayHarness.ChainOnly();
        play.Lay(AtHole(play, back.Select(b => ("ball_red", b)).ToArray()));

        play.Path().LineUpBallFromHole();

        Assert.Equal(lined.Select(b => play.Path().LastPoint - b), play.Positions());
    }

    /// <summary>
    /// Speed is 0 and the three balls share the last point, so the count falls by one a step
    /// because of the draining alone.
    /// </summary>
    [Fact]
    public void AfterARefusedContinueTheChainDrainsIntoTheHoleOneBallAStep()
    {
        using var play = PlayHarness.ChainOnly(speed: 0);
        play.Lay(AtHole(play, ("ball_red", 0), ("ball_blue", 0), ("ball_green", 0)));
        play.Level.isFirstBallTouchEnd = true;
        MainScript.ballsAreInHole = true;

        var counts = play.Record(() => play.Chain().Count, () => play.Chain().Count == 0, 10);

        Assert.Equal([2, 1, 0], counts);
    }

    [Theory]
    [InlineData("ball_stone", 1, 0)]
    [InlineData("ball_gem", 0, 1)]
    [InlineData("ball_red", 0, 0)]
    public void ABallDroppingIntoTheHoleCountsForTheOrderWhenItIsStoneOrGem(string kind, int stones, int gems)
    {
        using var play = PlayHarness.ChainOnly();
        var ball = play.Lay(("ball_blue", 3000), (kind, 2000))[1];
        // The ball is put in the bounce list first, to prove that removal clears it there as well
        // as from the chain.
        play.Path().tempListBounceBalls.Add(ball);

        play.Path().RemoveBallFromPathOnEnd(ball);

        Assert.Equal(["ball_blue"], play.Kinds());
        Assert.Empty(play.Path().tempListBounceBalls);
        Assert.Equal(stones, play.Level.destroyedStoneBalls);
        Assert.Equal(gems, play.Level.destroyedIngredientssBalls.GetValueOrDefault("ball_gem"));
    }
}
