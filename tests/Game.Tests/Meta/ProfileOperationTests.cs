/*
 * Checks single operations of the static player profile: a test sets fields on myPlayer, calls one
 * operation, then compares the profile, the ordered event texts in Observer.Calls and the
 * "tarnelData" key in Store. That key doubles as the sign that an operation saved, so tests also
 * use its absence to show that nothing was written. The profile is static state, so the "Statics"
 * collection keeps these tests from running in parallel with others in it. Time comes from a
 * settable clock that starts at 2024-03-05 14:07:09, which makes stamps exact.
 */
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game.Tests.Meta;

[Collection("Statics")]
public class ProfileOperationTests : ProfileFixture
{
    /// <summary>
    /// Versions compare part by part as numbers: 1.0.12 is older than 1.1 because 0 &lt; 1 in the
    /// second part, and 2.0 is older than 10.0 although plain text order says otherwise. A missing
    /// part counts as zero, so 1.2 equals 1.2.0, and outer spaces are ignored. An empty,
    /// non-numeric or negative part on either side gives no prompt.
    /// </summary>
    [Theory]
    [InlineData("1.0.12", "1.1", true)]
    [InlineData("1.1", "1.0.12", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.2", "1.2.1", true)]
    [InlineData(" 2.0 ", "10.0", true)]
    [InlineData("1.0", "", false)]
    [InlineData("1.0", "abc", false)]
    [InlineData("", "2.0", false)]
    [InlineData("1.0", "1..2", false)]
    [InlineData("1.0", "-2.0", false)]
    public void TheUpdatePromptOpensOnlyForAStoreVersionNewerPartByPart(string installed, string store, bool prompted)
    {
        myPlayer.applicationVersion = installed;
        myPlayer.storeApplicationVersion = store;

        myPlayer.ShowUpdatePopup();

        Assert.Equal(prompted, Observer.Calls.Contains("NewerVersionInStore"));
    }

    /// <summary>
    /// The limit is inclusive: a ban exactly 86400 seconds (24 hours) old still holds, and one
    /// second more ends it.
    /// </summary>
    [Theory]
    [InlineData(86400, true, true)]
    [InlineData(86401, false, false)]
    [InlineData(10, true, true)]
    public void ABanLastsADayAndAnExpiredOneIsRemovedAndSaved(int secondsAgo, bool banned, bool kept)
    {
        myPlayer.bannedFriendsinvite["f1"] = DateText.Of(Noon.AddSeconds(-secondsAgo));

        Assert.Equal(banned, myPlayer.IsFriendBannedInvite("f1"));
        Assert.Equal(kept, myPlayer.bannedFriendsinvite.ContainsKey("f1"));
        // Asking about a live ban writes nothing; only the removal of an expired one triggers a
        // save, so the key exists exactly when the entry is gone.
        Assert.Equal(!kept, Store.HasKey("tarnelData"));
    }

    [Fact]
    public void AnUnreadableBanStampDoesNotBanAndStays()
    {
        // A stamp that cannot be parsed has no age, so the check answers false without deleting
        // the entry; an id with no entry also answers false.
        myPlayer.bannedFriendsSendLives["f1"] = "some day";

        Assert.False(myPlayer.IsFriendBannedSendLives("f1"));
        Assert.True(myPlayer.bannedFriendsSendLives.ContainsKey("f1"));
        Assert.False(myPlayer.IsFriendBannedSendLives("unknown"));
    }

    [Fact]
    public void ABanIsAddedOnceStampedNowAndSaved()
    {
        myPlayer.BannedSendLivesAdd("f1");
        // The hour between both calls makes a second stamp visible: it would read 15:07:09 instead
        // of 14:07:09.
        Clock.Now = Noon.AddHours(1);
        myPlayer.BannedSendLivesAdd("f1");

        Assert.Equal("2024-03-05 14:07:09", myPlayer.bannedFriendsSendLives["f1"]);
        Assert.True(Store.HasKey("tarnelData"));
        Assert.True(myPlayer.IsFriendBannedSendLives("f1"));
    }

    [Fact]
    public void APurpleStarIsEarnedOncePerLevel()
    {
        myPlayer.AddLevelPurpleStar(7);
        myPlayer.AddLevelPurpleStar(7);
        myPlayer.AddLevelPurpleStar(3);

        // Three calls give two stars, because the repeated 7 changes neither the counter nor the
        // list and reports no event. The list keeps the order of earning, so 7 stays before 3.
        Assert.Equal(2, myPlayer.ChallengeStars);
        Assert.Equal([7, 3], myPlayer.LevelChallengeStar);
        Assert.Equal(["PurpleStarEarned 7", "PurpleStarEarned 3"], Observer.Calls);
        Assert.True(myPlayer.IsLevelChallengePassed(7));
    }

    [Fact]
    public void AChallengeLevelCountsAsNotPassedUntilItsStarIsEarned()
    {
        // GetLevel takes an index from zero while the profile counts levels from one, hence the +
        // 1. First throws if no such level is among the first 500.
        int challenge = Enumerable.Range(0, 500).First(i => Game.Data.GetLevel(i).levelType == 6) + 1;
        int other = Enumerable.Range(0, 500).First(i => Game.Data.GetLevel(i).levelType != 6) + 1;

        Assert.True(myPlayer.IsChallengeLevelAndNotPassed(challenge));
        Assert.False(myPlayer.IsChallengeLevelAndNotPassed(other));
        myPlayer.AddLevelPurpleStar(challenge);
        Assert.False(myPlayer.IsChallengeLevelAndNotPassed(challenge));
    }

    [Fact]
    public void StocksAreNotFlooredAndEveryChangeIsReported()
    {
        // Gold goes 5 - 10 + 2 = -3: a removal larger than the stock is carried out in full and
        // leaves a negative balance.
        myPlayer.Gold = 5;
        myPlayer.RemoveUserGold(10, "spendGold", AWSEventGoldWhereSpent.Booster);
        myPlayer.AddUserGold(2, "daily1", AWSEventGoldWhereSpent.Init);
        myPlayer.RemoveUserPurpleStars(1);
        myPlayer.AddUserBooster(3, 2, AWSEventBoosterGet.Shop);
        myPlayer.RemoveUserBooster(4, 1);
        myPlayer.AddUserSuperBall(1, 3, AWSEventBoosterGet.DailyPrize);
        myPlayer.RemoveUserSuperBaill(0, 1);

        Assert.Equal(-3, myPlayer.Gold);
        Assert.Equal(-1, myPlayer.ChallengeStars);
        Assert.Equal([0, 0, 0, 2, -1], myPlayer.Powers);
        Assert.Equal([-1, 3], myPlayer.SuperBalls);
        // Order matters here. Spending gold reports twice: GoldSpent carries the balance left (5 -
        // 10 = -5), EventGold the amount (10) with False for a removal. Adding gold reports only
        // the EventGold line.
        Assert.Equal(
        [
            "GoldSpent -5", "EventGold spendGold Booster False 10",
            "EventGold daily1 Init True 2",
            "PurpleStarsSpent -1",
            "EventBoosters Booster 3 Shop True 2",
            "EventBoosters Booster 4 Level False 1",
            "EventBoosters SuperBall 1 DailyPrize True 3",
            "EventBoosters SuperBall 0 Level False 1",
        ], Observer.Calls);
        // None of these stock changes saves by itself, so a caller that wants them kept has to
        // save afterwards.
        Assert.False(Store.HasKey("tarnelData"));
    }

    /// <summary>
    /// Both answers store the same minimum date; only the reported event tells them apart.
    /// </summary>
    [Theory]
    [InlineData(true, "EventRate RateRated", "0001-01-01 00:00:00")]
    [InlineData(false, "EventRate RateNever", "0001-01-01 00:00:00")]
    public void AnsweringTheRatePromptEndsItForGoodAndSaves(bool rated, string reported, string stamp)
    {
        myPlayer.KillRateApp(rated);

        Assert.Equal(stamp, myPlayer.RateItLastDate);
        Assert.Equal([reported], Observer.Calls);
        // Looking into the saved text shows that the stamp was set before the save ran, not after
        // it.
        Assert.Contains($"\"RateItLastDate\":\"{stamp}\"", Store.GetString("tarnelData"));
    }

    [Fact]
    public void PuttingTheRatePromptOffStampsNowAndSaves()
    {
        myPlayer.PostponedRateApp();

        Assert.Equal("2024-03-05 14:07:09", myPlayer.RateItLastDate);
        Assert.Equal(["EventRate RateLater"], Observer.Calls);
        Assert.True(Store.HasKey("tarnelData"));
    }

    /// <summary>
    /// Only the text before the first "_id_" is kept, so "a_id_b_id_c" gives "a". With nothing in
    /// front of the marker, or no marker, the id comes back whole.
    /// </summary>
    [Theory]
    [InlineData("12_id_34", "12")]
    [InlineData("_id_34", "_id_34")]
    [InlineData("1234", "1234")]
    [InlineData("a_id_b_id_c", "a")]
    public void ASocialIdIsCutAtItsFirstMarker(string id, string expected) => Assert.Equal(expected, myPlayer.FBFriendGetID(id));

    [Fact]
    public void FriendsOfALevelAreSortedByScoreKeepingTheOrderOfEqualOnes()
    {
        // A null score builds a friend with an empty score table; "f" below has no table at all.
        // Both must be left out of the list without an exception.
        static FBUser Friend(string name, int? score) =>
            new(name, name, "", false, null, score is { } s ? new OrderedDictionary<int, int> { [4] = s } : new OrderedDictionary<int, int>());
        myPlayer.FBFriendsUsingApp = [Friend("a", 300), Friend("b", 100), Friend("c", null), Friend("d", 300), Friend("e", 200)];
        myPlayer.FBFriendsUsingApp.Add(new FBUser("f", "f", "", false, null, null));

        // Scores ascend 100, 200, 300, 300. "a" and "d" tie and keep their input order, which
        // needs a stable sort; List.Sort does not promise that.
        Assert.Equal(["b", "e", "a", "d"], myPlayer.SortedListOfFrendsForLevel(4).Select(f => f.FBID));
    }

    [Fact]
    public void ExperienceIsTheSumOfBestScores()
    {
        Assert.Equal(0, myPlayer.GetXPForPlayer());
        myPlayer.LevelsScores = new() { [1] = 1200, [2] = 800 };
        Assert.Equal(2000, myPlayer.GetXPForPlayer());
    }

    [Fact]
    public void EndingTheSuperSaleKeepsItsContentsWithNoTimeLeft()
    {
        myPlayer.playerSuperSale = new SuperSale(1, [0, 2, 0, 0, 0], [0, 0], 15, 1, 1800, "2024-03-05 14:00:00");

        myPlayer.ResetSuperSale();

        // Only the remaining time is cleared; type, contents and the time of update stay as they
        // were.
        Assert.Equal(0, myPlayer.playerSuperSale.timeLeftInSeconds);
        Assert.Equal((1, 2, 15, 1, "2024-03-05 14:00:00"), (myPlayer.playerSuperSale.superSaleType, myPlayer.playerSuperSale.productBoosters[1],
            myPlayer.playerSuperSale.productGolds, myPlayer.playerSuperSale.productRefillLives, myPlayer.playerSuperSale.timeOfUpdate));
    }
}
