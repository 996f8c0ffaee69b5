/*
 * Tests the static state of the current level: that the level table cannot be altered through it,
 * that the component registers itself as the instance, and that ResetStatics restores the starting
 * values.
 */
using System.Collections;
using System.Numerics;

namespace Tarnelle.Game.Tests.GameData;

[Collection("Statics")]
public class CurrentLevelTests
{
    [Fact]
    public void ThresholdsCopiedFromARecordCannotChangeTheTable()
    {
        Data.scoreStars = Data.GetLevel(0).scoreStars;
        var asList = Assert.IsAssignableFrom<IList>(Data.scoreStars);
        Assert.True(asList.IsReadOnly);
        // The thresholds are handed over by reference, so a write here would change the level's
        // record for every later reader. The type check also rules out a cast back to int[], which
        // would get round the read-only list.
        Assert.Throws<NotSupportedException>(() => asList[0] = 1);
        Assert.IsNotType<int[]>(Data.scoreStars);
        Assert.Equal(4500, Data.GetLevel(0).scoreStars[0]);
        Data.ResetStatics();
    }

    [Fact]
    public void TheDataComponentCreatedIsTheInstance()
    {
        using var host = new Tarnelle.Engine.HeadlessHost();
        var data = new Tarnelle.Engine.GameObject("data").AddComponent<Data>();
        Assert.Same(data, Data.Instance);
        Data.ResetStatics();
        // Reset drops the reference even though the component's object was not destroyed.
        Assert.Null(Data.Instance);
    }

    [Fact]
    public void ResetGivesTheStateOfAFreshRun()
    {
        // Every value set here differs from its starting value, so a field that ResetStatics
        // leaves out shows up in the asserts below.
        Data.currentLevel = 41;
        Data.levelName = "Level 42";
        Data.numberOfMoves = -3;
        Data.powerUpArray = DefaultSetting.defaultPowerUpArray;
        Data.OrderRequiredBalls.Add("red", 10);
        Data.activatedSuperBalls[1] = true;
        Data.shooterCordinate = Vector3.One;
        Data.frozenBallsInLevel = new int[1, 2];

        Data.ResetStatics();

        Assert.Equal((0, "", 0), (Data.currentLevel, Data.levelName, Data.numberOfMoves));
        Assert.Empty(Data.powerUpArray);
        Assert.Empty(Data.OrderRequiredBalls);
        Assert.Equal([false, false], Data.activatedSuperBalls);
        Assert.Equal(Vector3.Zero, Data.shooterCordinate);
        Assert.Equal(0, Data.frozenBallsInLevel.GetLength(0));
    }
}
