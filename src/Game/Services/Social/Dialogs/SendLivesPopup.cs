using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The friends dialog: a tab of friends who play, to send lives to or ask lives of, and a tab of
/// friends to invite. Rows come one by one; a friend who got a life from the player in the last
/// 24 hours has no row. The buttons hand the chosen friends to the social network.
/// </summary>
public sealed class SendLivesPopup : Component
{
    public const int FirstRowsAtOnce = 9;
    public const float InvitableRowSeconds = 0.15f;
    public const float FriendRowSeconds = 0.05f;
    public const int MostLivesAtOnce = 25;
    /// <summary>The name of an invitable row's check box, which tells the two lists' boxes apart.</summary>
    public const string InvitableToggleName = "ToggleInvitable";

    public string allFriendTemplate = "", ombrelFriendTemplate = "";
    public Button? allFriendsButton, ombrelFriendsButton, sendLivesButton, inviteButton;
    public GameObject? allFriendsRoot, ombrelFriendsRoot, noFriendsAtAll, noFriendsToSendLife;
    public RectTransform? allFriensRootList, ombrelFriendsRootList;
    public Toggle? checkAllInvitable, checkAllGame;
    public Text? buttonText, titleText;
    public List<string> filledAllFriends = [], filledOmbrelFriends = [];
    public bool sendLives, showAllFriends, showOmbrelFriends;

    public void OnShow(bool showAll, bool showOmbrel, bool send, bool isInviteTabActive)
    {
        noFriendsAtAll?.SetActive(false);
        noFriendsToSendLife?.SetActive(false);
        if (sendLivesButton != null) sendLivesButton.Interactable = true;
        showAllFriends = showAll;
        showOmbrelFriends = showOmbrel;
        sendLives = send;
        ShowFriendTab(isInviteTabActive);
        filledOmbrelFriends = [];
        filledAllFriends = [];
        allFriendsButton?.GameObject.SetActive(showAllFriends);
        ombrelFriendsButton?.GameObject.SetActive(showOmbrelFriends);
        if (showAllFriends && showOmbrelFriends)
        {
            // The page of friends to invite comes first, and the other page is put away, not left beneath it.
            ShowFriendTab(true);
            Title(Language.Get("invite_send_title"));
        }
        else if (showAllFriends)
        {
            allFriendsRoot?.SetActive(true);
            Title(Language.Get("invite_friends_one_line"));
        }
        else if (showOmbrelFriends)
        {
            ombrelFriendsRoot?.SetActive(true);
            Title(Language.Get("send_request"));
            allFriendsButton?.GameObject.SetActive(false);
        }
        if (!sendLives) Title(Language.Get("ask_for_help"));
        if (buttonText != null) buttonText.Value = Language.Get(sendLives ? "send_lives" : "ask_friends");
        StartFillingLists();
    }

    private void Title(string text)
    {
        if (titleText != null) titleText.Value = text;
    }

    /// <summary>True shows the page of friends to invite, false the page of friends who play.</summary>
    public void ShowFriendTab(bool invitable)
    {
        if (allFriendsButton != null) allFriendsButton.Interactable = !invitable;
        if (ombrelFriendsButton != null) ombrelFriendsButton.Interactable = invitable;
        allFriendsRoot?.SetActive(invitable);
        ombrelFriendsRoot?.SetActive(!invitable);
    }

    public void StartFillingLists() => CheckingFillingLists();

    public void CheckingFillingLists()
    {
        StartRoutine(CreateListOfAllFriend());
        StartRoutine(CreateListOfOmbrelFriend());
    }

    private IEnumerator CreateListOfAllFriend()
    {
        if (!showAllFriends || myPlayer.InitableFBFriends is not { } friends) yield break;
        int made = 0;
        foreach (FBUser friend in friends.ToList())
        {
            if (filledAllFriends.Contains(friend.FBID)) continue;
            CreateAllFriendBox(friend.FBName, friend.ProfilePicture, friend.FBID);
            if (++made >= FirstRowsAtOnce) yield return Wait.Seconds(InvitableRowSeconds);
        }
    }

