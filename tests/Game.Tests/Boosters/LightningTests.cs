/*
 * Checks the lightning booster: the shape of its strike box, what a strike does to the balls
 * inside, and how the armed ball is fired. The first tests place a bolt themselves and call its
 * methods, with no shooter involved. The later ones use CreateBooster1Lighter, which swaps the
 * waiting ball for a lightning ball and stops the level until Release. The strike lands within the
 * release itself, but the shooter stays blocked for about half a second more.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Boosters;

[Collection("Statics")]
public sealed class LightningTests
{
    /// <summary>Path point of a world x on the harness paths (1024 points per unit, x = 0 at point 8192).</summary>
    private static int PointAt(float x) => (int)(8192 + x * 1024);

    /// <summary>
    /// At an aim of 90 the point (0.5, 7.5) is 7.5 along and 0.5 across, so inside, while (4, 0) is
    /// 4 across and outside. At 45, (2.8, 2.9) lies about 4 along and almost on the axis, but (4,
    /// 0) is about 2.8 across.
    /// </summary>
    [Theory]
    // the box runs 8 units along the aim from the bolt's place and 2.5 units across
    [InlineData(0f, 4f, 0f, true)]
    [InlineData(0f, 4f, 1.25f, true)]     // on the long edge
    [InlineData(0f, 8f, -1.25f, true)]    // on a far corner
    [InlineData(0f, 0f, 0.5f, true)]      // on the back edge
    [InlineData(0f, 4f, 1.26f, false)]
    [InlineData(0f, -0.01f, 0f, false)]   // behind the bolt
    [InlineData(0f, 8.01f, 0f, false)]
    [InlineData(90f, 0.5f, 7.5f, true)]   // turned to aim straight up
    [InlineData(90f, 4f, 0f, false)]
    [InlineData(45f, 2.8f, 2.9f, true)]
    [InlineData(45f, 4f, 0f, false)]
    [InlineData(-30f, 5.2f, -3f, true)]
    public void TheStrikeBoxFollowsTheAimAndCountsItsEdges(float aim, float x, float y, bool inside)
    {
        using var play = BoostersPlay.Start();
        var bolt = GameObject.Instantiate("booster1Light", new Vector3(0f, 0f, LightingBooster.Depth), aim).GetComponent<LightingBooster>()!;
        // The corners are filled in here because the box is tested without a strike.
        bolt.rectanglePoints = bolt.GetBoxCorners();

        Assert.Equal(inside, bolt.IsBallInsideRectangle(new Vector3(x, y, 0f)));
    }

    /// <summary>
    /// Losing a level of ice scores 100 and leaves the ball in place. With frozen0 the ball falls
    /// as well, and 150 equals that 100 plus the 50 of a bare ball.
    /// </summary>
    [Theory]
    [InlineData("ball_red", false, "", 50)]
    [InlineData("ball_red_frozen2", true, "frozen1", 100)]
    [InlineData("ball_red_frozen0", false, "", 150)]
    [InlineData("ball_stone", true, "", 0)]
    public void ABallInTheBoxFallsOrLosesOneLevelOfIce(string kind, bool stays, string coatingAfter, int points)
    {
        using var play = BoostersPlay.Start();
        // The bolt goes to x = -4 and its box reaches x = 4, so the target sits in the middle.
        // Green at x = -6 is two units behind the bolt and must remain as the tail.
        var target = play.Lay((kind, PointAt(0f)), ("ball_green", PointAt(-6f)))[0];

        Strike(new Vector3(-4f, 0f, LightingBooster.Depth));

        Assert.Equal(stays, play.Chain().Contains(target));
        if (stays) Assert.Equal(coatingAfter, play.Coatings()[0]);
        Assert.Equal(points, play.Score);
        Assert.Equal("ball_green", play.Kinds()[^1]);
    }

    [Fact]
    public void ABoxOverTwoPathsStrikesBothAndCountsTwoSuccessfulShots()
    {
        using var play = BoostersPlay.Start(paths: 2);
        play.Lay(0, ("ball_red", PointAt(0f)), ("ball_blue", PointAt(1f)));
        play.Lay(1, ("ball_yellow", PointAt(2f)));

        // The bolt lies halfway between the paths at y = 0 and y = -2, so each is 1 unit off the
        // axis, within the half width of 1.25.
        Strike(new Vector3(-4f, -1f, LightingBooster.Depth));

        Assert.Empty(play.Chain(0));
        Assert.Empty(play.Chain(1));
        // Three balls fall but the counter reads 2, so it goes up per path struck and not per
        // ball.
        Assert.Equal(2, play.Level.strikeCounter);
    }

    [Fact]
    public void TheLightningBallFiredFromTheShooterStrikesAlongTheAimAndFreesTheShooterHalfASecondLater()
    {
        using var play = BoostersPlay.Start();
        var struck = play.Lay(("ball_red", PointAt(0f)), ("ball_blue", PointAt(-7f)))[0];

        GameBehaviour.CreateBooster1Lighter();
        play.Step();
        Assert.False(play.Level.gameIsStarted);
        var armed = PlayHarness.Shooter.currentBallToShoot!;
        Assert.Equal(BallKinds.Light, armed.GetComponent<Ball>()!.ballType);

        play.Release(aimDegrees: 90f);

        Assert.True(play.Level.gameIsStarted);
        // No step has run since the release, so the strike must already have removed the ball.
        Assert.DoesNotContain(struck, play.Chain());
        Assert.True(armed == null, "the lightning ball must leave play, not fly on as a shot");
        Assert.True(PlayHarness.Shooter.FlyingBall == null);
        Assert.True(PlayHarness.Shooter.blockShooterBooster);
        Assert.False(BoostersPlay.Tutorial.conditionBoosters[0]);

        // Thirty steps are 0.6 s, just past the half second after which the shooter is freed.
        play.Step(30);
        Assert.False(PlayHarness.Shooter.blockShooterBooster);
        Assert.True(BoostersPlay.Tutorial.conditionBoosters[0]);
        Assert.Null(GameObject.FindFirst<LightingBooster>());
    }

    [Fact]
    public void ArmingWaitsUntilABallWaitsInTheShooter()
    {
        using var play = BoostersPlay.Start();
        var shooter = PlayHarness.Shooter;
        GameObject.Destroy(shooter.currentBallToShoot!);
        // The field is cleared as well as the ball destroyed, so the shooter truly holds nothing
        // while the booster waits.
        shooter.currentBallToShoot = null;

        GameBehaviour.CreateBooster1Lighter();
        play.Step(20);
        Assert.True(play.Level.gameIsStarted, "with nothing to fire, the level must not be stopped");

        PlayHarness.Hold("ball_green");
        // One step after a ball is held, the waiting booster takes its place and stops the level.
        play.Step();
        Assert.False(play.Level.gameIsStarted);
        Assert.Equal(BallKinds.Light, shooter.currentBallToShoot!.GetComponent<Ball>()!.ballType);
    }

    private static void Strike(Vector3 at) =>
        GameObject.Instantiate("booster1Light", at, 0f).GetComponent<LightingBooster>()!.Strike();
}
