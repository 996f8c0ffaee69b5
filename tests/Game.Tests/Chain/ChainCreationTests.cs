/*
 * Covers how queued balls enter a path and how a ball pulled back to the start returns to the
 * queue. Each test lays or queues balls through PlayHarness, steps the play and reads back kinds,
 * positions and NumberOfCreatedBalls, which is also the index of the next queue entry.
 */
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Chain;

[Collection("Statics")]
public sealed class ChainCreationTests
{
    /// <summary>
    /// Up to a tail at 1280 the newcomer stands 640 behind it, so 700 gives 60. From 1281 on it
    /// starts at 0.
    /// </summary>
    [Theory]
    [InlineData(700, 60)]
    [InlineData(1280, 640)]
    [InlineData(1281, 0)]
    [InlineData(640, 0)]
    public void TheNextQueuedBallEntersBehindTheTail(int tail, int successor)
    {
        using var play = PlayHarness.ChainOnly(speed: 0);
        play.Queue(0, "ball_red", "ball_blue");
        play.Lay(("ball_red", tail));
        // The red ball laid by hand stands for queue entry 0, so blue is next.
        play.Path().NumberOfCreatedBalls = 1;

        play.Step();

        Assert.Equal(["ball_red", "ball_blue"], play.Kinds());
        Assert.Equal([tail, successor], play.Positions());
        Assert.Equal(2, play.Path().NumberOfCreatedBalls);
    }

    /// <summary>
    /// Each of the first four rows breaks one condition: a tail closer than 640, a finished level,
    /// chains going back, chains standing. The last row meets them all and gains a ball.
    /// </summary>
    [Theory]
    [InlineData(639, false, true, true, 1)]
    [InlineData(2000, true, true, true, 1)]
    [InlineData(2000, false, false, true, 1)]
    [InlineData(2000, false, true, false, 1)]
    [InlineData(2000, false, true, true, 2)]
    public void NoBallEntersWhileTheLevelEndsOrTheChainsStandOrGoBack(int tail, bool endGame, bool forward, bool moving, int balls)
    {
        using var play = PlayHarness.ChainOnly(speed: 0);
        play.Queue(0, "ball_red", "ball_blue");
        play.Lay(("ball_red", tail));
        play.Path().NumberOfCreatedBalls = 1;
        MainScript.endGame = endGame;
        play.Level.globalMovingForward = forward;
        play.Level.globalMoving = moving;

        play.Step();

        Assert.Equal(balls, play.Chain().Count);
    }

    /// <summary>
    /// The first ball enters and already moves 40 within the same step. After 200 more steps the
    /// spacing is exactly 640 and no fourth ball has appeared.
    /// </summary>
    [Fact]
    public void AnEmptyPathTakesItsFirstBallAtTheStartAndStopsWhenTheQueueIsDone()
    {
        using var play = PlayHarness.ChainOnly(speed: 40);
        play.Queue(0, "ball_red", "ball_blue", "ball_green");

        play.Step();
        Assert.Equal(["ball_red"], play.Kinds());
        Assert.Equal([40], play.Positions());

        play.Step(200);
        Assert.Equal(["ball_red", "ball_blue", "ball_green"], play.Kinds());
        var positions = play.Positions();
        Assert.Equal([640, 640], positions.Zip(positions.Skip(1), (a, b) => a - b));
    }

    [Theory]
    [InlineData("ball_bomb", "red", "ball_red", "ball_red", "", -1)]
    [InlineData("ball_red_frozen2", "red_frozen2", "ball_red_frozen2", "ball_red", "frozen", 2)]
    [InlineData("ball_blue_gummy", "blue_gummy", "ball_blue_gummy", "ball_blue", "gummy", -1)]
    [InlineData("ball_green_snow2", "green_snow2", "ball_green_snow2", "ball_green", "snow", 2)]
    [InlineData("ball_glass", "glass", "ball_glass", "ball_glass", "", -1)]
    public void ATailPulledBackToTheStartGoesBackIntoTheQueueAndComesBackAsItWas(
        string queued, string name, string image, string kind, string coating, int ice)
    {
        using var play = PlayHarness.ChainOnly(speed: 0);
        play.Queue(0, "ball_yellow", queued);
        var chain = play.Lay(("ball_yellow", 3000), (queued, 0));
        chain[1].isMovingForward = false;
        // endGame bars new balls, as the theory above shows, so the returned ball stays in the
        // queue long enough to be inspected.
        MainScript.endGame = true;

        play.Step();

        Assert.Equal(["ball_yellow"], play.Kinds());
        Assert.Equal(1, play.Path().NumberOfCreatedBalls);
        Assert.Equal(new Balls(name, image), play.Path().arrayOfBallsForPathCurrentLevel[1]);

        MainScript.endGame = false;
        play.Step();

        var back = play.Chain()[^1];
        Assert.Equal((kind, coating, ice), (back.ballType, back.specialBallType, back.frozenCounter));
        Assert.Equal(2, play.Path().NumberOfCreatedBalls);
    }
}
