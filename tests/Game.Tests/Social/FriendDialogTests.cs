/*
 * Checks the send-lives, invite, ranking and level dialogs against friend lists written straight
 * into the static player, without any sign-in. The constructor starts a map and clears its opening
 * popups; each test then fills the lists, opens a dialog through the popup manager and reads its
 * rows. The lists must be set before the dialog opens, and simulated time must pass where rows
 * arrive gradually. The shared collection keeps these tests from running in parallel with others
 * that use the same statics.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Map;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Social;

/// <summary>The friend and ranking dialogs of the real map, over friend lists the test lays out.</summary>
[Collection("Statics")]
public sealed class FriendDialogTests : IDisposable
{
    private readonly MapPlay _map;

    public FriendDialogTests()
    {
        _map = new MapPlay(3);
        OpeningAd.CloseIfShown(_map.Host);
        _map.Popups.HideLevelPlayPopup();
        myPlayer.FBID = "me";
        myPlayer.FBName = "Me";
    }

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// Builds a friend whose name falls back to the id. Scores are level and score pairs; a level
    /// given twice throws in ToDictionary.
    /// </summary>
    private static FBUser Friend(string id, string? name = null, params (int Level, int Score)[] scores) =>
        new(id, name ?? id, "", true, null, new OrderedDictionary<int, int>(scores.ToDictionary(s => s.Level, s => s.Score)));

    private static List<FBUser> Friends(string prefix, int count) => Enumerable.Range(0, count).Select(i => Friend(prefix + i)).ToList();

    private SendLivesPopup OpenFriends(bool inviteTab)
    {
        _map.Popups.ShowSendLivesPopup(true, true, true, inviteTab);
        return _map.Popups.openedPopups[DialogKeys.SendLives].GetComponent<SendLivesPopup>()!;
    }

    [Fact]
    public void Twelve_friends_to_invite_give_nine_rows_at_once_and_the_rest_every_0_15_s()
    {
        myPlayer.InitableFBFriends = Friends("i", 12);
        var popup = OpenFriends(inviteTab: true);
        // Counted before any time passes, so the first number holds just the rows built while the
        // dialog opens.
        var counts = new List<int> { FriendRow.RowsOf(popup.allFriensRootList).Count };
        for (int i = 0; i < 3; i++)
        {
            // Each interval adds one row, which takes the count from 9 to 12 in three rounds.
            _map.Host.RunSeconds(0.15f);
            counts.Add(FriendRow.RowsOf(popup.allFriensRootList).Count);
        }
        Assert.Equal([9, 10, 11, 12], counts);
    }

    [Fact]
    public void A_friend_sent_a_life_10_hours_ago_gets_no_row_and_one_sent_25_hours_ago_does()
    {
        myPlayer.FBFriendsUsingApp = [Friend("recent"), Friend("stale")];
        myPlayer.bannedFriendsSendLives["recent"] = DateText.Of(Platform.Clock.Now.AddHours(-10));
        // The ban ends somewhere between the 10 hours above and these 25, so the pair tests both
        // sides of the limit without fixing its exact length.
        myPlayer.bannedFriendsSendLives["stale"] = DateText.Of(Platform.Clock.Now.AddHours(-25));
        var popup = OpenFriends(inviteTab: false);
        _map.Host.RunSeconds(0.5f);

        Assert.Equal(["stale"], FriendRow.RowsOf(popup.ombrelFriendsRootList).Select(r => r.GameObject.Name));
        // The expired ban must be removed from the player's data, not merely ignored when rows are
        // built.
        Assert.False(myPlayer.bannedFriendsSendLives.ContainsKey("stale"));
    }

    [Fact]
    public void Sending_to_thirty_ticked_friends_keeps_the_first_25()
    {
        myPlayer.FBFriendsUsingApp = Friends("f", 30);
        var popup = OpenFriends(inviteTab: false);
        _map.Host.RunSeconds(3f);
        // No box is touched, so the ticks are the ones the dialog sets itself. Of f0 to f29, the
        // last five, f25 to f29, must be dropped.
        Assert.Equal(myPlayer.FBFriendsUsingApp.Take(25).Select(f => f.FBID), popup.CheckedOmbrelFriends());
    }

    [Fact]
    public void Unticking_one_namesake_keeps_every_other_friend_to_invite_also_those_without_a_row()
    {
        // Two friends share a name, so only the id can tell them apart. With 22 friends and nine
        // rows, 13 have no row yet when the box is unticked.
        myPlayer.InitableFBFriends = [Friend("a", "Sam"), Friend("b", "Sam"), .. Friends("i", 20)];
        var popup = OpenFriends(inviteTab: true);
        var rows = FriendRow.RowsOf(popup.allFriensRootList);
        Assert.Equal(9, rows.Count);

        rows[1].check!.IsOn = false;

        // The 13 friends without a row still count as ticked, so the expected list is the whole
        // player list minus b, in its order.
        Assert.Equal(myPlayer.InitableFBFriends.Where(f => f.FBID != "b").Select(f => f.FBID), popup.CheckedInitableFriends());
        Assert.True(popup.inviteButton!.Interactable);
    }

    [Fact]
    public void The_invite_dialog_before_the_friends_are_in_shows_its_note_with_the_button_off()
    {
        // The list holds five friends, yet the note must show: a filled list alone does not make
        // the dialog treat the friends as loaded.
        myPlayer.InitableFBFriends = Friends("i", 5);
        _map.Popups.ShowInviteFriendsPopup();
        var popup = _map.Popups.openedPopups[DialogKeys.InviteFriends].GetComponent<InviteFriendPopup>()!;
        _map.Host.RunSeconds(0.4f);
        Assert.True(popup.noFriends!.ActiveSelf);
        Assert.False(popup.inviteButton!.Interactable);
    }

    private LeaderboardPopup OpenRanking()
    {
        _map.Popups.ShowLeaderboardPopup();
        return _map.Popups.openedPopups[DialogKeys.Leaderboard].GetComponent<LeaderboardPopup>()!;
    }

    /// <summary>
    /// A missing list root fails here with an exception instead of passing for an empty ranking.
    /// </summary>
    private static List<RankingRow> RowsOf(RectTransform? list) => list!.GameObject.GetComponentsInChildren<RankingRow>(true);

    [Fact]
    public void A_world_rank_of_250_among_99_entries_adds_the_player_once_more_as_100()
    {
        // The third argument falls from 999 for P1 to 901 for P99, so the entries are already in
        // rank order.
        myPlayer.ListLeaderboardPlayers = Enumerable.Range(1, 99).Select(r => new LeaderBoardPlayer(r, 10, 1000 - r, "", "P" + r)).ToList();
        myPlayer.RankOnLeaderboardList = 250;
        var rows = RowsOf(OpenRanking().listRootWorldRank);

        Assert.Equal(100, rows.Count);
        // The player's row comes last and shows its place in the list, 100, instead of the real
        // rank of 250.
        Assert.Equal(("100.", "Me"), (rows[^1].rankText!.Value, rows[^1].nameText!.Value));
        Assert.Equal([1, 2, 3, 0], rows.Take(4).Select(r => r.MedalShown));
    }

    [Fact]
    public void The_friends_tab_shows_at_most_98_rows_and_counts_levels_1_to_its_count()
    {
        // The friend "gap" has three scores, so levels 1 to 3 are summed: 100 + 200, nothing for
        // the absent level 3, and the 90000 on level 5 is never reached. The 119 others bring the
        // list to 120, well over the cap, and their single point keeps "gap" above them.
        myPlayer.FBFriendsUsingApp = [Friend("gap", null, (1, 100), (2, 200), (5, 90000)), .. Enumerable.Range(0, 119).Select(i => Friend("f" + i, null, (1, 1)))];
        var rows = RowsOf(OpenRanking().listRootFriendRank);

        Assert.Equal(98, rows.Count);
        var gap = rows.Single(r => r.nameText!.Value == "gap");
        Assert.Equal(("300", "3"), (gap.xpText!.Value, gap.levelsText!.Value));
    }

    [Fact]
    public void A_player_without_a_name_is_shown_as_the_player()
    {
        myPlayer.FBName = "";
        var rows = RowsOf(OpenRanking().listRootWorldRank);
        Assert.Equal("ZozeDidu (" + Language.Get("you") + ")", rows.Single().nameText!.Value);
    }

    [Fact]
    public void A_level_nobody_has_a_score_on_shows_the_default_note_and_no_rows()
    {
        // The only friend score is on level 1 and the map was started with 3 levels done, so level
        // 7 has nobody to list.
        myPlayer.FBFriendsUsingApp = [Friend("a", null, (1, 100))];
        _map.Popups.ShowLevelPlayPopup(7);
        _map.Host.RunFrames(2);
        var panel = GameObject.FindFirst<HighscoreInPopup>()!;

        Assert.Empty(panel.highscoreFriendList!);
        Assert.True(panel.DefaultRanking!.ActiveSelf);
    }

    [Fact]
    public void Another_object_named_after_the_players_id_hides_nobody()
    {
        myPlayer.FBID = "0";
        // A decoy in the scene with the same name as the player's row; a search by name across the
        // scene would find it and wrongly skip the player.
        new GameObject("0");
        _map.Popups.ShowLevelPlayPopup(1);
        _map.Host.RunFrames(2);
        Assert.Equal(["0"], GameObject.FindFirst<HighscoreInPopup>()!.highscoreFriendList!.Select(r => r.Name));
    }
}
