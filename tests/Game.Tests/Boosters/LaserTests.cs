/*
 * Checks the laser booster, from the reach of its beam to the touch that fires it. DoBooster5Laser
 * marks balls around the hit at once but removes them only after a delay of half a second, and
 * then lets the level run again. Most tests call it directly and stop the level by hand first, as
 * arming would. The last one arms with CreateBooster5Laser, moves the pointer and calls
 * LaserShotFromShooter, which frees the shooter before the marked balls fall.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Boosters;

[Collection("Statics")]
public sealed class LaserTests
{
    private const int Head = 13000;
    /// <summary>Steps of the laser's delay before its marks fall (0.5 s), and one more.</summary>
    private const int DelaySteps = 26;

    private static readonly string[] Colours = ["ball_red", "ball_blue", "ball_green", "ball_yellow", "ball_purple", "ball_orange"];

    /// <summary>
    /// In the first row the hit at 4 takes balls 1 to 7 and leaves red at 0 and green at 8. In the
    /// second, gold survives but uses up one of the three places behind the hit, so green and
    /// yellow go and purple is out of reach. In the fourth, the iced blue stays while its bare
    /// neighbours go.
    /// </summary>
    public static TheoryData<string[], int, int, string[]> Walks => new()
    {
        // kinds head to tail, a gap behind this index (-1: none), the hit index, what is left
        { Row(9), -1, 4, ["ball_red", "ball_green"] },
        { ["ball_red", "ball_blue", "ball_gold", "ball_green", "ball_yellow", "ball_purple"], -1, 1, ["ball_gold", "ball_purple"] },
        { Row(6), 1, 3, ["ball_red", "ball_blue"] },
        { ["ball_red", "ball_blue_frozen1", "ball_green"], -1, 1, ["ball_blue"] },
        { Row(3), -1, 0, [] },
    };

    /// <summary>A touching row of kinds that never match their neighbours.</summary>
    private static string[] Row(int n) => Enumerable.Range(0, n).Select(i => Colours[i % Colours.Length]).ToArray();

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheBeamTakesTheHitBallAndUpToThreeTouchingBallsOnEachSide(string[] kinds, int gapBehind, int hit, string[] left)
    {
        using var play = BoostersPlay.Start();
        // Every ball past the gap index moves back by 2000 more. With a gap behind ball 1, that
        // ball lies at 12360 and ball 2 at 9720, so a beam hitting ball 3 stops at ball 2.
        var chain = play.Lay(kinds.Select((kind, i) => (kind, Head - i * 640 - (gapBehind >= 0 && i > gapBehind ? 2000 : 0))).ToArray());
        // Nothing armed the laser here, so the level is stopped by hand; otherwise the last check
        // would pass without the beam restarting play.
        play.Level.gameIsStarted = false;

        GameBehaviour.DoBooster5Laser(chain[hit]);
        play.Step(DelaySteps);

        Assert.Equal(left, play.Kinds());
        Assert.True(play.Level.gameIsStarted);
    }

    [Fact]
    public void ABeamThatFindsNothingToDestroyStillLetsPlayGoOn()
    {
        using var play = BoostersPlay.Start();
        var chain = play.LayRow(0, Head, "ball_gold", "ball_silver", "ball_gold");
        play.Level.gameIsStarted = false;

        GameBehaviour.DoBooster5Laser(chain[1]);
        play.Step(DelaySteps);

        Assert.Equal(3, play.Chain().Count);
        Assert.True(play.Level.gameIsStarted, "a beam that destroyed nothing left the level stopped");
    }

    [Fact]
    public void AShotThatLandsDuringTheDelayDoesNotMoveTheMarksOntoOtherBalls()
    {
        using var play = BoostersPlay.Start();
        var chain = play.LayRow(0, Head, [.. Row(10)]);
        // The copy keeps the order from before the shot, because the shot's ball joins the chain
        // and shifts the indexes behind it.
        var original = chain.ToList();
        play.Level.gameIsStarted = false;

        // A hit on ball 8 marks balls 5 to 9, as only one ball lies behind it.
        GameBehaviour.DoBooster5Laser(chain[8]);
        var shot = play.ShootAt("ball_green", original[1].positionInPath, offset: 0.1f);
        // Twenty steps are 0.4 s, inside the 0.5 s delay, so the shot joins the chain between
        // marking and removal.
        Assert.True(play.StepUntil(() => play.Chain().Contains(shot), 20), "the shot should land before the marks fall");
        play.Step(DelaySteps);

        Assert.DoesNotContain(original[5], play.Chain());
        Assert.DoesNotContain(original[9], play.Chain());
        // With the shot in near ball 1, indexes 5 to 9 hold the old balls 4 to 8. Marks kept by
        // index would take ball 4 and spare ball 9, so these two tell the cases apart.
        Assert.Contains(original[4], play.Chain());
        Assert.Contains(shot, play.Chain());
    }

    [Fact]
    public void ATouchOnAChainBallFiresTheArmedLaserOnceAndFreesTheShooter()
    {
        using var play = BoostersPlay.Start();
        var chain = play.LayRow(0, Head, [.. Row(5)]);
        var shooter = PlayHarness.Shooter;

        GameBehaviour.CreateBooster5Laser();
        play.Step();
        Assert.True(shooter.booster5LaserInput);
        Assert.False(play.Level.gameIsStarted);
        Assert.False(shooter.ballsRoot!.GameObject.ActiveSelf);
        Assert.All(shooter.lasersRoot, anchor => Assert.True(anchor!.GetComponent<LineRenderer>()!.Enabled));

        // The chain runs along y = 0, so a touch at y = 3 is too far from any ball to fire.
        play.Host.MovePointer(BoostersPlay.Screen(new Vector3(0f, 3f, 0f)));
        play.Step();
        GameBehaviour.LaserShotFromShooter(shooter);
        Assert.True(shooter.booster5LaserInput, "a touch near no ball leaves the laser armed");

        // The middle ball of five has two on each side, within the reach of three, so the whole
        // chain goes.
        play.Host.MovePointer(BoostersPlay.Screen(chain[2].Transform.Position));
        play.Step();
        GameBehaviour.LaserShotFromShooter(shooter);
        // The shooter is free as soon as the touch counts, while the balls and the level's restart
        // wait for the delay.
        Assert.False(shooter.booster5LaserInput);
        Assert.True(shooter.ballsRoot.GameObject.ActiveSelf);
        Assert.True(BoostersPlay.Tutorial.conditionBoosters[4]);

        play.Step(DelaySteps);
        Assert.Empty(play.Chain());
        Assert.True(play.Level.gameIsStarted);
        Assert.Null(GameObject.FindFirst<LaserBooster>());
        Assert.All(shooter.lasersRoot, anchor => Assert.False(anchor!.GetComponent<LineRenderer>()!.Enabled));
    }
}
