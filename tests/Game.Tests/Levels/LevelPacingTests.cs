using Tarnelle.LevelForge.Levels;
using Tarnelle.LevelForge.Play;

namespace Tarnelle.Game.Tests.Levels;

/// <summary>Time to react after "GO!" and the opening roll, over the shipped levels.</summary>
public class LevelPacingTests
{
    /// <summary>The grace the model gives may exceed play by up to this much (checked through the real scene below).</summary>
    private const float ModelTolerance = 2f;

    private static float ModelGrace(LoadedLevel level)
    {
        var f = level.fields;
        var counts = ShippedLevelSet.Paths[f.pathNumber].Select(p => p.Length).ToList();
        return GraceModel.Seconds(counts, f.speedOfBallInPath, f.numberOfBallOnStartInit, f.percentageWhenInitBallSlow, f.numberOfBallsInCurrentLevel);
    }

    [Fact]
    public void NoLevelLetsABallIntoAHoleSoonAfterGoWithNothingFired()
    {
        var faults = ShippedLevelSet.Levels.Values
            .Select(l => (n: l.levelNumber, grace: ModelGrace(l)))
            .Where(g => g.grace < LevelRules.LeastGrace(g.n) + ModelTolerance)
            .OrderBy(g => g.n)
            .Select(g => $"level {g.n}: {g.grace:F1} s, needs {LevelRules.LeastGrace(g.n)} s").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void EveryOpeningRollBringsTheBallThatCarriesTheFirstPowerUp()
    {
        // The first power-up goes on ball 13 once the roll is over; a shorter roll never shows it.
        var short_ = ShippedLevelSet.Levels.Values.Where(l => l.fields.numberOfBallOnStartInit < 15)
            .Select(l => $"level {l.levelNumber}: {l.fields.numberOfBallOnStartInit}").ToList();
        Assert.True(short_.Count == 0, string.Join(", ", short_));
    }

    [Fact]
    public void EveryLevelHasBallsEnoughForItsPassMark()
    {
        // At the modest score per ball the forge counts on, clearing every ball reaches the pass mark.
        foreach (var level in ShippedLevelSet.Levels.Values)
        {
            int total = level.fields.numberOfBallsInCurrentLevel * level.motionPaths.Count;
            Assert.True(total * LevelRules.PointsPerBall(level.levelNumber) >= Game.Data.GetLevel(level.levelNumber - 1).scoreStars[0],
                $"level {level.levelNumber}: {total} balls for a pass mark of {Game.Data.GetLevel(level.levelNumber - 1).scoreStars[0]}");
        }
    }

    [Fact]
    public void LongChainsPlayWithAColourFewerSoTheyEndInAFewMinutes()
    {
        // Hundreds of balls on one path, with four colours, were still rolling in after five minutes of play (61, 73):
        // such a level plays with a colour fewer than its neighbours, three before five colours come in at level 101, else four.
        var faults = ShippedLevelSet.Levels.Values
            .Where(l => l.fields.numberOfBallsInCurrentLevel > LevelRules.LongChain && l.fields.goldBallsInLevel == "")
            .Where(l => l.typeOfballsInCurentLevel.Count > (l.levelNumber <= 100 ? 3 : 4))
            .Select(l => $"level {l.levelNumber}: {l.fields.numberOfBallsInCurrentLevel} balls in {l.typeOfballsInCurentLevel.Count} colours").ToList();
        Assert.True(faults.Count == 0, string.Join(", ", faults));
    }

    [Fact]
    public void ChainsRollInWithinTheLongestRollInUnlessThePassMarkNeedsMore()
    {
        // A plain player ends a level about when its last ball has rolled in; a level of many slow balls ran past five minutes.
        var faults = ShippedLevelSet.Levels.Values
            .Where(l => !LevelRules.IsLongChain(l.levelNumber, l.motionPaths.Count))
            .Where(l => LevelRules.RollInSeconds(l.fields.numberOfBallsInCurrentLevel, l.fields.speedOfBallInPath) > LevelRules.LongestRollIn)
            .Where(l => l.fields.numberOfBallsInCurrentLevel > LevelRules.BallsForPassMark(l.levelNumber, l.motionPaths.Count))
            .Select(l => $"level {l.levelNumber}: {l.fields.numberOfBallsInCurrentLevel} balls at speed {l.fields.speedOfBallInPath} roll in for " +
                $"{LevelRules.RollInSeconds(l.fields.numberOfBallsInCurrentLevel, l.fields.speedOfBallInPath):F0} s").ToList();
        Assert.True(faults.Count == 0, string.Join(", ", faults));
    }

    [Theory]
    [InlineData(100, 10, 128f)]
    [InlineData(250, 16, 200f)]
    public void RollInSecondsCountTheWholeChainAtItsSpeed(int balls, int speed, float seconds) =>
        Assert.Equal(seconds, LevelRules.RollInSeconds(balls, speed), 2);
}

/// <summary>The grace of some levels played through the real level scene, set against the forge's model of it.</summary>
[Collection("Statics")]
public class LevelGraceInPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(20)]
    [InlineData(29)]
    [InlineData(21)]
    [InlineData(151)]
    [InlineData(333)]
    [InlineData(498)]
    public void TheRealSceneLeavesTheGraceTheForgePlanned(int levelNumber)
    {
        float played = AutoPlayer.Grace(levelNumber, seed: 1);
        var level = ShippedLevelSet.Levels[levelNumber];
        var f = level.fields;
        float modelled = GraceModel.Seconds(ShippedLevelSet.Paths[f.pathNumber].Select(p => p.Length).ToList(),
            f.speedOfBallInPath, f.numberOfBallOnStartInit, f.percentageWhenInitBallSlow, f.numberOfBallsInCurrentLevel);

        Assert.True(played >= LevelRules.LeastGrace(levelNumber), $"level {levelNumber}: the first ball reached a hole after {played:F1} s");
        // A timed level whose clock runs out before the first ball could reach a hole ends there: no ball gets in at all.
        float limit = f.timeToCompleteLevel;
        if (limit > 0f && modelled > limit) Assert.True(played >= limit, $"level {levelNumber}: a ball reached a hole after {played:F1} s, before its {limit} s ran out");
        else Assert.InRange(modelled - played, -2f, 2f);
    }

    [Fact]
    public void GraceCountsOnEveryPathOfAThreePathLevel()
    {
        int levelNumber = ShippedLevelSet.Levels.Values.Where(l => l.motionPaths.Count == 3).Min(l => l.levelNumber);
        Assert.True(AutoPlayer.Grace(levelNumber, seed: 2) >= LevelRules.LeastGrace(levelNumber));
    }
}
