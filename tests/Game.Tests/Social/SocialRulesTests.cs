/*
 * Checks the rules behind the social features directly on small components and static methods,
 * without a map or title screen. Each test sets up the static player, calls the rule and reads the
 * player, a flag or the host's log. The statics are reset before and after each test because they
 * outlive it, and the shared collection keeps tests that use them from running at the same time.
 * Frames are run only where the result comes later than the call.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Game.Tests.Social;

[Collection("Statics")]
public sealed class SocialRulesTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the statics are reset with the host already in
    /// place. The fixed seed makes random draws repeatable.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 5);

    public SocialRulesTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _host.Dispose();
    }

    private static FBUser Friend(string id, params (int Level, int Score)[] scores) =>
        new(id, id, "", true, null, new OrderedDictionary<int, int>(scores.ToDictionary(s => s.Level, s => s.Score)));

    [Fact]
    public void A_friends_experience_counts_levels_1_up_to_its_count()
    {
        // Three scores mean that levels 1 to 3 are added up: 100 + 200 and nothing for level 3.
        // Level 5 lies beyond the count, so its 900 is left out.
        Assert.Equal(300, singletoneFacebook.FriendXP(Friend("a", (1, 100), (2, 200), (5, 900))));
    }

    /// <summary>
    /// The player has 300: a friend with 300 or 299 leaves the player first, one with 301 does not.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, true)]
    [InlineData(301, false)]
    public void The_completion_check_gives_first_place_on_a_tie_and_sets_the_loaded_flag_either_way(int friendXp, bool firstPlace)
    {
        var achievements = new GameObject("achievements").AddComponent<SingletoneAchievements>();
        var layer = new GameObject("layer").AddComponent<singletoneFacebook>();
        myPlayer.LevelsScores[1] = 300;
        // Level 5 lies past the friend's count of levels and does not count.
        myPlayer.FBFriendsUsingApp = [Friend("a", (1, friendXp), (5, 1000))];
        // Two friends are expected but one is in the list, so the check must leave the flag unset.
        layer.numberOfFbFriends = 2;
        layer.CheckFriendsLoaded();
        Assert.False(layer.ombrelFriendsLoaded);

        // Now the expected number matches the list, so the same call completes, ranks the player
        // and sets the flag.
        layer.numberOfFbFriends = 1;
        layer.CheckFriendsLoaded();

        Assert.True(layer.ombrelFriendsLoaded);
        // The queue may still be null when nothing was queued, which counts as no achievement.
        Assert.Equal(firstPlace, (achievements.queueRegularAch ?? []).Contains("achievementCelebrity"));
    }

    [Fact]
    public void The_gift_clean_up_keeps_a_friends_lives_and_untyped_messages_and_drops_a_strangers()
    {
        var layer = new GameObject("layer").AddComponent<singletoneFacebook>();
        myPlayer.FBFriendsUsingApp = [Friend("id")];
        // A sender is the friend's id followed by "_id_" and a number. The friend here is itself
        // called "id", so "id_id_7" also checks that the id is cut at the right place. The untyped
        // message comes from no friend and must still stay.
        Message friends = new("life", "id_id_7", "", ""), strangers = new("life", "other_id_7", "", ""), untyped = new("", "other", "", "");
        myPlayer.ListOfReceivedMessages = [friends, strangers, untyped];
        layer.CheckFacebookMessages();
        Assert.Equal([friends, untyped], myPlayer.ListOfReceivedMessages);
    }

    [Fact]
    public void A_gift_names_the_friend_who_sent_it()
    {
        myPlayer.FBFriendsUsingApp = [Friend("local-friend-2")];
        // The id itself contains dashes and a number, so only the "_id_" part may end it.
        Assert.Equal("local-friend-2", singletoneFacebook.FriendWhoSent("local-friend-2_id_7")?.FBID);
        Assert.Null(singletoneFacebook.FriendWhoSent("stranger_id_7"));
    }

    /// <summary>
    /// An unknown locale and a missing one both fall back to English instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("xx_XX", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    [InlineData("sr_RS", SystemLanguage.SerboCroatian)]
    public void A_locale_gives_its_language_and_english_otherwise(string? locale, SystemLanguage language) =>
        Assert.Equal(language, singletoneFacebook.GetLanguageFromFB(locale));

    [Fact]
    public void An_account_without_a_name_is_left_out_with_a_warning()
    {
        var layer = new GameObject("layer").AddComponent<singletoneFacebook>();
        layer.GetAllFBDataMobile(new() { ["id"] = "x" });
        _host.RunFrames(1);
        // "0" is the id of a player who is not signed in: the incomplete account must change
        // neither the id nor the gold.
        Assert.Equal("0", myPlayer.FBID);
        Assert.Equal(0, myPlayer.Gold);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"name\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_friend_entry_without_its_first_name_is_left_out_and_the_others_are_built()
    {
        var layer = new GameObject("layer").AddComponent<singletoneFacebook>();
        var picture = new Dictionary<string, object> { ["data"] = new Dictionary<string, object> { ["url"] = "" } };
        // One is the number of friends that can be built from the two entries, so the skipped one
        // must not keep the loaded flag from being set.
        layer.numberOfFbFriends = 1;
        layer.GetFacebookFriendData([new() { ["id"] = "a", ["picture"] = picture }, new() { ["id"] = "b", ["first_name"] = "Borek", ["picture"] = picture }]);
        _host.RunFrames(3);

        Assert.Equal(["b"], myPlayer.FBFriendsUsingApp.Select(f => f.FBID));
        Assert.True(layer.ombrelFriendsLoaded);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"first_name\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_invite_list_keeps_40_in_order_and_draws_nothing_when_bans_leave_fewer()
    {
        var friends = Enumerable.Range(0, 41).Select(i => Friend("f" + i)).ToList();
        // Exactly 40 friends fit, so the list comes back whole and in order.
        Assert.Equal(friends.Take(40).Select(f => f.FBID), InviteFriendPopup.GetMax40RndFriends(friends.Take(40).ToList()).Select(f => f.FBID));

        // With 41 friends one must be left out. Which one is random, so the test checks the count,
        // that no friend repeats and that the order is kept.
        var drawn = InviteFriendPopup.GetMax40RndFriends(friends);
        Assert.Equal(40, drawn.Select(f => f.FBID).Distinct().Count());
        Assert.Equal(drawn.OrderBy(f => friends.IndexOf(f)), drawn);

        for (int i = 0; i < 5; i++) myPlayer.BannedInviteAdd("f" + i);
        // Banning f0 to f4 leaves 35 of the 40, and all of them come back in order, f5 to f39,
        // without filling up to 40.
        Assert.Equal(friends.Skip(5).Take(35).Select(f => f.FBID), InviteFriendPopup.GetMax40RndFriends(friends.Take(40).ToList()).Select(f => f.FBID));
    }

    [Fact]
    public void A_friend_with_the_players_experience_is_ranked_after_the_player()
    {
        myPlayer.LevelsScores[1] = 500;
        myPlayer.FBFriendsUsingApp = [Friend("low", (1, 100)), Friend("tie", (1, 500)), Friend("high", (1, 900))];
        // The player's own entry has no friend, so it reads as null. At 500 each, the player
        // stands before "tie".
        Assert.Equal(["high", null, "tie", "low"], LeaderboardPopup.RankFriends().Select(e => e.Friend?.FBID));
    }
}
