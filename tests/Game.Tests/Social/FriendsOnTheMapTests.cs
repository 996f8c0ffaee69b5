/*
 * Follows the social features on a map with a player signed in through the local network, from
 * connecting to friends, gifts, invites and rankings. SignedIn starts the map with the services
 * placed, connects and closes the dialog that follows; the tests then drive the popups by buttons,
 * taps and simulated time. The player and the data folder path are static, so the class shares a
 * collection with other such tests, and each test has its own folder, removed in Dispose.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Map;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Social;

[Collection("Statics")]
public sealed class FriendsOnTheMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the GUID gives every test a folder without
    /// saved state from another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnelle-social-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the path that was set
    /// before the test redirects it.
    /// </summary>
    private readonly string _previousFolder = Platform.DataFolderPath;

    public FriendsOnTheMapTests()
    {
        Directory.CreateDirectory(_folder);
        Platform.DataFolderPath = _folder;
    }

    public void Dispose()
    {
        // The path is put back before the deletion, so it is restored even if deleting throws
        // something other than an IOException.
        Platform.DataFolderPath = _previousFolder;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private MapPlay SignedIn(int levelsDone)
    {
        // The callback sets the folder again directly before placing the services, so they start
        // on this test's folder whatever path the map set-up has chosen by then.
        var map = new MapPlay(levelsDone, before: () => { Platform.DataFolderPath = _folder; ServicesObject.Place(); });
        OpeningAd.CloseIfShown(map.Host);
        map.Popups.HideLevelPlayPopup();
        SocialButtons.Connect();
        // The friends and the connect dialog appear over the following frames; hiding the dialog
        // sooner could miss it.
        map.Host.RunFrames(3);
        map.Popups.HideFBConnectPopup();
        return map;
    }

    /// <summary>
    /// Leaves out inactive rows, such as those a search has hidden. Use FriendRow.RowsOf where
    /// hidden rows must be checked too.
    /// </summary>
    private static List<FriendRow> Rows(Transform? list) => FriendRow.RowsOf(list).Where(r => r.GameObject.ActiveSelf).ToList();

    [Fact]
    public void Connect_on_the_map_pays_once_and_builds_six_friends_and_45_to_invite()
    {
        using var map = SignedIn(10);

        Assert.Equal(20, myPlayer.Gold);
        Assert.StartsWith("local-", myPlayer.FBID);
        Assert.Equal(DefaultSetting.fbFakeFriendNames.Order(), myPlayer.FBFriendsUsingApp.Select(f => f.FBName).Order());
        // The counts follow from the 10 levels done: the friends lie 6, 3 and 1 levels behind and
        // 1, 3 and 6 ahead, in the order of their ids.
        Assert.Equal([4, 7, 9, 11, 13, 16], myPlayer.FBFriendsUsingApp.OrderBy(f => f.FBID).Select(f => f.LevelsScores!.Count));
        Assert.Equal(45, myPlayer.InitableFBFriends.Count);
        Assert.True(singletoneFacebook.fbInstance!.ombrelFriendsLoaded);
        Assert.All(myPlayer.FBFriendsUsingApp, f => Assert.Equal("avatar", f.ProfilePicture!.Texture.Name));
        // The grant is recorded in the store under its own key, separate from the player's id,
        // which is what the second half of this test relies on.
        Assert.Equal(myPlayer.FBID, Platform.Store.GetString(singletoneFacebook.FirstConnectKey));

        // The next run finds the social id unsaved, yet the grant is remembered.
        myPlayer.FBID = "0";
        // Feeds in the account data as a sign-in would. The id is "0" again, so only the stored
        // key can stop a second payment.
        singletoneFacebook.fbInstance.GetAllFBDataMobile(new() { ["id"] = "local-1", ["name"] = "Player 0001" });
        map.Host.RunFrames(2);
        Assert.Equal(20, myPlayer.Gold);
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.FBConnect));
    }

    [Fact]
    public void Friends_lists_six_faces_and_sending_bans_them_for_a_day()
    {
        using var map = SignedIn(10);
        SocialButtons.OpenFriends();
        // Rows arrive one by one: with nine at once and one every 0.15 s, the other 36 of the 45
        // need 5.4 s, so six seconds are enough.
        map.Host.RunSeconds(6f);
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.SendLives));
        var popup = map.Popups.openedPopups[DialogKeys.SendLives].GetComponent<SendLivesPopup>()!;
        Assert.Equal(6, Rows(popup.ombrelFriendsRootList).Count);
        Assert.Equal(45, Rows(popup.allFriensRootList).Count);

        // Unticking one of the six leaves five to send to, hence the five bans below.
        Rows(popup.ombrelFriendsRootList)[1].check!.IsOn = false;
        popup.InviteCheckedOmbrelFriends();
        map.Host.RunFrames(2);

        Assert.Equal(5, myPlayer.bannedFriendsSendLives.Count);
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.Info));
    }

    [Fact]
    public void Asking_three_friends_brings_three_lives_after_20_s_and_no_more_that_day_even_after_a_restart()
    {
        using var map = SignedIn(10);
        var network = (LocalSocialNetwork)singletoneFacebook.Network!;
        string[] asked = [LocalSocialNetwork.FriendId(0), LocalSocialNetwork.FriendId(2), LocalSocialNetwork.FriendId(4)];

        network.AskForLives(asked);
        map.Host.RunSeconds(19f);
        // Nothing may arrive early; the delay is bracketed between 19 and 20.5 seconds.
        Assert.Empty(myPlayer.ListOfReceivedMessages);
        map.Host.RunSeconds(1.5f);
        Assert.Equal(3, myPlayer.ListOfReceivedMessages.Count(m => m.messageType == "life"));
        // A message's sender carries more than the friend's id, so the id is extracted before it
        // is compared.
        Assert.All(myPlayer.ListOfReceivedMessages, m => Assert.Contains(myPlayer.FBFriendGetID(m.messageSender), asked));
        // Three different senders rule out one friend answering three times.
        Assert.Equal(3, myPlayer.ListOfReceivedMessages.Select(m => m.messageSender).Distinct().Count());

        // A new network reads the same file, as the next run would.
        var again = singletoneFacebook.fbInstance!.GameObject.AddComponent<LocalSocialNetwork>();
        again.SignIn();
        // The same friends are asked again through an instance with no memory of the first
        // request, so only the saved record can refuse them.
        again.AskForLives(asked);
        // Longer than the 20 s delay, so any further lives would have arrived by now.
        map.Host.RunSeconds(25f);
        Assert.Equal(3, myPlayer.ListOfReceivedMessages.Count);
    }

    [Fact]
    public void The_more_lives_dialogs_ask_button_asks_three_friends_and_their_lives_reach_the_inbox()
    {
        using var map = SignedIn(10);
        myPlayer.Lives = 0;
        map.Popups.ShowMoreLivesPopup();
        map.Host.RunFrames(2);
        var ask = map.Object("AskFriendForLife");

        map.Tap(ask);
        map.Host.RunSeconds(1f);
        var popup = map.Popups.openedPopups[DialogKeys.SendLives].GetComponent<SendLivesPopup>()!;
        // The same dialog serves both directions; false here means that it asks for lives instead
        // of giving them.
        Assert.False(popup.sendLives);
        var rows = Rows(popup.ombrelFriendsRootList);
        // Every row starts ticked, so unticking all after the third leaves exactly three friends
        // to ask.
        foreach (FriendRow row in rows.Skip(3)) row.check!.IsOn = false;
        map.Tap(map.Object("SendButton"));
        map.Host.RunSeconds(20.5f);

        // Compares sequences, so the lives must also arrive in the order of the rows.
        Assert.Equal(rows.Take(3).Select(r => r.GameObject.Name), myPlayer.ListOfReceivedMessages.Where(m => m.messageType == "life").Select(m => myPlayer.FBFriendGetID(m.messageSender)));
    }

    [Fact]
    public void Invite_shows_40_of_45_and_the_search_unticks_all_then_filters_in_any_case()
    {
        using var map = SignedIn(10);
        SocialButtons.OpenInvite();
        map.Host.RunFrames(3);
        var popup = map.Popups.openedPopups[DialogKeys.InviteFriends].GetComponent<InviteFriendPopup>()!;

        // The dialog offers at most 40 invites, so five of the 45 friends are left out.
        Assert.Equal(40, Rows(popup.allFriensRootList).Count);
        Assert.All(Rows(popup.allFriensRootList), r => Assert.True(r.check!.IsOn));
        // Typed in capitals to prove that case is ignored; the matches are checked the same way.
        popup.searchInput!.Text = "RIC";
        map.Host.RunFrames(1);

        var shown = Rows(popup.allFriensRootList);
        Assert.NotEmpty(shown);
        Assert.All(shown, r => Assert.Contains("ric", r.nameText!.Value, StringComparison.OrdinalIgnoreCase));
        // Reads the hidden rows as well, because a friend still ticked but filtered out would be
        // invited unseen.
        Assert.All(FriendRow.RowsOf(popup.allFriensRootList), r => Assert.False(r.check!.IsOn));
        Assert.False(popup.inviteButton!.Interactable);

        shown[0].check!.IsOn = true;
        popup.btnInviteFriends();
        // Leaves time for the invite to finish, after which the loading popup must have given way
        // to the info popup.
        map.Host.RunSeconds(0.6f);
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.Loading));
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.Info));
        Assert.True(myPlayer.IsFriendBannedInvite(shown[0].GetComponent<FBFriendBox>()!.friend!.FBID));
    }

    [Fact]
    public void The_friends_tab_ranks_the_player_among_them_and_the_world_tab_alone_gives_rank_one_with_gold()
    {
        using var map = SignedIn(10);
        map.Popups.ShowLeaderboardPopup();
        map.Host.RunFrames(2);
        var popup = map.Popups.openedPopups[DialogKeys.Leaderboard].GetComponent<LeaderboardPopup>()!;

        var world = popup.listRootWorldRank!.GameObject.GetComponentsInChildren<RankingRow>(true);
        Assert.Equal(["1."], world.Select(r => r.rankText!.Value));
        Assert.Equal(1, world[0].MedalShown);

        var friends = popup.listRootFriendRank!.GameObject.GetComponentsInChildren<RankingRow>(true);
        // The six friends plus the player.
        Assert.Equal(7, friends.Count);
        Assert.Contains(friends, r => r.nameText!.Value == myPlayer.FBName);
        // Parsed to numbers because as text "900" would sort above "1000".
        Assert.Equal(friends.Select(r => int.Parse(r.xpText!.Value)).OrderDescending(), friends.Select(r => int.Parse(r.xpText!.Value)));
    }

    [Fact]
    public void Level_3s_play_dialog_lists_the_player_and_the_friends_best_scores_once_each()
    {
        using var map = SignedIn(3);
        map.TapLevel(3);
        map.Host.RunFrames(2);
        var panel = GameObject.FindFirst<HighscoreInPopup>()!;
        // The panel has already filled its list on opening, so this is a second pass; rows that
        // were added again would show up as repeated names.
        panel.StartHighscoreChecking();

        var names = panel.highscoreFriendList!.Select(r => r.Name).ToList();
        Assert.Equal(names.Distinct(), names);
        // The player, then the friends 1, 3 and 6 levels ahead; the others have not reached level 3.
        Assert.Equal(4, names.Count);
        Assert.Equal(myPlayer.FBID, names[0]);
        Assert.False(panel.DefaultRanking!.ActiveSelf);
    }
}
