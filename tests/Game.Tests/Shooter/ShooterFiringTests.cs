/*
 * Checks when a tap makes the shooter fire, what holds a shot back and how the next ball is
 * loaded. A test loads a ball on a ShooterBoard, sets up one condition, taps and then looks at
 * numberOfShoots and the ball in hand. After a shot, canShot stays false until FlyingBall has
 * settled in a chain or is gone. Timed steps in between give the shooter room to make its next
 * ball.
 */
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.ShooterPlay;

[Collection("Statics")]
public class ShooterFiringTests
{
    /// <summary>
    /// About world (3.6, 1.9), well away from the swap button at the shooter's own place.
    /// </summary>
    private static readonly Vector2 OverTheBoard = new(900f, 500f);

    [Fact]
    public void A_release_over_the_play_area_fires_the_waiting_ball_and_loads_the_next()
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        var waiting = board.Shooter.currentBallToShoot;
        Assert.True(waiting != null);

        board.TapAt(OverTheBoard);

        Assert.Equal(1, board.Shooter.numberOfShoots);
        // The board starts this counter at -1 and a shot takes one off, which gives -2.
        Assert.Equal(-2, Data.numberOfMoves);
        Assert.True(waiting!.GetComponent<Ball>()!.isBallShooted);
        // The fired ball has left the shooter's hierarchy, so it no longer turns with it.
        Assert.Null(waiting.Transform.Parent);
        Assert.False(board.Shooter.canShot);
        board.Host.RunSeconds(0.2f);
        Assert.True(board.Shooter.currentBallToShoot != null && board.Shooter.currentBallToShoot != waiting);
    }

    public enum Outside { OverAWidget, OverTheSwapButton, OverAnActivePlace }

    [Theory]
    [InlineData(Outside.OverAWidget)]
    [InlineData(Outside.OverTheSwapButton)]
    [InlineData(Outside.OverAnActivePlace)]
    public void A_release_that_belongs_to_another_area_fires_nothing(Outside where)
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        Vector2 at = OverTheBoard;
        switch (where)
        {
            case Outside.OverAWidget:
                board.AddWidget(OverTheBoard, new Vector2(120f, 80f));
                break;
            case Outside.OverTheSwapButton:
                // The swap button lies on the shooter itself, so world (0, -3) becomes screen
                // (640, 144).
                at = ShooterBoard.ScreenOf(Data.shooterCordinate);
                break;
            case Outside.OverAnActivePlace:
                board.Shooter.replaceRoot!.SetActive(true);
                var marker = board.Shooter.lastReplace!;
                // Screen (856, 144), which is 216 pixels from the swap button, so only the active
                // place can be what stops this shot.
                marker.Transform.Position = new Vector3(3f, -3f, 0f);
                marker.GetComponent<ShooterReplaceLoc>()!.isActive = true;
                at = ShooterBoard.ScreenOf(marker.Transform.Position);
                break;
        }

        board.TapAt(at);

        Assert.Equal(0, board.Shooter.numberOfShoots);
        Assert.True(board.Shooter.FlyingBall == null);
    }

    public enum Hold { Paused, LevelEnding, HeadAtTheHole, FlightRunning, PushRunning, PullBackAfterTheLastShot, BoosterRunning, TutorialStep }

    [Theory]
    [InlineData(Hold.Paused)]
    [InlineData(Hold.LevelEnding)]
    [InlineData(Hold.HeadAtTheHole)]
    [InlineData(Hold.FlightRunning)]
    [InlineData(Hold.PushRunning)]
    [InlineData(Hold.PullBackAfterTheLastShot)]
    [InlineData(Hold.BoosterRunning)]
    [InlineData(Hold.TutorialStep)]
    public void No_shot_leaves_while_something_holds_the_shooter(Hold hold)
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        switch (hold)
        {
            case Hold.Paused: MainScript.isGamePaused = true; break;
            case Hold.LevelEnding: MainScript.endGame = true; board.Shooter.DisableShooter(); break;
            case Hold.HeadAtTheHole: board.Level.isFirstBallTouchEnd = true; break;
            // This ball has not been marked as being in a path, so its flight counts as still
            // running.
            case Hold.FlightRunning: board.Shooter.FlyingBall = new GameObject("still flying"); board.Shooter.FlyingBall.AddComponent<Ball>(); break;
            case Hold.PushRunning: board.Path.tempListBallsToMoveForward.Add(board.Path.listOfAllBallsInPath[0]); break;
            case Hold.PullBackAfterTheLastShot:
                var landed = new GameObject("landed").AddComponent<Ball>();
                // The ball has already landed, so the flight itself is over and only the pull-back
                // of the chain is left to hold the shot.
                landed.isInPath = true;
                board.Shooter.FlyingBall = landed.GameObject;
                board.Path.tempListBallsToMoveBack.Add(board.Path.listOfAllBallsInPath[0]);
                break;
            case Hold.BoosterRunning: board.Shooter.blockShooterBooster = true; break;
            case Hold.TutorialStep:
                board.Level.tutorialManager = new GameObject("Tutorial").AddComponent<TutorialManager>();
                board.Level.tutorialManager.isTutorialActiveInLevel = true;
                break;
        }
        // Gives the shooter two frames to take in the hold before the tap arrives.
        board.Host.RunFrames(2);

        board.TapAt(OverTheBoard);

        Assert.Equal(0, board.Shooter.numberOfShoots);
    }

    [Fact]
    public void The_next_shot_waits_until_the_flown_ball_has_settled_in_a_chain()
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        // Assigned directly as the flying ball in place of a real shot, so the test decides when
        // it settles.
        var flying = new GameObject("landing").AddComponent<Ball>();
        board.Shooter.FlyingBall = flying.GameObject;
        board.Host.RunFrames(2);
        Assert.False(board.Shooter.canShot);

        // Joining a path is what ends the flight; the shooter then clears FlyingBall by itself and
        // allows a shot again.
        flying.isInPath = true;
        board.Host.RunFrames(2);

        Assert.True(board.Shooter.canShot);
        Assert.True(board.Shooter.FlyingBall == null);
    }

    [Fact]
    public void A_planned_sequence_fires_its_entries_in_order_and_then_stops()
    {
        using var board = new ShooterBoard();
        Data.arrayOfBallsForShootingCurrrentLevel = [new("blue", "ball_blue"), new("red", "ball_red")];
        board.Shooter.CreateBallForShooter();
        board.Host.RunSeconds(0.2f);
        var fired = new List<string>();
        // Three taps for two planned entries: the last one finds no ball in hand, so it adds
        // nothing to the list or to the count.
        for (int shot = 0; shot < 3; shot++)
        {
            var ball = board.Shooter.currentBallToShoot;
            if (ball != null) fired.Add(ball.GetComponent<Ball>()!.ballType);
            board.TapAt(OverTheBoard);
            // Ends the flight by hand, because a ball still in the air would block the next shot.
            board.Shooter.FlyingBall = null;
            board.Host.RunSeconds(0.2f);
        }

        Assert.Equal(["ball_blue", "ball_red"], fired);
        Assert.Equal(2, board.Shooter.numberOfShoots);
        // With the plan used up the next type is an empty string, and no ball is made for it.
        Assert.Equal("", board.Shooter.typeBallToShoot);
        Assert.True(board.Shooter.currentBallToShoot == null);
    }
}
