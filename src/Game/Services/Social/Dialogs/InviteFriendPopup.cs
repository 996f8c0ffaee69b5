using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The invite dialog: up to 40 friends to invite, drawn at random when there are more, with a
/// name search and a select-all box. Its button hands the ticked friends to the social network.
/// </summary>
public sealed class InviteFriendPopup : Component
{
    public const int MostShown = 40;
    public const float NotLoadedWaitSeconds = 0.3f;

    /// <summary>Holds the dialog's 40 rows.</summary>
    public RectTransform? allFriensRootList;
    public Routine? fillingCoroutine;
    public List<FBUser> initialfriendsList = [];
    public Button? inviteButton;
    public GameObject? noFriends;
    public InputField? searchInput;
    public Toggle? selectAllButton;

    private List<FriendRow> Rows => FriendRow.RowsOf(allFriensRootList);

    public void OnShow()
    {
        if (inviteButton != null) inviteButton.Interactable = false;
        noFriends?.SetActive(false);
        searchInput?.Text = "";
        selectAllButton?.IsOn = true;
        allFriensRootList?.SizeDelta = allFriensRootList.SizeDelta with { Y = 0f };
        fillingCoroutine = StartRoutine(CheckingFillingList());
    }

    private IEnumerator CheckingFillingList()
    {
        if (singletoneFacebook.fbInstance is not { invitableFriendsLoaded: true })
        {
            noFriends?.SetActive(true);
            if (inviteButton != null) inviteButton.Interactable = false;
            yield return Wait.Seconds(NotLoadedWaitSeconds);
        }
        else
        {
            initialfriendsList = GetMax40RndFriends(myPlayer.InitableFBFriends);
            EnableFriendsFields(initialfriendsList);
        }
        bool any = initialfriendsList.Count > 0;
        noFriends?.SetActive(!any);
        if (inviteButton != null) inviteButton.Interactable = any;
    }

    /// <summary>
    /// The friends not invited in the last 24 hours, in order; when more than 40 remain, 40 of them
    /// at distinct random places, still in their order.
    /// </summary>
    public static List<FBUser> GetMax40RndFriends(List<FBUser> friends)
    {
        var open = friends.Where(f => !myPlayer.IsFriendBannedInvite(f.FBID)).ToList();
        if (open.Count <= MostShown) return open;
        var places = new SortedSet<int>();
        while (places.Count < MostShown) places.Add(Platform.Random.Range(0, open.Count));
        return places.Select(p => open[p]).ToList();
    }

    public void HideAllFields()
    {
        foreach (FriendRow row in Rows) row.GameObject.SetActive(false);
    }

    public void EnableFriendsFields(List<FBUser> friends)
    {
        HideAllFields();
        List<FriendRow> rows = Rows;
        for (int i = 0; i < friends.Count && i < rows.Count; i++) EnableFriendField(rows[i], friends[i]);
        Restack();
    }

    public void EnableFriendField(FriendRow row, FBUser friend)
    {
        row.GameObject.Name = friend.FBName;
        row.Show(friend.FBName, null);
        row.check?.SetIsOnWithoutNotify(selectAllButton?.IsOn ?? true);
        if (row.check != null) row.check.Checkmark?.Enabled = row.check.IsOn;
        var box = row.GetComponent<FBFriendBox>()!;
        box.friend = friend;
        box.isImgLoaded = false;
        box.Enabled = true;
        row.GameObject.SetActive(true);
    }

    private void Restack()
    {
        if (allFriensRootList != null) RowList.Stack(allFriensRootList, FriendRow.Height);
    }

    /// <summary>The select-all box changed: every row follows it.</summary>
    public void btnCheckAllFriends(Toggle toggle)
    {
        foreach (FriendRow row in Rows) row.check?.IsOn = toggle.IsOn;
    }

    /// <summary>A row's box changed; the same rule as the friends dialog's lists.</summary>
    public void CheckThisCheckBox(Toggle box) =>
        FriendRow.CheckChanged(Rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.check).OfType<Toggle>().ToList(), box.IsOn, selectAllButton, inviteButton);

    /// <summary>The search changed: every row is unticked, then the rows whose name holds the text, in any case, are shown.</summary>
    public void btnOnKeySearch()
    {
        string text = (searchInput?.Text ?? "").ToLowerInvariant();
        DeselectAllFields();
        List<FriendRow> rows = Rows;
        for (int i = 0; i < initialfriendsList.Count && i < rows.Count; i++)
            rows[i].GameObject.SetActive(initialfriendsList[i].FBName.ToLowerInvariant().Contains(text, StringComparison.Ordinal));
        Restack();
    }

    public void DeselectAllFields()
    {
        if (selectAllButton is { IsOn: true }) selectAllButton.IsOn = false;
        else foreach (FriendRow row in Rows) row.check?.IsOn = false;
    }

    /// <summary>The ids of the ticked rows that are shown.</summary>
    public List<string> CheckedFriends() =>
        Rows.Where(r => r.GameObject.ActiveSelf && r.check is { IsOn: true }).Select(r => r.GetComponent<FBFriendBox>()?.friend?.FBID).OfType<string>().ToList();

    public void btnInviteFriends()
    {
        List<string> ids = CheckedFriends();
        if (ids.Count == 0)
        {
            Platform.Log.Info("On selected friends");
            return;
        }
        singletonePopupMain.Instance?.ShowLoadingPopup();
        singletoneFacebook.Network?.Invite(ids);
        HideInviteFriendPopup();
    }

    public void btnHidePopup() => HideInviteFriendPopup();

    public void HideInviteFriendPopup()
    {
        if (fillingCoroutine is not null) StopRoutine(fillingCoroutine);
        fillingCoroutine = null;
        HideAllFields();
        singletonePopupMain.Instance?.HideInviteFriendsPopup();
    }
}
