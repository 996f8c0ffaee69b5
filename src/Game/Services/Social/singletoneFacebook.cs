using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The social friend layer, kept across scene loads: it takes the account and the friend lists
/// that a social network hands over as dictionaries, fetches their pictures, builds the friend
/// records into the profile, asks the game server for the friends' scores, pays the first
/// connection's gold once, drops gifts from senders who are no friends and maps the account's
/// locale to a language. It also hands out the stock faces and names shown for friends without
/// a picture or a name of their own.
/// </summary>
public sealed partial class singletoneFacebook : Component
{
    /// <summary>The store key of the first connection's grant; its value is the account that got it.</summary>
    public const string FirstConnectKey = "socialFirstConnect";
    public const string ConnectTitle = "Friends";
    public const string ConnectText = " Congratulations!\nYou won 20 coins for free.";

    public static singletoneFacebook? fbInstance;
    public static int tempUpdateFBAccountResult;
    /// <summary>The social network that drives the layer; the local circle of friends unless a test puts another here.</summary>
    public static ISocialNetwork? Network;

    public Dictionary<string, object> facebookData = [];
    /// <summary>How many friends who play the network is delivering; only the network writes it.</summary>
    public int numberOfFbFriends;
    /// <summary>Set by the network once the friends to invite are in.</summary>
    public bool invitableFriendsLoaded;
    public Dictionary<string, OrderedDictionary<int, int>> tempFriendsLevels = [];
    /// <summary>Set once every expected friend who plays is built; never cleared.</summary>
    public bool ombrelFriendsLoaded;
    public Sprite? tempOmbrelSprite;

    internal static void ResetStatics()
    {
        fbInstance = null;
        tempUpdateFBAccountResult = 0;
        Network = null;
    }

