using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The best scores of one level inside the play, complete and fail dialogs: the player's row
/// first, then each friend who plays with a score there, in friend order. A row is named after
/// the social id of whom it shows, and a second call for the same level adds nobody twice.
/// With no score at all, <see cref="DefaultRanking"/> says so.
/// </summary>
public class HighscoreInPopup : Component
{
    public const float RowWidth = 150f;

    /// <summary>The 0-based level index the rows are for.</summary>
    public int levelNum;
    public bool changeInHighScoreList, reset;
    public int highScoreCounter;
    public List<GameObject>? highscoreFriendList;
    public RectTransform? rootFriendsFields;
    public GameObject? DefaultRanking;

    protected override void OnCreated() => BuildList();

    // The owning dialog sets the level while it is made, so the panel's own first call waits until then.
    protected override void OnStarted() => CheckFbInPlay(levelNum + 1);

    public void StartHighscoreChecking() => CheckFbInPlay(levelNum + 1);

    public void CheckFbInPlay(int levelNumber) => SetHighScoreList(levelNumber);

    public IEnumerator CheckFbLoginInPlayCoroutine(int levelNumber)
    {
        CheckFbInPlay(levelNumber);
        yield return Wait.Seconds(1f);
    }

    public void ConnectToFB() => reset = true;

    public void InviteFriends() { }

    /// <summary>Rows for a level (1-based): the player's best, then each friend's.</summary>
    public void SetHighScoreList(int levelNumber)
    {
        highscoreFriendList ??= [];
        changeInHighScoreList = true;
        if (!HasRow(myPlayer.FBID) && myPlayer.LevelsScores.TryGetValue(levelNumber, out int mine))
            AddRow(myPlayer.FBID, mine, Language.Get("player_me"), myPlayer.FBProfileImage);
        foreach (FBUser friend in myPlayer.FBFriendsUsingApp)
        {
            if (friend.LevelsScores is null || !friend.LevelsScores.TryGetValue(levelNumber, out int score) || HasRow(friend.FBID)) continue;
            AddRow(friend.FBID, score, friend.FBName, friend.ProfilePicture);
        }
        changeInHighScoreList = false;
        DefaultRanking?.SetActive(highscoreFriendList.Count == 0);
    }

    // Only this panel's own rows count: another object that happens to bear an id elsewhere hides nobody.
    private bool HasRow(string id) => highscoreFriendList!.Any(row => row != null && row.Name == id);

    private void AddRow(string id, int score, string name, Sprite? picture)
    {
        float height = rootFriendsFields!.SizeDelta.Y;
        RectTransform row = DialogKit.Rect(id, rootFriendsFields, new Vector2(RowWidth - 8f, height), Vector2.Zero);
        row.AnchorMin = row.AnchorMax = new Vector2(0f, 0.5f);
        row.AnchoredPosition = new Vector2(RowWidth / 2f + highscoreFriendList!.Count * RowWidth, 0f);
        var face0 = row.GameObject.AddComponent<Image>();
        face0.Color = DialogKit.Plum.WithAlpha(0.75f);
        face0.RaycastTarget = false;
        float face = Math.Min(height - 6f, 64f);
        var image = DialogKit.Rect("Picture", row, new Vector2(face, face), new Vector2(-RowWidth / 2f + face / 2f + 6f, 0f)).GameObject.AddComponent<Image>();
        image.Sprite = picture ?? singletoneFacebook.GetRandomAvatar();
        image.RaycastTarget = false;
        float textX = face / 2f + 4f, textWidth = RowWidth - face - 20f;
        DialogKit.Text(DialogKit.Rect("Score", row, new Vector2(textWidth, height / 2f), new Vector2(textX, height / 4f)).GameObject,
            score.ToString(CultureInfo.InvariantCulture), 20, DialogKit.Gold);
        DialogKit.Text(DialogKit.Rect("Name", row, new Vector2(textWidth, height / 2f), new Vector2(textX, -height / 4f)).GameObject, name, 18);
        highscoreFriendList.Add(row.GameObject);
        highScoreCounter++;
        rootFriendsFields.SizeDelta = rootFriendsFields.SizeDelta with { X = highscoreFriendList.Count * RowWidth };
    }

    /// <summary>A horizontal strip of rows that scrolls inside the panel, and the note for a level nobody has a score on.</summary>
    private void BuildList()
    {
        var panel = (RectTransform)Transform;
        panel.GameObject.AddComponent<RectMask>();
        var scroll = panel.GameObject.AddComponent<ScrollView>();
        RectTransform content = DialogKit.Rect("Rows", panel, new Vector2(0f, panel.SizeDelta.Y), Vector2.Zero);
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
        scroll.Content = content;
        rootFriendsFields = content;
        var note = DialogKit.Rect("DefaultRanking", panel, panel.SizeDelta, Vector2.Zero).GameObject;
        DialogKit.Text(note, "No best scores here yet", 22, Color.White.WithAlpha(0.8f));
        DefaultRanking = note;
        // The rows' stock faces are painted with the panel, so a dialog opening paints nothing new.
        for (int k = 0; k < AvatarLooks.Count; k++) AvatarLooks.FaceSprite(k);
    }
}
