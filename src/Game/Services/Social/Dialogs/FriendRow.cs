using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>One row of a friend list: the friend's name, picture and check box. The row is named after the friend's id.</summary>
public sealed class FriendRow : Component
{
    public const float Height = 88f;

    public Text? nameText;
    public Image? picture;
    public Toggle? check;

    public void Show(string name, Sprite? face)
    {
        if (nameText != null) nameText.Value = name;
        if (picture != null) picture.Sprite = face ?? singletoneFacebook.GetRandomAvatar();
    }

    /// <summary>The rows under a list, in order.</summary>
    public static List<FriendRow> RowsOf(Transform? list) =>
        list is null ? [] : Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).GameObject.GetComponent<FriendRow>()).OfType<FriendRow>().Where(r => r != null).ToList();

    /// <summary>
    /// The rule of a list's check boxes: a box ticked enables the list's button and, when every row
    /// is ticked, turns the list's select-all on; a box unticked leaves the button enabled only
    /// while some row is still ticked.
    /// </summary>
    public static void CheckChanged(IReadOnlyList<Toggle> rows, bool turnedOn, Toggle? selectAll, Button? button)
    {
        if (turnedOn)
        {
            if (selectAll != null && rows.All(r => r.IsOn)) selectAll.IsOn = true;
            if (button != null) button.Interactable = true;
        }
        else if (button != null)
        {
            button.Interactable = rows.Any(r => r.IsOn);
        }
    }
}

/// <summary>Shows a friend's picture on its invite row once the picture has arrived, looking about once a second.</summary>
public sealed class FBFriendBox : Component
{
    public FBUser? friend;
    public bool isImgLoaded;
    public float timer;

    protected override void OnStarted()
    {
        timer = 0f;
        Check();
    }

    protected override void OnFrame()
    {
        if (isImgLoaded) return;
        if (timer > 1f)
        {
            Check();
            timer = 0f;
        }
        timer += Time.DeltaTime;
    }

    private void Check()
    {
        if (friend is not { isImageLoaded: true }) return;
        isImgLoaded = true;
        GetComponent<FriendRow>()?.Show(friend.FBName, friend.ProfilePicture);
    }
}