    protected override void OnCreated()
    {
        fbInstance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    // Stock faces and names.

    /// <summary>One of the eight stock faces, drawn at random.</summary>
    public static Sprite GetRandomAvatar() => AvatarLooks.FaceSprite(Platform.Random.Range(0, AvatarLooks.Count));

    /// <summary>
    /// A stock friend name that no app friend already goes by, drawn at random; when every stock
    /// name is taken, any of them.
    /// </summary>
    public static string GetRandomFriendName()
    {
        var names = DefaultSetting.fbFakeFriendNames;
        var free = names.Where(name => myPlayer.FBFriendsUsingApp?.Any(friend => friend.FBName == name) != true).ToList();
        IReadOnlyList<string> pool = free.Count > 0 ? free : names;
        return pool[Platform.Random.Range(0, pool.Count)];
    }

    /// <summary>The friend who plays that sent a gift ("id_id_n" names friend "id"), if any.</summary>
    public static FBUser? FriendWhoSent(string sender) =>
        myPlayer.FBFriendsUsingApp?.FirstOrDefault(friend => friend.FBID == myPlayer.FBFriendGetID(sender));

    // The account.

    public void GetAllFBDataMobile(Dictionary<string, object> userData) => StartRoutine(FirstConnection(userData));

    private IEnumerator FirstConnection(Dictionary<string, object> userData)
    {
        facebookData = userData;
        if (SocialData.Text(userData, "id", "the account") is not { } id || SocialData.Text(userData, "name", "the account") is null) yield break;
        Platform.Log.Info("FBID: " + id);
        // The account id is not part of the save, so the grant itself is remembered in the store.
        if (myPlayer.FBID == "0" && Platform.Store.GetString(FirstConnectKey).Length == 0)
        {
            myPlayer.AddUserGold(DefaultSetting.goldAddFirstFBConnect, "FBFirstConnect", singletoneEvent.AWSEventGoldWhereSpent.FBConnect);
            Platform.Store.SetString(FirstConnectKey, id);
            Platform.Store.Flush();
            singletonePopupMain.Instance?.ShowFBConnectPopup(ConnectTitle, ConnectText, 0, true);
            GetFunData();
            savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
            singletoneEvent.Instance?.EventSocialEngagement("FBFirstConnection");
        }
        else
        {
            GetFunData();
        }
        yield return Wait.Frame;
    }

    public void GetFunData()
    {
        if (SocialData.Text(facebookData, "id", "the account") is not { } id || SocialData.Text(facebookData, "name", "the account") is not { } name) return;
        myPlayer.FBID = id;
        myPlayer.FBName = name;
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    public void GetFBData()
    {
        GetFunData();
        StartRoutine(GetFBDataCoroutine());
    }

    /// <summary>The player's own picture: the account's, else a stock face.</summary>
    public IEnumerator GetFBDataCoroutine()
    {
        singletonePopupMain.Instance?.HideLoadingPopup();
        if (SocialData.PictureUrl(facebookData) is { } url) StartRoutine(GetUserImage(url));
        else myPlayer.FBProfileImage = GetRandomAvatar();
        yield return Wait.Frame;
    }

    public IEnumerator GetUserImage(string url)
    {
        var download = new SocialPicture(url);
        yield return download.Fetch();
        if (download.Sprite is null)
        {
            myPlayer.FBProfileImage = GetRandomAvatar();
            yield break;
        }
        myPlayer.FBProfileImage = download.Sprite;
        singletoneOmbrelServer.Instance?.UpdateFacebookImageOmbrel(download.Bytes!);
    }

    public void GetFBSpriteForFBAcountPopup() => StartRoutine(GetFBSpriteCoroutine());

    public IEnumerator GetFBSpriteCoroutine()
    {
        if (SocialData.PictureUrl(facebookData) is { } url) StartRoutine(GetUserImageAcount(url));
        yield return Wait.Step;
    }

    public IEnumerator GetUserImageAcount(string url)
    {
        var download = new SocialPicture(url);
        yield return download.Fetch();
        if (download.Sprite is not null) tempOmbrelSprite = download.Sprite;
    }

    // Friends.

    /// <summary>The friends who play: their scores from the game server, then one record each as its picture arrives.</summary>
    public void GetFacebookFriendData(IReadOnlyList<Dictionary<string, object>> friends) => StartRoutine(FriendData(friends));

    private IEnumerator FriendData(IReadOnlyList<Dictionary<string, object>> friends)
    {
        tempFriendsLevels = [];
        var entries = new List<(string Id, string Name, string Url)>();
        var batch = new System.Text.StringBuilder();
        foreach (var friend in friends)
        {
            if (SocialData.Friend(friend) is not { } entry) continue;
            entries.Add(entry);
            batch.Append(entry.Id).Append(',');
            tempFriendsLevels[entry.Id] = SocialData.Scores(friend);
        }
        if (batch.Length > 0 && singletoneOmbrelServer.Instance is { } server)
            yield return server.WSGetLevelsScoreByFBUserOmbrel(batch.ToString());
        foreach (var (id, name, url) in entries) StartRoutine(GetAppFriendImage(url, id, name, tempFriendsLevels[id]));
    }

    public IEnumerator GetAppFriendImage(string url, string id, string name, OrderedDictionary<int, int> levels)
    {
        var download = new SocialPicture(url);
        yield return download.Fetch();
        myPlayer.FBFriendsUsingApp.Add(new FBUser(id, name, url, true, download.Sprite ?? GetRandomAvatar(), levels));
        CheckFriendsLoaded();
    }

    public IEnumerator GetAppInvitableFriendImage(string url, string id, string name)
    {
        var download = new SocialPicture(url);
        yield return download.Fetch();
        myPlayer.InitableFBFriends.Add(new FBUser(id, name, url, true, download.Sprite ?? GetRandomAvatar(), null));
    }

    public IEnumerator GetInvitableFriendImage(FBUser friend)
    {
        var download = new SocialPicture(friend.imageUrl);
        yield return download.Fetch();
        if (download.Sprite is null) yield break;
        friend.ProfilePicture = download.Sprite;
        friend.isImageLoaded = true;
    }

    /// <summary>Once every expected friend is in: the gift clean-up, the first-place check, and the loaded flag.</summary>
    public void CheckFriendsLoaded()
    {
        if (numberOfFbFriends != myPlayer.FBFriendsUsingApp.Count) return;
        CheckFacebookMessages();
        int mine = myPlayer.GetXPForPlayer();
        if (myPlayer.FBFriendsUsingApp.All(friend => FriendXP(friend) <= mine)) SingletoneAchievements.gsInstance?.TriggerFirstPlaceFriendsAch();
        ombrelFriendsLoaded = true;
    }

    /// <summary>A friend's experience: its scores on levels 1 up to the number of levels it has done.</summary>
    public static int FriendXP(FBUser friend)
    {
        if (friend.LevelsScores is not { } levels) return 0;
        int sum = 0;
        for (int n = 1; n <= levels.Count; n++)
            if (levels.TryGetValue(n, out int score)) sum += score;
        return sum;
    }

    /// <summary>Drops the lives, asks and key requests whose sender is no friend who plays; untyped messages stay.</summary>
    public void CheckFacebookMessages()
    {
        if (myPlayer.ListOfReceivedMessages is not { } inbox) return;
        var strangers = inbox.Where(m => m.messageType is "life" or "ask" or "keyRequest"
            && !myPlayer.FBFriendsUsingApp.Any(f => f.FBID == myPlayer.FBFriendGetID(m.messageSender))).ToList();
        foreach (Message message in strangers) myPlayer.RemoveMessageFromList(message);
    }

    public void MobileInviteFriends() => singletonePopupMain.Instance?.ShowInviteFriendsPopup();
}