    private IEnumerator CreateListOfOmbrelFriend()
    {
        if (showOmbrelFriends)
        {
            if (myPlayer.FBFriendsUsingApp is not { } friends)
            {
                noFriendsAtAll?.SetActive(false);
                noFriendsToSendLife?.SetActive(false);
                if (sendLivesButton != null) sendLivesButton.Interactable = false;
            }
            else
            {
                foreach (FBUser friend in friends.ToList())
                {
                    if (filledOmbrelFriends.Contains(friend.FBID) || myPlayer.IsFriendBannedSendLives(friend.FBID)) continue;
                    CreateOmbrelFriendBox(friend.FBName, friend.ProfilePicture, friend.FBID);
                    yield return Wait.Seconds(FriendRowSeconds);
                }
            }
        }
        if (FriendRow.RowsOf(ombrelFriendsRootList).Count > 0)
        {
            noFriendsAtAll?.SetActive(false);
            noFriendsToSendLife?.SetActive(false);
            if (sendLivesButton != null) sendLivesButton.Interactable = true;
        }
        else if (singletoneFacebook.fbInstance is { ombrelFriendsLoaded: true } layer)
        {
            noFriendsToSendLife?.SetActive(layer.numberOfFbFriends != 0);
            noFriendsAtAll?.SetActive(layer.numberOfFbFriends == 0);
            ombrelFriendsRoot?.SetActive(false);
            if (sendLivesButton != null) sendLivesButton.Interactable = false;
        }
        yield return Wait.Seconds(1f);
    }

    public void CreateOmbrelFriendBox(string name, Sprite? picture, string id) =>
        CreateBox(ombrelFriendTemplate, ombrelFriendsRootList, filledOmbrelFriends, name, picture, id);

    public void CreateAllFriendBox(string name, Sprite? picture, string id) =>
        CreateBox(allFriendTemplate, allFriensRootList, filledAllFriends, name, picture, id);

    private void CreateBox(string template, RectTransform? list, List<string> filled, string name, Sprite? picture, string id)
    {
        filled.Add(id);
        if (list is null) return;
        GameObject row = GameObject.Instantiate(template, list);
        row.Name = id;
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        var friendRow = row.GetComponent<FriendRow>()!;
        friendRow.Show(name, picture);
        friendRow.check?.OnValueChanged.AddListener(_ => CheckThisCheckBox(friendRow.check));
        RowList.Stack(list, FriendRow.Height);
    }

    public void CheckAllAllFriends(Toggle toggle) => SetAll(allFriensRootList, toggle.IsOn);

    public void CheckAllOmbrelFriends(Toggle toggle) => SetAll(ombrelFriendsRootList, toggle.IsOn);

    private static void SetAll(Transform? list, bool on)
    {
        foreach (FriendRow row in FriendRow.RowsOf(list)) row.check?.IsOn = on;
    }

    /// <summary>A row's check box changed: the list's select-all and button follow.</summary>
    public void CheckThisCheckBox(Toggle? box)
    {
        if (box is null) return;
        bool invitable = box.GameObject.Name == InvitableToggleName;
        var rows = FriendRow.RowsOf(invitable ? allFriensRootList : ombrelFriendsRootList).Select(r => r.check).OfType<Toggle>().ToList();
        FriendRow.CheckChanged(rows, box.IsOn, invitable ? checkAllInvitable : checkAllGame, invitable ? inviteButton : sendLivesButton);
    }

    /// <summary>The ids of the ticked friends who play, in row order, at most 25.</summary>
    public List<string> CheckedOmbrelFriends() =>
        FriendRow.RowsOf(ombrelFriendsRootList).Where(r => r.check is { IsOn: true }).Select(r => r.GameObject.Name).Take(MostLivesAtOnce).ToList();

    /// <summary>The send (or ask) button.</summary>
    public void InviteCheckedOmbrelFriends()
    {
        List<string> ids = CheckedOmbrelFriends();
        if (ids.Count == 0) return;
        if (sendLives) singletoneFacebook.Network?.SendLives(ids);
        else singletoneFacebook.Network?.AskForLives(ids);
        HideSendLivesPopup();
    }

    /// <summary>
    /// Every friend to invite except those whose row is unticked, matched by id, so namesakes stay
    /// apart; friends without a row yet count as chosen.
    /// </summary>
    public List<string> CheckedInitableFriends()
    {
        var ids = myPlayer.InitableFBFriends.Select(f => f.FBID).ToList();
        foreach (FriendRow row in FriendRow.RowsOf(allFriensRootList))
            if (row.check is { IsOn: false }) ids.Remove(row.GameObject.Name);
        return ids;
    }

    /// <summary>The invite button.</summary>
    public void InviteCheckedInitableFriends()
    {
        List<string> ids = CheckedInitableFriends();
        if (ids.Count == 0)
        {
            Platform.Log.Info("On selected friends");
            return;
        }
        singletonePopupMain.Instance?.ShowLoadingPopup();
        singletoneFacebook.Network?.Invite(ids);
        HideSendLivesPopup();
    }

    public void HideSendLivesPopup() => singletonePopupMain.Instance?.HideSendLivesPopup();
}
