using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// A social network that lives on this machine: a circle of six stock friends who play, a little
/// ahead of and behind the player, and 45 friends who could be invited. It hands the friend layer
/// the same dictionaries a real network would, and answers: an asked friend sends a life 20 s
/// later, at most once a day.
/// </summary>
public sealed class LocalSocialNetwork : Component, ISocialNetwork
{
    public const float LifeDelaySeconds = 20f;
    public const float InviteLoadingSeconds = 0.5f;
    private const double AskBanSeconds = 86400;

    /// <summary>How far each friend who plays is ahead of the player, in levels.</summary>
    public static readonly ImmutableArray<int> ProgressOffsets = [-6, -3, -1, 1, 3, 6];
    private static readonly ImmutableArray<string> InviteFirst = ["Al", "Bri", "Cor", "Del", "Em", "Fen", "Gal", "Hal", "Iv"];
    private static readonly ImmutableArray<string> InviteLast = ["ena", "o", "ric", "wyn", "ia"];

    private LocalSocialState _state = new();
    private bool _signedIn;

    public bool IsSignedIn => _signedIn;

    /// <summary>The account id: "local-" and twelve digits drawn from the install's id.</summary>
    public static string AccountId(string installId)
    {
        ulong value = 0;
        foreach (char c in installId.Where(char.IsAsciiHexDigit).Take(15)) value = value * 16 + (ulong)Convert.ToInt32(c.ToString(), 16);
        return "local-" + (value % 1_000_000_000_000UL).ToString("D12", CultureInfo.InvariantCulture);
    }

    public static string FriendId(int k) => "local-friend-" + (k + 1).ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<string> InvitableNames() => InviteFirst.SelectMany(first => InviteLast.Select(last => first + last));

    protected override void OnCreated() => _state = LocalSocialState.Read();

    public void SignInAtStart()
    {
        if (_state.signedIn) SignIn();
    }

    public void SignIn()
    {
        if (_signedIn || singletoneFacebook.fbInstance is not { } layer) return;
        _signedIn = true;
        _state.signedIn = true;
        _state.Write();

        string id = AccountId(ServerDevice.EnsureId());
        layer.GetAllFBDataMobile(new Dictionary<string, object> { ["id"] = id, ["name"] = "Player " + id[^4..] });
        layer.GetFBData();

        var friends = Enumerable.Range(0, ProgressOffsets.Length).Select(Friend).ToList();
        layer.numberOfFbFriends = friends.Count;
        layer.GetFacebookFriendData(friends);

        int n = 0;
        foreach (string name in InvitableNames())
            layer.StartRoutine(layer.GetAppInvitableFriendImage("", "local-invite-" + (++n).ToString(CultureInfo.InvariantCulture), name));
        layer.invitableFriendsLoaded = true;
    }

    /// <summary>Friend k's entry: a stock name, no picture address, and scores on the levels it has done.</summary>
    private static Dictionary<string, object> Friend(int k) => new()
    {
        ["id"] = FriendId(k),
        ["first_name"] = DefaultSetting.fbFakeFriendNames[k],
        ["picture"] = new Dictionary<string, object> { ["data"] = new Dictionary<string, object> { ["url"] = "" } },
        ["scores"] = FriendScores(k, myPlayer.LevelsScores.Count),
    };

    /// <summary>Levels 1 to the player's progress plus the friend's offset, each scored a little around its two-star mark.</summary>
    public static OrderedDictionary<int, int> FriendScores(int k, int progress)
    {
        var scores = new OrderedDictionary<int, int>();
        int done = Math.Clamp(progress + ProgressOffsets[k], 0, DefaultSetting.desigendLevels);
        for (int level = 1; level <= done; level++)
            scores[level] = (int)Math.Round(Data.GetLevel(level - 1).scoreStars[1] * (0.9 + 0.04 * k) / 10.0, MidpointRounding.AwayFromZero) * 10;
        return scores;
    }

    public void SendLives(IReadOnlyList<string> friendIds)
    {
        foreach (string id in friendIds) myPlayer.BannedSendLivesAdd(id);
        if (friendIds.Count > 0) singletonePopupMain.Instance?.ShowInfoPopup("Friends", "Lives sent!", 40);
    }

    public void AskForLives(IReadOnlyList<string> friendIds)
    {
        DateTime now = Platform.Clock.Now;
        foreach (string id in friendIds)
        {
            bool askedToday = _state.asks.Any(a => a.friendId == id && DateText.TryParse(a.askedAt, out DateTime at) && (now - at).TotalSeconds < AskBanSeconds);
            if (askedToday) continue;
            _state.asks.RemoveAll(a => a.friendId == id);
            _state.asks.Add(new LocalSocialState.Ask { friendId = id, askedAt = DateText.Of(now) });
        }
        _state.Write();
    }

    public void Invite(IReadOnlyList<string> friendIds)
    {
        foreach (string id in friendIds) myPlayer.BannedInviteAdd(id);
        if (friendIds.Count > 0) StartRoutine(InvitationsSent());
    }

    private static IEnumerator InvitationsSent()
    {
        yield return Wait.Realtime(InviteLoadingSeconds);
        singletonePopupMain.Instance?.HideLoadingPopup();
        singletonePopupMain.Instance?.ShowInfoPopup("Friends", "Invitations sent!", 40);
    }

    // An asked friend answers with a life once its time has come, also after a restart.
    protected override void OnFrame()
    {
        // Before the sign-in the profile may not be loaded yet, and a loaded profile would drop the life.
        if (!_signedIn) return;
        DateTime now = Platform.Clock.Now;
        bool any = false;
        foreach (var ask in _state.asks)
        {
            if (ask.delivered || !DateText.TryParse(ask.askedAt, out DateTime at) || (now - at).TotalSeconds < LifeDelaySeconds) continue;
            ask.delivered = true;
            _state.lifeCount++;
            myPlayer.AddMessageToList(new Message("life", ask.friendId + "_id_" + _state.lifeCount.ToString(CultureInfo.InvariantCulture), DateText.Of(now), "Here is a life for you!"));
            any = true;
        }
        if (!any) return;
        _state.Write();
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }
}
