/*
 * Plays levels step by step through PlayHarness, from the shipped files or from a text written by
 * the test. The tests let the chain grow, fire at positions taken from it and compare kinds,
 * positions and score. All waits are counted in steps, not in real time, which makes two runs
 * comparable.
 */
using System.Numerics;
using System.Text.RegularExpressions;

namespace Tarnelle.Game.Tests.Play;

using Shooter = Tarnelle.Game.Shooter;

[Collection("Statics")]
public sealed partial class LevelPlayTests
{
    [Fact]
    public void AShippedLevelFeedsItsChainFromTheQueueThroughTheRealSetUp()
    {
        using var play = PlayHarness.FromLevel(1);

        Assert.True(play.StepUntil(() => play.Chain().Count >= 8, 3000));
        var path = play.Path();
        var positions = play.Positions();
        // Index 0 is the ball furthest along the path, so positions may only stay equal or fall
        // towards the end of the list.
        Assert.All(positions.Zip(positions.Skip(1)), pair => Assert.True(pair.First >= pair.Second));
        // No shot has been fired and nothing destroyed, so the chain must equal the first
        // NumberOfCreatedBalls entries of the queue.
        var queued = path.arrayOfBallsForPathCurrentLevel.Take(path.NumberOfCreatedBalls).Select(b => b.image);
        Assert.Equal(queued, play.Kinds());
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void AShotFiredAtTheChainLandsInItAndTheShooterMayFireAgain()
    {
        using var play = PlayHarness.FromLevel(1);
        Assert.True(play.StepUntil(() => play.Chain().Count >= 8, 3000));
        var target = play.Chain()[3].Transform.Position;

        Assert.True(play.FireAt(new Vector2(target.X, target.Y)));
        // Taken while the ball is in flight, because FlyingBall is null once it has landed.
        var shot = Shooter.instance!.FlyingBall!.GetComponent<Ball>()!;
        Assert.True(play.StepUntil(() => Shooter.instance.FlyingBall == null, 600));

        bool inserted = play.Chain().Contains(shot);
        // A shot that completes a run is destroyed with it and is then missing from the chain, so
        // a score counts as a landing too.
        Assert.True(inserted || play.Score > 0, "the shot neither joined the chain nor destroyed a run");
        var next = play.Chain()[^1].Transform.Position;
        Assert.True(play.FireAt(new Vector2(next.X, next.Y)));
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void TheSameLevelWithTheSameSeedAndShotsPlaysTheSame()
    {
        // Each call builds and disposes its own harness, so the second run starts afresh. Shots
        // fall at fixed step counts, and the seed is the same.
        static (string[] kinds, int[] positions, int score) Play()
        {
            using var play = PlayHarness.FromLevel(2, seed: 11);
            foreach (int step in new[] { 400, 700, 1000 })
            {
                play.StepUntil(() => play.StepCount >= step);
                var head = play.Chain()[0].Transform.Position;
                play.FireAt(new Vector2(head.X, head.Y));
            }
            play.Step(200);
            return (play.Kinds(), play.Positions(), play.Score);
        }

        var first = Play();
        var second = Play();
        Assert.Equal(first.kinds, second.kinds);
        Assert.Equal(first.positions, second.positions);
        Assert.Equal(first.score, second.score);
    }

    [Fact]
    public void ALevelFileWrittenByTheTestIsPlayedThroughTheSetUp()
    {
        string shipped = File.ReadAllText(Path.Combine(Tarnelle.Engine.Resources.Root, "motionpath", "Level1.json"));
        // Rewrites only the first match, leaving the rest of the shipped level as it is.
        string fixture = BallCount().Replace(shipped, "\"numberOfBallsInCurrentLevel\": 5", 1);
        using var play = PlayHarness.FromFixture(1, fixture);

        play.Step(1500);

        Assert.Equal(5, Data.numberOfBallsInCurrentLevel);
        Assert.Equal(5, play.Path().NumberOfCreatedBalls);
        // Created balls stop at 5, but the chain may already be shorter after 1500 steps.
        Assert.InRange(play.Chain().Count, 1, 5);
    }

    [GeneratedRegex("\"numberOfBallsInCurrentLevel\":\\s*\\d+")]
    private static partial Regex BallCount();
}
