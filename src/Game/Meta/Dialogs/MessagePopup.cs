using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The inbox: one row per message, the daily prize's free lives stacked five to a row, each with an
/// accept button that grants its lives. Rows are built once; every second the inbox is read again
/// for new messages, and every row's button is checked against the lives the player has now, so a
/// row never hands out lives that would be lost above five.
/// </summary>
public sealed class MessagePopup : Component
{
    public const string DailyLife = "daily_life";
    public const string StackFull = "Full";
    public const int StackSize = 5;
    public const float RowHeight = 96f, RowGap = 8f;

    /// <summary>The row template; children after its face: icon frame (its first child the icon), title, text, accept (its first child the label), count.</summary>
    public string? msgItem;
    public RectTransform? ListRoot;
    public Sprite? lifeSprite, packageSprite;
    /// <summary>The free-life messages already placed in stack rows since the dialog opened.</summary>
    public readonly List<Message> listOfLivesFromOmbrel = [];

    private readonly List<InboxRow> _rows = [];
    private Routine? _refresh;

    public IReadOnlyList<InboxRow> Rows => _rows;

    public void OnShow()
    {
        listOfLivesFromOmbrel.Clear();
        SetMessagesList();
        _refresh = StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            SetMessagesList();
        }
    }

    public void HideMessageLivesPopup()
    {
        if (_refresh != null) StopRoutine(_refresh);
        _refresh = null;
        singletonePopupMain.Instance?.HideMessagePopup();
    }

    public void CheckMessagesFromFriends() => SetMessagesList();

    /// <summary>Builds the rows that are missing, then sets every button by the lives the player has now.</summary>
    public void SetMessagesList()
    {
        foreach (Message message in myPlayer.ListOfReceivedMessages.ToList())
        {
            if (message.messageType == DailyLife && !listOfLivesFromOmbrel.Contains(message)) StackFreeLife(message);
            if (!InboxRow.HasOwnRow(message.messageType) || RowNamed(message.messageType + message.messageSender) != null) continue;
            try
            {
                AddRow(message.messageType + message.messageSender, message.messageType, message, 1);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
            {
                Platform.Log.Warning("Messge popup Exc Other messages - " + message.messageType + ": " + e.Message);
            }
        }
        RefreshButtons();
        LayOutRows();
    }

    private InboxRow? RowNamed(string name) => _rows.FirstOrDefault(r => r.Name == name);

    /// <summary>Free lives go five to a row: the newest row grows until it holds five, then a new one starts.</summary>
    private void StackFreeLife(Message message)
    {
        try
        {
            int placed = listOfLivesFromOmbrel.Count;
            InboxRow? stack = RowNamed(DailyLife + placed.ToString(CultureInfo.InvariantCulture));
            if (stack == null || placed % StackSize == 0)
            {
                if (stack != null) stack.Name = DailyLife + StackFull;
                listOfLivesFromOmbrel.Add(message);
                AddRow(DailyLife + (placed + 1).ToString(CultureInfo.InvariantCulture), DailyLife, null, 1);
                return;
            }
            listOfLivesFromOmbrel.Add(message);
            stack.Name = DailyLife + (placed + 1).ToString(CultureInfo.InvariantCulture);
            int count = (placed + 1) % StackSize;
            Fill(stack, count == 0 ? StackSize : count);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            Platform.Log.Warning("Messge popup Exc Ombrel Msg: " + e.Message);
        }
    }

    private void AddRow(string name, string kind, Message? message, int count)
    {
        if (msgItem == null || ListRoot == null) throw new InvalidOperationException("the inbox has no row template or list");
        GameObject obj = GameObject.Instantiate(msgItem, ListRoot);
        obj.Transform.LocalScale = Vector3.One;
        InboxRow row = obj.GetComponent<InboxRow>() ?? obj.AddComponent<InboxRow>();
        row.Name = name;
        row.kind = kind;
        row.message = message;
        _rows.Add(row);
        Fill(row, count);
    }

    /// <summary>Writes a row's title, icon, text and count and binds its button.</summary>
    private void Fill(InboxRow row, int count)
    {
        row.count = count;
        string kind = row.kind;
        bool fromFriend = kind is "life" or "ask";
        // A friend who plays shows as itself; without one, a stock friend stands in.
        FBUser? friend = fromFriend && row.message is { } sent ? singletoneFacebook.FriendWhoSent(sent.messageSender) : null;
        row.SetTitle(kind switch
        {
            "pack_life" => Language.Get("refill_pack"),
            _ when fromFriend => friend?.FBName ?? singletoneFacebook.GetRandomFriendName(),
            _ => "TARNELLE",
        });
        row.SetIcon(fromFriend ? friend?.ProfilePicture ?? singletoneFacebook.GetRandomAvatar() : kind == "gift1" ? packageSprite : lifeSprite);
        row.SetText(kind switch
        {
            DailyLife => Language.Get("msg_ombrellives_desc"),
            "life" => Language.Get("friend_sent_life"),
            "ask" => Language.Get("friend_asked_for_life"),
            _ => row.message?.messageDescription ?? "",
        });
        string? countText = kind switch
        {
            DailyLife => "x" + count.ToString(CultureInfo.InvariantCulture),
            "daily1" => "x1",
            "daily3" or "gift1" => "x3",
            "pack_life" => "x5",
            _ => null,
        };
        if (countText != null) row.SetCount(countText);
        row.SetButtonLabel(Language.Get(kind == "ask" ? "send" : "accept"));
        Message? message = row.message;
        row.SetAction(kind switch
        {
            DailyLife => () => AcceptLivesFromOmbrel(row, row.count),
            "daily1" => () => AcceptDailyGift(row, message!, 1),
            "daily3" => () => AcceptDailyGift(row, message!, 3),
            "gift1" => () => AcceptGiftDivineMonday(row, message!),
            "life" => () => AcceptLife(row, message!),
            "ask" => () => SendLifeToFriend(row, message!),
            _ => () => AcceptPackageLives(row, message!),
        });
        row.SetEnabled(InboxRow.CanAccept(kind, count, myPlayer.Lives));
    }

    private void RefreshButtons()
    {
        foreach (InboxRow row in _rows) row.SetEnabled(InboxRow.CanAccept(row.kind, row.count, myPlayer.Lives));
    }

    /// <summary>Rows stand one under the other from the top of the list, which is as tall as they are.</summary>
    private void LayOutRows()
    {
        if (ListRoot == null) return;
        for (int i = 0; i < _rows.Count; i++)
            if (_rows[i].Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0f, -RowHeight / 2f - i * (RowHeight + RowGap));
        ListRoot.SizeDelta = ListRoot.SizeDelta with { Y = Math.Max(0f, _rows.Count * (RowHeight + RowGap) - RowGap) };
    }

    // Accepting.

    public void AcceptDailyGift(InboxRow row, Message message, int numOfLives) => Accept(row, message, numOfLives, AWSEventLifeGet.DailyPrize);

    public void AcceptGiftDivineMonday(InboxRow row, Message message) => Accept(row, message, 3, AWSEventLifeGet.DevineMonday);

    public void AcceptLife(InboxRow row, Message msg) => Accept(row, msg, 1, AWSEventLifeGet.FBFriend);

    public void AcceptPackageLives(InboxRow row, Message message) => Accept(row, message, 5, AWSEventLifeGet.ShopPackage);

    /// <summary>One message's lives; a press on a button that should not be live (lives changed since) does nothing.</summary>
    private void Accept(InboxRow row, Message message, int lives, AWSEventLifeGet source)
    {
        if (!InboxRow.CanAccept(row.kind, row.count, myPlayer.Lives))
        {
            row.SetEnabled(false);
            return;
        }
        myPlayer.AddUserLives(source, lives);
        myPlayer.RemoveMessageFromList(message);
        Accepted(row);
    }

    /// <summary>A stack's lives come from the oldest free-life messages, whichever stack was pressed.</summary>
    public void AcceptLivesFromOmbrel(InboxRow row, int livesCount)
    {
        if (!InboxRow.CanAccept(DailyLife, livesCount, myPlayer.Lives))
        {
            row.SetEnabled(false);
            return;
        }
        foreach (Message message in myPlayer.ListOfReceivedMessages.Where(m => m.messageType == DailyLife).Take(livesCount).ToList())
            myPlayer.RemoveMessageFromList(message);
        myPlayer.AddUserLives(AWSEventLifeGet.DailyPrize, livesCount);
        Platform.Log.Info("add lives from ombrel " + livesCount.ToString(CultureInfo.InvariantCulture));
        Accepted(row);
    }

    private void Accepted(InboxRow row)
    {
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        _rows.Remove(row);
        GameObject.Destroy(row.GameObject);
        RefreshButtons();
        LayOutRows();
        SelectMap._instance?.CheckingTimeOfLives();
        SelectMap._instance?.SetMessagesIndicator();
    }

    /// <summary>Sending a life needs the network; with it there is no friend to send to yet, and the message stays.</summary>
    public void SendLifeToFriend(InboxRow row, Message msg)
    {
        if (!initialLoad.InternetConnection())
            singletonePopupMain.Instance?.ShowInfoPopup(Language.Get("internet_issue"), Language.Get("no_internet_connection"), 40);
    }

    public void SendLife(InboxRow row, Message msg) => SendLifeToFriend(row, msg);
}
