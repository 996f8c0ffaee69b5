/*
 * Uses the twister and the laser where one use follows closely on another, or where the board has
 * no ball to aim at. Each test starts a board with BoostersPlay, lays a row of balls, creates the
 * booster through GameBehaviour and steps the game until it is done. FireLaserAt holds the full
 * order for a laser shot: create, wait until armed, aim, step, fire. The shooter's
 * booster5LaserInput tells whether a laser is waiting for its shot.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Boosters;

/// <summary>A booster used again right after the previous use of it has ended, and one armed with nothing to aim at.</summary>
[Collection("Statics")]
public sealed class BoosterRepeatTests
{
    private const int Head = 13000;
    /// <summary>
    /// All different, so a row laid from them has no two neighbours of one colour.
    /// </summary>
    private static readonly string[] Colours = ["ball_red", "ball_blue", "ball_green", "ball_yellow", "ball_purple", "ball_orange", "ball_white"];

    [Fact]
    public void ASecondTwisterWhileTheFirstStillFadesEndsAndFreesTheShooter()
    {
        using var play = BoostersPlay.Start();
        // Close to the shooter, so the second twister's balls arrive while the first still fades.
        PlayHarness.Shooter.Transform.Position = new Vector3(0f, -1f, 0f);
        play.LayRow(0, 9500, Colours);

        GameBehaviour.CreateBooster3Twister();
        Assert.True(play.StepUntilBoosterDone());
        GameBehaviour.CreateBooster3Twister();
        play.Step(2);
        // Proves that the two effects really overlap; without this the test could pass with the
        // first already gone.
        Assert.Equal(2, GameObject.FindAll<TornadoEffect>().Count);

        Assert.True(play.StepUntilBoosterDone(), "the second twister never ended");
        Assert.True(play.Level.globalMoving);
    }

    [Fact]
    public void ASecondLaserRightAfterABeamFiresItsOwnAimerOnce()
    {
        using var play = BoostersPlay.Start();
        var chain = play.LayRow(0, Head, Colours);
        var shooter = PlayHarness.Shooter;

        FireLaserAt(play, chain[0]);
        // Looked up before the second laser is created, while the first is the one to be found.
        var first = GameObject.FindFirst<LaserBooster>()!;
        FireLaserAt(play, chain[^1]);

        // Still 1 after the second shot, so that shot did not go to the first laser's aimer.
        Assert.Equal(1, first.shootingCounter);
        Assert.False(shooter.booster5LaserInput, "the second laser is still armed: its touch went elsewhere");
        Assert.True(play.StepUntilBoosterDone());
    }

    [Fact]
    public void ALaserUsedWhileEveryChainIsEmptyArmsOnlyOnceAChainHoldsABall()
    {
        using var play = BoostersPlay.Start();
        var shooter = PlayHarness.Shooter;

        GameBehaviour.CreateBooster5Laser();
        // Ten steps give the laser time to arm, which it must not do while there is no ball.
        play.Step(10);
        Assert.False(shooter.booster5LaserInput);
        Assert.True(play.Level.gameIsStarted, "play stopped for an aimer with nothing to aim at");

        var chain = play.LayRow(0, Head, Colours[..3]);
        // The laser created before the row was laid is still waiting, and one step with balls on
        // the board arms it.
        play.Step();
        Assert.True(shooter.booster5LaserInput);
        play.Host.MovePointer(BoostersPlay.Screen(chain[1].Transform.Position));
        play.Step();
        GameBehaviour.LaserShotFromShooter(shooter);
        Assert.True(play.StepUntilBoosterDone());
        // Firing is not the end of it: play itself has to be running again within the limit.
        Assert.True(play.StepUntil(() => play.Level.gameIsStarted, 60));
    }

    /// <summary>
    /// A chain must hold a ball before this is called, or the laser does not arm and the wait
    /// fails.
    /// </summary>
    private static void FireLaserAt(Tarnelle.Game.Tests.Play.PlayHarness play, Ball target)
    {
        var shooter = PlayHarness.Shooter;
        GameBehaviour.CreateBooster5Laser();
        Assert.True(play.StepUntil(() => shooter.booster5LaserInput, 50));
        play.Host.MovePointer(BoostersPlay.Screen(target.Transform.Position));
        // One step between moving the pointer and firing lets the game take in the new aim.
        play.Step();
        GameBehaviour.LaserShotFromShooter(shooter);
    }
}
