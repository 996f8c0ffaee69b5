using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The dialog before a level: its name, its objective, the stars and the purple star earned, the
/// friends' best scores and the super balls to take along; play starts the level.
/// </summary>
public sealed class LevelPlayPopup : Component
{
    // Children of a super-ball button, by position.
    internal const int PlusMarkChild = 1, CountBadgeChild = 2, CheckMarkChild = 3;
    private const float TutorialDelaySeconds = 1.5f;
    private const int SuperBallTargetPrefix = 9;

    /// <summary>The 0-based level index the dialog is for.</summary>
    public int numberOfLevel;
    /// <summary>This opening runs the level's super-ball tutorial.</summary>
    public bool isTutorialShowing;
    public Text? levelNum, description;
    /// <summary>The three earned-star pictures, shown from the best score.</summary>
    public GameObject?[] starsCollected = new GameObject?[3];
    /// <summary>The purple star of a challenge level; its second child marks it earned.</summary>
    public GameObject? purpleStar;
    /// <summary>Glass ball, sticky ball. Children: 1 plus mark, 2 count badge (count text first), 3 check mark.</summary>
    public Button?[] superBallButtons = new Button?[2];
    public GameObject? superBallDesc, effectGlassBall;
    public HighscoreInPopup? highscoreList;
    /// <summary>One picture per level type 1 to 6.</summary>
    public GameObject?[] levelTypesImages = new GameObject?[6];

    private bool _typeShown;

    protected override void OnFrame()
    {
        if (_typeShown) return;
        _typeShown = true;
        SetImageForLevelType(numberOfLevel + 1);
    }

    public void OnShow(int level)
    {
        isTutorialShowing = false;
        SetLevelNum(level);
        int number = level + 1;
        var record = Data.GetLevel(level);
        bool played = myPlayer.LevelsScores.TryGetValue(number, out int best);
        for (int i = 0; i < starsCollected.Length; i++)
            starsCollected[i]?.SetActive(played && i < record.scoreStars.Length && best >= record.scoreStars[i]);
        if (levelNum != null) levelNum.Value = Language.Get("level_name") + " " + number.ToString(CultureInfo.InvariantCulture);
        if (description != null) description.Value = record.levelDescription;
        if (purpleStar != null && myPlayer.IsChallengeLevel(record.levelType))
        {
            purpleStar.SetActive(true);
            if (purpleStar.Transform.ChildCount > 1) purpleStar.Transform.GetChild(1).GameObject.SetActive(myPlayer.IsLevelChallengePassed(number));
        }
        GiveTutorialSuperBall(number);
        SetSuperBallsButtons();
        if (highscoreList != null)
        {
            highscoreList.levelNum = level;
            highscoreList.StartHighscoreChecking();
        }
        StartRoutine(ShowTutorialLater());
    }

    /// <summary>The level's first opening with a super-ball lesson: one ball of that kind if none is in stock.</summary>
    private void GiveTutorialSuperBall(int number)
    {
        if (TutorialManager.CheckIsTutorialWatched(number) || !DefaultSetting.tutorialPointerPlayWindow.TryGetValue(number, out var step)) return;
        if (SuperBallOfTarget(step.target) is not { } superBall) return;
        if (myPlayer.SuperBalls[superBall - 1] == 0) myPlayer.AddUserSuperBall(superBall - 1, 1, AWSEventBoosterGet.Level);
        isTutorialShowing = true;
    }

    /// <summary>The 1-based super ball a target such as "superBall2" names.</summary>
    internal static int? SuperBallOfTarget(string target) =>
        target.Length > SuperBallTargetPrefix && int.TryParse(target.AsSpan(SuperBallTargetPrefix), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is 1 or 2
            ? n : null;

    private IEnumerator ShowTutorialLater()
    {
        yield return Wait.Seconds(TutorialDelaySeconds);
        if (isTutorialShowing && DefaultSetting.tutorialPointerPlayWindow.TryGetValue(numberOfLevel + 1, out var step))
            singletonePopupMain.Instance?.ShowLevelTutorialPointerPopup(step, 0f);
    }

    /// <summary>Runs the delayed tutorial check again.</summary>
    public void CheckTutorial() => StartRoutine(ShowTutorialLater());

    public void SetLevelNum(int level) => numberOfLevel = level;

    /// <summary>Shows the picture of the level's type (1 timed, 2 moves, 3 and 4 chain, 5 collection, 6 challenge).</summary>
    public void SetImageForLevelType(int levelNumber)
    {
        int type = Data.GetLevel(levelNumber - 1).levelType;
        for (int i = 0; i < levelTypesImages.Length; i++) levelTypesImages[i]?.SetActive(i == type - 1);
    }

    /// <summary>
    /// Shows the unlocked super-ball buttons with their stock. The selection follows the check
    /// marks, so a fresh dialog starts with none and a refresh after a purchase keeps the player's choice.
    /// </summary>
    public void SetSuperBallsButtons()
    {
        var selection = new bool[2];
        for (int i = 0; i < superBallButtons.Length; i++)
        {
            var button = superBallButtons[i];
            if (button == null) continue;
            Transform t = button.Transform;
            selection[i] = t.GetChild(CheckMarkChild).GameObject.ActiveSelf;
            if (myPlayer.LevelsScores.Count < DefaultSetting.superBallsUnlockingLevel[i]) continue;
            button.GameObject.SetActive(true);
            int stock = myPlayer.SuperBalls[i];
            var badge = t.GetChild(CountBadgeChild);
            badge.GameObject.SetActive(stock >= 1);
            t.GetChild(PlusMarkChild).GameObject.SetActive(stock < 1);
            if (badge.ChildCount > 0 && badge.GetChild(0).GameObject.GetComponent<Text>() is { } count)
                count.Value = stock.ToString(CultureInfo.InvariantCulture);
            superBallDesc?.SetActive(true);
        }
        Data.activatedSuperBalls = selection;
    }

    /// <summary>A super-ball button (1 glass, 2 sticky): select or unselect it, or buy some when there are none.</summary>
    public void BtnSelectSuperBall(int superBallNum)
    {
        int i = superBallNum - 1;
        if (i < 0 || i >= superBallButtons.Length || superBallButtons[i] is not { } button) return;
        Transform t = button.Transform;
        if (!t.GetChild(CountBadgeChild).GameObject.ActiveSelf)
        {
            singletonePopupMain.Instance?.ShowBuyBoosterPopup(superBallNum + 4);
            effectGlassBall?.SetActive(false);
            return;
        }
        var check = t.GetChild(CheckMarkChild).GameObject;
        check.SetActive(!check.ActiveSelf);
        Data.activatedSuperBalls[i] = check.ActiveSelf;
    }

    /// <summary>The play button.</summary>
    public void BtnGoToGameScene()
    {
        myPlayer.supportedByWatchingAd = true;
        Data.currentLevel = numberOfLevel;
        SelectMap.lastPlayedLevel = numberOfLevel;
        LoadingScene.LoadScene(DefaultSetting.sceneGame);
        singletonePopupMain.Instance?.HideLevelPlayPopup();
    }

    /// <summary>The close button: from a level, back to the map.</summary>
    public void BtnHidePlayPopup()
    {
        if (Tarnelle.Engine.Scenes.ActiveName == DefaultSetting.sceneGame) LoadingScene.LoadScene(DefaultSetting.sceneMap);
        singletonePopupMain.Instance?.HideLevelPlayPopup();
    }
}
