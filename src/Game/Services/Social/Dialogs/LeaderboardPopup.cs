/*
 * Fills a two-page ranking dialog, one page for the world and one for friends. OnShow opens the
 * world page and then builds the rows of both pages, so switching tabs later only shows and hides
 * what is already there. Both fills read their data from myPlayer and go through CreatePlayerBox,
 * which adds a row and restacks its list. The friends' order is worked out locally by RankFriends,
 * while world ranks are taken as the stored entries give them.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The ranking dialog: the world's players as the game server ranks them, and the player among
/// the friends who play, by experience (the sum of best scores).
/// </summary>
public sealed class LeaderboardPopup : Component
{
    public const int WorldExtraRank = 100;
    /// <summary>
    /// Counts the player's own row too, so a player placed below 98th among friends gets no row.
    /// </summary>
    public const int MostFriendRows = 98;

    public Button? buttonFriendRank, buttonWorldRank;
    public RectTransform? listRootFriendRank, listRootWorldRank;
    public string playerBoxTemplate = "";
    public GameObject? rootFriendRank, rootWorldRank;

    public void OnShow()
    {
        BtnActivateWorldList();
        SetAllData();
    }

    public void BtnActivateWorldList() => ShowTab(world: true);

    public void BtnActivateFriendsList() => ShowTab(world: false);

    private void ShowTab(bool world)
    {
        // The open page's button is disabled, so only the other page can be chosen.
        if (buttonWorldRank != null) buttonWorldRank.Interactable = !world;
        if (buttonFriendRank != null) buttonFriendRank.Interactable = world;
        rootWorldRank?.SetActive(world);
        rootFriendRank?.SetActive(!world);
    }

    public void HideLeaderboardPopup() => singletonePopupMain.Instance?.HideLeaderbordPopup();

    private static Sprite? MyPicture => myPlayer.FBProfileImage;
    private static int MyLevels => myPlayer.LevelsScores.Count;

    public void SetAllData()
    {
        SetWorldList();
        SetFriendsList();
    }

    private void SetWorldList()
    {
        // With no world entries the player stands alone at rank 1.
        if (myPlayer.ListLeaderboardPlayers.Count == 0)
        {
            CreatePlayerBox(1, MyPicture, myPlayer.FBName, MyLevels, myPlayer.GetXPForPlayer(), listRootWorldRank);
            return;
        }
        foreach (LeaderBoardPlayer entry in myPlayer.ListLeaderboardPlayers)
        {
            // The entry at the player's own rank is drawn from local data, so picture, levels and
            // experience are the current ones.
            if (entry.rank == myPlayer.RankOnLeaderboardList) CreatePlayerBox(entry.rank, MyPicture, myPlayer.FBName, MyLevels, myPlayer.GetXPForPlayer(), listRootWorldRank);
            else CreatePlayerBox(entry.rank, null, entry.FBName, entry.maxLevel, entry.XP, listRootWorldRank);
        }
        // A player ranked 100 or beyond gets a closing row numbered 100: rank 250 also shows as
        // 100.
        if (myPlayer.RankOnLeaderboardList >= WorldExtraRank) CreatePlayerBox(WorldExtraRank, MyPicture, myPlayer.FBName, MyLevels, myPlayer.GetXPForPlayer(), listRootWorldRank);
    }

    private void SetFriendsList()
    {
        // An FBID of "0" is treated like having no friends: the player is listed alone.
        if (myPlayer.FBFriendsUsingApp.Count == 0 || myPlayer.FBID == "0")
        {
            CreatePlayerBox(1, MyPicture, myPlayer.FBName, MyLevels, myPlayer.GetXPForPlayer(), listRootFriendRank);
            return;
        }
        foreach (var (entry, rank) in RankFriends().Take(MostFriendRows).Select((e, i) => (e, i + 1)))
        {
            if (entry.Friend is null) CreatePlayerBox(rank, MyPicture, myPlayer.FBName, MyLevels, myPlayer.GetXPForPlayer(), listRootFriendRank);
            else CreatePlayerBox(rank, entry.Friend.ProfilePicture, entry.Friend.FBName, entry.Friend.LevelsScores?.Count ?? 0, entry.XP, listRootFriendRank);
        }
    }

    /// <summary>The player (no friend) and the friends who play by experience, highest first; equal experience keeps the earlier one first.</summary>
    public static List<(FBUser? Friend, int XP)> RankFriends()
    {
        var ranked = new List<(FBUser? Friend, int XP)> { (null, myPlayer.GetXPForPlayer()) };
        foreach (FBUser friend in myPlayer.FBFriendsUsingApp)
        {
            int xp = singletoneFacebook.FriendXP(friend);
            // Inserting before the first strictly lower score keeps ties in arrival order. With
            // the player at 500 and friends at 700 and then 500, the first goes to index 0 and the
            // second finds nothing lower and is appended: 700, player, 500.
            int at = ranked.FindIndex(e => e.XP < xp);
            ranked.Insert(at < 0 ? ranked.Count : at, (friend, xp));
        }
        return ranked;
    }

    /// <summary>One ranking row; a player without a name is shown as the player.</summary>
    public void CreatePlayerBox(int rank, Sprite? picture, string name, int levels, int xp, Transform? parent)
    {
        if (parent is null) return;
        GameObject row = GameObject.Instantiate(playerBoxTemplate, parent);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        row.GetComponent<RankingRow>()?.Show(rank, picture ?? singletoneFacebook.GetRandomAvatar(), name.Length == 0 ? "ZozeDidu (" + Language.Get("you") + ")" : name, levels, xp);
        // Restacking after each row sizes the list as it grows: three rows make 3 × (80 + 6) =
        // 258.
        RowList.Stack((RectTransform)parent, RankingRow.Height);
    }
}
