/*
 * Plays two paths at once to show that a shot held up by a pull-back on one path can't keep a head
 * at the hole of the other from being decided.
 */
using System.Numerics;
using Tarnelle.Game.Tests.Boosters;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Chain;

[Collection("Statics")]
public sealed class HoleDecisionTests
{
    [Fact]
    public void AHeadReachingTheHoleWhileAJudgedShotRidesAPullBackOnAnotherPathStillOpensTheOffer()
    {
        using var play = BoostersPlay.Start(paths: 2);
        var path0 = play.Path(0);
        play.Lay(1, ("ball_green", 9000), ("ball_yellow", 8360), ("ball_green", 2000));
        var target = play.PointOf(8360, path: 1) - new Vector2(0.1f, 0f);
        var shot = play.Shoot("ball_blue", target - new Vector2(0f, 0.45f), target);
        // Starts pulling the front pair back, so that the shot landing behind yellow joins that
        // movement.
        GameBehaviour.MoveSeparatedBallsToLeading(play.Path(1), 1);
        Assert.True(play.StepUntil(() => shot == null || shot.isInPath, 20));
        Assert.Contains(shot, play.Path(1).tempListBallsToMoveBack);
        var head = play.Lay(0, ("ball_red", path0.LastPoint - 5))[0];
        head.isBallMoving = true;
        Assert.True(play.StepUntil(() => play.Level.isFirstBallTouchEnd, 20));

        // The bounded wait turns a hang into a failure with a message.
        Assert.True(play.StepUntil(() => MainScript.endGame, 1500), "nothing decided at the hole: the level hangs");
        Assert.Null(PlayHarness.Shooter.FlyingBall);
    }
}
