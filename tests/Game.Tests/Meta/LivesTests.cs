/*
 * Checks how lives are added and removed: the count stays between 0 and 5, and Last5LivesTime is
 * stamped only in certain cases. ProfileFixture supplies the profile, the store and the observer
 * that records events.
 */
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game.Tests.Meta;

[Collection("Statics")]
public class LivesTests : ProfileFixture
{
    private const string EarlierStamp = "2024-03-05 12:00:00";

    /// <summary>
    /// 3 + 5 is held to 5 and stamps the clock, as does adding to a full 5; 2 + 1 = 3 keeps the
    /// earlier stamp. The event reports the amount asked for, and nothing is saved here.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5, true)]
    [InlineData(2, 1, 3, false)]
    [InlineData(5, 1, 5, true)]
    [InlineData(0, 2, 2, false)]
    public void AddingLivesStopsAtFiveAndStampsTheClockWhenFull(int lives, int added, int expected, bool stamped)
    {
        myPlayer.Lives = lives;
        myPlayer.Last5LivesTime = EarlierStamp;

        myPlayer.AddUserLives(AWSEventLifeGet.DailyPrize, added);

        Assert.Equal(expected, myPlayer.Lives);
        Assert.Equal(stamped ? "2024-03-05 14:07:09" : EarlierStamp, myPlayer.Last5LivesTime);
        Assert.Equal([$"EventLives DailyPrize {added}"], Observer.Calls);
        Assert.False(Store.HasKey("tarnelData"));
    }

    /// <summary>
    /// Only a removal that starts from 5 stamps the clock. LivesRanOut follows whenever the result
    /// is 0, even from 0, and 5 - 7 does both.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 4, true, false)]
    [InlineData(3, 1, 2, false, false)]
    [InlineData(2, 1, 1, false, false)]
    [InlineData(1, 1, 0, false, true)]
    [InlineData(0, 1, 0, false, true)]
    [InlineData(5, 7, 0, true, true)]
    public void RemovingLivesStopsAtZeroStartsTheClockFromFullAndAlwaysSaves(int lives, int removed, int expected, bool stamped, bool ranOut)
    {
        myPlayer.Lives = lives;
        myPlayer.Last5LivesTime = EarlierStamp;

        myPlayer.RemoveUserLives(removed, "LevelFail7");

        Assert.Equal(expected, myPlayer.Lives);
        string stamp = stamped ? "2024-03-05 14:07:09" : EarlierStamp;
        Assert.Equal(stamp, myPlayer.Last5LivesTime);
        Assert.Equal(ranOut, Observer.Calls.Contains("LivesRanOut"));
        string saved = Store.GetString("tarnelData");
        Assert.Contains($"\"Lives\":{expected},", saved);
        Assert.Contains($"\"Last5LivesTime\":\"{stamp}\"", saved);
    }
}
