using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// One row of the inbox: what it holds (a message, or a stack of free lives) and its parts, found
/// by the row template's child order: its face, then icon frame, title, text, accept button, count.
/// </summary>
public sealed class InboxRow : Component
{
    public string kind = "";
    /// <summary>The message of a single row; null for a stack of free lives.</summary>
    public Message? message;
    /// <summary>The lives of a stack row; 1 for a single row.</summary>
    public int count = 1;

    /// <summary>The kinds that get a row of their own; free lives are stacked and any other kind waits unshown.</summary>
    public static bool HasOwnRow(string kind) => kind is "gift1" or "life" or "ask" or "daily1" or "daily3" or "pack_life";

    /// <summary>
    /// Whether accepting now would lose nothing: the lives a row grants must fit under five. A
    /// refill pack gives up to five, so it waits until a life has gone; a request is always answerable.
    /// </summary>
    public static bool CanAccept(string kind, int count, int lives) => kind switch
    {
        MessagePopup.DailyLife => count + lives <= myPlayer.MaxLives,
        "daily1" or "life" or "pack_life" => lives <= myPlayer.MaxLives - 1,
        "daily3" or "gift1" => lives <= myPlayer.MaxLives - 3,
        "ask" => true,
        _ => false,
    };

    /// <summary>A part by its place after the face.</summary>
    private Transform Part(int index) => Transform.GetChild(index + 1);

    public Button? AcceptButton => Part(3).GameObject.GetComponent<Button>();

    public string Title => TextOf(Part(1));

    public string Count => TextOf(Part(4));

    /// <summary>A label's front text (its shadow comes first and follows it).</summary>
    private static Text? LabelOf(Transform part) => part.GameObject.GetComponentsInChildren<Text>(includeInactive: true).LastOrDefault();

    private static string TextOf(Transform part) => LabelOf(part)?.Value ?? "";

    private static void SetText(Transform part, string text)
    {
        if (LabelOf(part) is { } label) label.Value = text;
    }

    public void SetIcon(Sprite? sprite)
    {
        Transform frame = Part(0);
        if (frame.ChildCount > 0 && frame.GetChild(0).GameObject.GetComponent<Tarnelle.Engine.UI.Image>() is { } icon) icon.Sprite = sprite;
    }

    public void SetTitle(string text) => SetText(Part(1), text);

    public void SetText(string text) => SetText(Part(2), text);

    public void SetCount(string text) => SetText(Part(4), text);

    public void SetButtonLabel(string text) => SetText(Part(3).GetChild(0), text);

    /// <summary>Filling a row again replaces what its button does.</summary>
    public void SetAction(Action action)
    {
        if (AcceptButton is not { } button) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    public void SetEnabled(bool enabled)
    {
        if (AcceptButton is { } button) button.Interactable = enabled;
    }
}
