/*
 * Builds the social dialogs and their rows in code and registers each builder under a template
 * name. RegisterAll ties names to builders, and SetTemplates gives the popup manager the same
 * names, so the two must stay in step. The small dialogs are described through FramedDialog, while
 * the friends, invite and ranking dialogs are assembled by hand: a builder adds the popup
 * component, fills its public fields with the controls it creates, and wires their events to the
 * popup's methods. Friend and ranking rows come from templates that the popups instantiate by
 * name, except in the invite dialog, which gets its rows built in. The helpers at the end make the
 * shared pieces: row backgrounds, pictures, check boxes, notes and scrolled lists.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>The friend and ranking dialogs and their rows: connect result, account card, connect information, sign-in error, friends, invite and ranking.</summary>
public static class SocialTemplates
{
    /// <summary>
    /// These strings are the keys that link registration, the manager's fields and the row
    /// templates held by the popups. Use the constants on both sides, as a name that was not
    /// registered has no builder here.
    /// </summary>
    public const string FBConnect = "popupFBConnect", FacebookAccount = "popupFacebookAccount", ConnectInform = "popupConnectFB",
        WebError = "popupWebFBError", SendLives = "popupSendLives", InviteFriends = "popupInviteFriends", Leaderboard = "popupLeaderboard",
        GameRow = "socialGameFriendRow", InvitableRow = "socialInvitableFriendRow", RankRow = "socialRankRow";

    /// <summary>
    /// Size of the framed panel in the three large dialogs, and of the page roots laid over it. The
    /// fixed positions of tabs, lists and buttons are chosen for this size, so changing it means
    /// moving them too.
    /// </summary>
    private static readonly Vector2 ListPanel = new(760, 620);
    /// <summary>
    /// Default viewport size for a list; the ranking pages pass a taller one.
    /// </summary>
    private static readonly Vector2 ListSize = new(680, 360);

    public static void RegisterAll()
    {
        Templates.Register(FBConnect, BuildConnect);
        Templates.Register(FacebookAccount, BuildAccount);
        Templates.Register(ConnectInform, BuildInform);
        Templates.Register(WebError, BuildWebError);
        Templates.Register(SendLives, BuildSendLives);
        Templates.Register(InviteFriends, BuildInvite);
        Templates.Register(Leaderboard, BuildLeaderboard);
        // Both friend rows share one builder and differ in template name and check box name, hence
        // the lambdas.
        Templates.Register(GameRow, () => BuildFriendRow(GameRow, "ToggleGame"));
        // The check box must carry this exact name: SendLivesPopup.CheckThisCheckBox compares it
        // to decide which list, select-all box and button a change belongs to.
        Templates.Register(InvitableRow, () => BuildFriendRow(InvitableRow, SendLivesPopup.InvitableToggleName));
        Templates.Register(RankRow, BuildRankRow);
    }

    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.popupFbConnect = FBConnect;
        manager.popupFacebookAccount = FacebookAccount;
        manager.connectFbInform = ConnectInform;
        manager.popupWebFBError = WebError;
        manager.popupSendLives = SendLives;
        manager.popupInviteFriends = InviteFriends;
        manager.popupLeaderboard = Leaderboard;
    }

    // The four small dialogs.

    private static GameObject BuildConnect() => new FramedDialog<FBConnectPopup>(FBConnect, new Vector2(560, 380), singletoneFacebook.ConnectTitle, DialogKit.Sky)
    {
        Content = (popup, panel) =>
        {
            // The frame draws the title itself, so its Text is looked up by path. If either step
            // finds nothing the field stays null, and FBConnectPopup.OnShow then leaves the title
            // alone.
            popup.title = panel.Find("Title")?.Find("Text")?.GameObject.GetComponent<Text>();
            popup.description = DialogKit.Label(panel, "Description", "", 32, new Vector2(480, 130), new Vector2(0, 30));
        },
        Buttons = [new("Ok", "OK", DialogKit.Leaf, popup => popup.HidePopup(), IconKind.Check)],
    }.Build();

    private static GameObject BuildAccount() => new FramedDialog<FacebookAccountPopup>(FacebookAccount, new Vector2(600, 440), "Account", DialogKit.Sky)
    {
        Content = (popup, panel) =>
        {
            // The picture and name start as placeholders that ShowFacebookAccountPopup replaces.
            popup.fbImg = FacePicture(panel, "Picture", 120, new Vector2(0, 60));
            popup.publicName = DialogKit.Label(panel, "Name", "", 34, new Vector2(480, 50), new Vector2(0, -40));
        },
        ButtonSize = new Vector2(240, 76),
        Buttons =
        [
            new("ThisDevice", "This device", DialogKit.Leaf, popup => popup.UseThisDevice()),
            new("RemoteDevice", "Other device", DialogKit.Sky, popup => popup.UseRemoteDevice()),
        ],
    }.Build();

    private static GameObject BuildInform() => new FramedDialog<connectfb>(ConnectInform, new Vector2(560, 380), singletoneFacebook.ConnectTitle, DialogKit.Sky)
    {
        Text = "Connect to play with friends",
        Buttons = [new("Login", "OK", DialogKit.Leaf, popup => popup.LoginFB(), IconKind.Check)],
    }.Build();

    private static GameObject BuildWebError() => new FramedDialog<WebFacebookErrorPopup>(WebError, new Vector2(560, 380), singletoneFacebook.ConnectTitle, DialogKit.Rose)
    {
        Text = "Signing in did not work",
        Buttons = [new("Again", "OK", DialogKit.Leaf, popup => popup.btnCallFBLoginWeb(), IconKind.Check)],
    }.Build();

    // The friends dialog.

    private static GameObject BuildSendLives()
    {
        RectTransform root = DialogKit.Root(SendLives, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<SendLivesPopup>();
        // SendLivesPopup instantiates its rows from these names, so the right template must go to
        // the right list: swapped, the box names would point each row's changes at the other list.
        popup.allFriendTemplate = InvitableRow;
        popup.ombrelFriendTemplate = GameRow;
        // The title is left empty because SendLivesPopup.OnShow picks it according to which pages
        // are offered and whether lives are sent or asked for.
        Transform panel = DialogKit.Frame(root, "", DialogKit.Sky, ListPanel, out Text title);
        popup.titleText = title;
        DialogKit.CloseButton(panel, ListPanel, popup.HideSendLivesPopup);
        // Each tab button opens its page through ShowFriendTab, which also disables the button of
        // the page now open.
        popup.ombrelFriendsButton = DialogKit.Button(panel, "GameFriendsTab", "Friends", new Vector2(220, 60), new Vector2(-120, 222), DialogKit.Violet, () => popup.ShowFriendTab(false), IconKind.Heart);
        popup.allFriendsButton = DialogKit.Button(panel, "InvitableFriendsTab", "Invite", new Vector2(220, 60), new Vector2(120, 222), DialogKit.Violet, () => popup.ShowFriendTab(true), IconKind.Plus);

        // The tuple is unpacked by position, so its order here must match what FriendTab returns:
        // root, list, select-all box, action button.
        var game = FriendTab(panel, "GameFriends", "ToggleCheckAllGame", popup.CheckAllOmbrelFriends, "SendButton", "Send", popup.InviteCheckedOmbrelFriends, IconKind.Heart);
        (popup.ombrelFriendsRoot, popup.ombrelFriendsRootList, popup.checkAllGame, popup.sendLivesButton) = game;
        // The button's caption is kept because OnShow rewrites it to send or ask. It is taken as
        // the last Text under the button, so a Text added after it would be rewritten instead.
        popup.buttonText = game.Action.GameObject.GetComponentsInChildren<Text>().LastOrDefault();
        // Both notes hang on the panel rather than on a page, so they can still be seen when
        // CreateListOfOmbrelFriend hides the friends page.
        popup.noFriendsAtAll = Note(panel, "NoFriendsAtAll", "No friends play yet");
        popup.noFriendsToSendLife = Note(panel, "NoFriendsToSendLife", "Every friend got a life today");

        var invitable = FriendTab(panel, "InvitableFriends", "ToggleCheckAllInvitable", popup.CheckAllAllFriends, "InviteButton", "Invite", popup.InviteCheckedInitableFriends, IconKind.Plus);
        (popup.allFriendsRoot, popup.allFriensRootList, popup.checkAllInvitable, popup.inviteButton) = invitable;
        return root.GameObject;
    }

    // The invite dialog, with its 40 rows.

    private static GameObject BuildInvite()
    {
        RectTransform root = DialogKit.Root(InviteFriends, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<InviteFriendPopup>();
        Transform panel = DialogKit.Frame(root, Language.Get("invite_send_title"), DialogKit.Sky, ListPanel, out _);
        DialogKit.CloseButton(panel, ListPanel, popup.btnHidePopup);
        popup.searchInput = DialogKit.Field(panel, "Search", new Vector2(440, 56), new Vector2(-100, 220), "Search a name", 24);
        // The list is filtered again on each change of the text, with no separate search button.
        popup.searchInput.OnValueChanged.AddListener(_ => popup.btnOnKeySearch());
        popup.selectAllButton = CheckBox(panel, "SelectAll", new Vector2(230, 220), "All");
        // The box is handed to the handler, which copies its state to the rows, hidden ones
        // included.
        popup.selectAllButton.OnValueChanged.AddListener(_ => popup.btnCheckAllFriends(popup.selectAllButton));
        popup.allFriensRootList = ScrolledList(panel, "InviteRows");
        // The rows are made once and reused: InviteFriendPopup shows as many as it has friends for
        // and hides the rest. MostShown also caps the random draw, so each drawn friend has a row.
        for (int i = 0; i < InviteFriendPopup.MostShown; i++)
        {
            GameObject row = BuildFriendRow("Row" + i, "ToggleInvite");
            // The picture check stays off until EnableFriendField gives the row a friend and
            // enables it.
            row.AddComponent<FBFriendBox>().Enabled = false;
            row.Transform.SetParent(popup.allFriensRootList, keepWorldPosition: false);
            // Declared inside the loop so that each listener captures its own row's box. A
            // variable shared between turns would make the listeners all report the last one.
            Toggle check = row.GetComponent<FriendRow>()!.check!;
            check.OnValueChanged.AddListener(_ => popup.CheckThisCheckBox(check));
            // Rows start hidden, and RowList.Stack skips inactive rows, so unused ones take up no
            // space.
            row.SetActive(false);
        }
        popup.inviteButton = DialogKit.Button(panel, "InviteButton", "Invite", new Vector2(260, 76), new Vector2(0, -240), DialogKit.Leaf, popup.btnInviteFriends, IconKind.Plus).GameObject.GetComponent<Button>();
        popup.noFriends = Note(panel, "NoFriends", "Nobody to invite right now");
        return root.GameObject;
    }

    // The ranking dialog.

    private static GameObject BuildLeaderboard()
    {
        RectTransform root = DialogKit.Root(Leaderboard, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<LeaderboardPopup>();
        // CreatePlayerBox instantiates this template for the rows of both pages.
        popup.playerBoxTemplate = RankRow;
        Transform panel = DialogKit.Frame(root, "Ranking", DialogKit.Gold, ListPanel, out _);
        DialogKit.CloseButton(panel, ListPanel, popup.HideLeaderboardPopup);
        popup.buttonWorldRank = DialogKit.Button(panel, "WorldTab", "World", new Vector2(220, 60), new Vector2(-120, 222), DialogKit.Violet, popup.BtnActivateWorldList, IconKind.Star);
        popup.buttonFriendRank = DialogKit.Button(panel, "FriendsTab", "Friends", new Vector2(220, 60), new Vector2(120, 222), DialogKit.Violet, popup.BtnActivateFriendsList, IconKind.Face);
        // The column heads are one string spaced by hand over the columns of BuildRankRow. Moving
        // a column there means respacing this text.
        DialogKit.Label(panel, "Heading", "Rank   Name                     Levels      XP", 22, new Vector2(640, 30), new Vector2(0, 170), DialogKit.Gold.WithAlpha(0.9f));
        // The two page roots lie on the same spot, and ShowTab keeps one of them active.
        RectTransform world = DialogKit.Rect("WorldRoot", panel, ListPanel, Vector2.Zero);
        popup.rootWorldRank = world.GameObject;
        // At 420 high the list is taller than the default 360, as these pages have no action
        // button below it.
        popup.listRootWorldRank = ScrolledList(world, "WorldRows", new Vector2(680, 420), new Vector2(0, -45));
        RectTransform friends = DialogKit.Rect("FriendsRoot", panel, ListPanel, Vector2.Zero);
        popup.rootFriendRank = friends.GameObject;
        popup.listRootFriendRank = ScrolledList(friends, "FriendRows", new Vector2(680, 420), new Vector2(0, -45));
        return root.GameObject;
    }

    // Rows.

    /// <summary>A friend row, 640 × 88: the name (child 0), the picture in its frame (child 1), the check box (child 2).</summary>
    private static GameObject BuildFriendRow(string name, string toggleName)
    {
        UiImageRow(name, new Vector2(640, FriendRow.Height), out RectTransform row);
        var script = row.GameObject.AddComponent<FriendRow>();
        script.nameText = DialogKit.Label(row, "Name", "", 32, new Vector2(400, 60), new Vector2(-30, 2));
        script.nameText.Alignment = TextAlignment.MiddleLeft;
        // The 76 frame around the 72 picture leaves a margin of 2 on each side.
        RectTransform frame = DialogKit.Rect("PictureFrame", row, new Vector2(76, 76), new Vector2(-270, 0));
        script.picture = FacePicture(frame, "Picture", 72, Vector2.Zero);
        script.check = CheckBox(row, toggleName, new Vector2(270, 0), "");
        // Rows start ticked without raising the change event, and the tick graphic is switched on
        // alongside. In the friends dialog this means that a new row counts as chosen until it is
        // unticked.
        script.check.SetIsOnWithoutNotify(true);
        script.check.Checkmark?.Enabled = true;
        return row.GameObject;
    }

    private static GameObject BuildRankRow()
    {
        UiImageRow(RankRow, new Vector2(640, RankingRow.Height), out RectTransform row);
        var script = row.GameObject.AddComponent<RankingRow>();
        script.rankText = DialogKit.Label(row, "Rank", "", 30, new Vector2(80, 50), new Vector2(-270, 2));
        script.picture = FacePicture(row, "Picture", 64, new Vector2(-190, 0));
        // The first medal is only a starting picture: RankingRow.Show sets the one for ranks 1 to
        // 3 and hides it for others.
        script.medal = DialogKit.Picture(row, "Medal", RankLooks.Medal(1), 44, new Vector2(-150, -20));
        script.nameText = DialogKit.Label(row, "Name", "", 28, new Vector2(220, 50), new Vector2(-20, 2));
        script.nameText.Alignment = TextAlignment.MiddleLeft;
        script.levelsText = DialogKit.Label(row, "Levels", "", 28, new Vector2(90, 50), new Vector2(150, 2));
        script.xpText = DialogKit.Label(row, "XP", "", 28, new Vector2(130, 50), new Vector2(255, 2), DialogKit.Gold);
        return row.GameObject;
    }

    private static void UiImageRow(string name, Vector2 size, out RectTransform row)
    {
        // The row is made without a parent; whoever uses it places it in a list.
        row = DialogKit.Rect(name, null, size, Vector2.Zero);
        var face = row.GameObject.AddComponent<Image>();
        // The background is drawn at the row's own size, so a friend row asks for a 640 by 88
        // panel.
        face.Sprite = LookTextures.SpriteOf(PanelLooks.Panel((int)size.X, (int)size.Y, DialogKit.Plum, 20f, 4f), name: "dialog.row");
    }

    private static Image FacePicture(Transform parent, string name, float size, Vector2 position)
    {
        var image = DialogKit.Rect(name, parent, new Vector2(size, size), position).GameObject.AddComponent<Image>();
        // Stands in until the row or popup sets the real face.
        image.Sprite = AvatarLooks.FaceSprite(0);
        // The picture takes no pointer input, so it does not block what lies behind it.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>One tab of the friends dialog: its list, an "All" box ticked from the start, and its action button.</summary>
    private static (GameObject Root, RectTransform List, Toggle All, Button Action) FriendTab(Transform panel, string name, string allBoxName,
        Action<Toggle> onAll, string actionName, string actionText, Action onAction, IconKind icon)
    {
        // List, select-all box and action button hang under one root, so a single SetActive shows
        // or hides the whole page.
        RectTransform root = DialogKit.Rect(name + "Root", panel, ListPanel, Vector2.Zero);
        RectTransform list = ScrolledList(root, name + "BoxRoot");
        Toggle all = CheckBox(root, allBoxName, new Vector2(-250, -235), "All");
        // Ticked before the listener is attached and without notifying, so building the page does
        // not run onAll.
        all.SetIsOnWithoutNotify(true);
        all.Checkmark?.Enabled = true;
        all.OnValueChanged.AddListener(_ => onAll(all));
        Button action = DialogKit.Button(root, actionName, actionText, new Vector2(240, 76), new Vector2(130, -240), DialogKit.Leaf, onAction, icon);
        return (root.GameObject, list, all, action);
    }

    /// <summary>A square check box with its tick; a caption beside it when there is one.</summary>
    private static Toggle CheckBox(Transform parent, string name, Vector2 position, string caption)
    {
        Image box = DialogKit.Panel(parent, name, new Vector2(56, 56), position, Color.White, 12f);
        var toggle = box.GameObject.AddComponent<Toggle>();
        // The square is the toggle's target graphic, while the tick on top of it shows the on
        // state.
        toggle.TargetGraphic = box;
        toggle.Checkmark = DialogKit.Icon(box.Transform, "Tick", IconKind.Check, DialogKit.Leaf, 48, Vector2.Zero);
        // The caption is a child of the box, set 70 to its right, so it moves with it. An empty
        // caption makes no label at all.
        if (caption.Length > 0) DialogKit.Label(box.Transform, "Caption", caption, 28, new Vector2(80, 44), new Vector2(70, 2));
        return toggle;
    }

    private static GameObject Note(Transform panel, string name, string text)
    {
        // Label returns the Text, which sits one level below the named object. The parent is taken
        // so that hiding the note hides the whole label.
        var note = DialogKit.Label(panel, name, text, 34, new Vector2(600, 60), new Vector2(0, 20)).Transform.Parent!.GameObject;
        // Notes start hidden, and the popups show them once they know that a list is empty.
        note.SetActive(false);
        return note;
    }

    /// <summary>A viewport that scrolls its rows up and down; the returned content holds the rows, stacked from its top.</summary>
    private static RectTransform ScrolledList(Transform parent, string name) => ScrolledList(parent, name, ListSize, new Vector2(0, 10));

    private static RectTransform ScrolledList(Transform parent, string name, Vector2 size, Vector2 position)
    {
        RectTransform viewport = DialogKit.Rect(name + "View", parent, size, position);
        // Cuts off rows that reach beyond the viewport.
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<Image>().Color = DialogKit.Ink.WithAlpha(0.35f);
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // One scroll step is a friend row plus its gap: 88 + 6 = 94.
        scroll.StepUnits = FriendRow.Height + RowList.Gap;
        // The content starts with no height and its bottom edge at the viewport's top.
        // RowList.Stack then grows it and lowers it by the same amount: in a 360 high viewport, a
        // first friend row makes it 94 high at 266, so its top stays at 360.
        RectTransform content = DialogKit.Rect(name, viewport, new Vector2(size.X, 0f), new Vector2(0f, size.Y));
        // Anchors and pivot at the bottom left are what RowList.Stack counts on when it shifts the
        // list by its growth. With another pivot the top would drift as rows are added.
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
        scroll.Content = content;
        return content;
    }
}
