using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The dialog of a won level. Opening it records the result in the profile (best score, map
/// progress, first-pass gifts, a met challenge's purple star) and saves; then the score counts
/// up, the stars appear, and the player goes on to the next level or back to the map.
/// </summary>
public sealed partial class LevelCompletePopup : Component
{
    public const int FirstLevelGold = 50;
    public const int MasterLevelIndex = 330;
    public const int LastLevelIndex = 500;
    public const float CountUpStep = 0.05f;

    public Button? closeButton;
    public HighscoreInPopup? highscoreList;
    public bool isChallengeLvlPassed;
    public bool isPurpleStarEarned;
    public Text? levelName;
    /// <summary>The purple-star badge; its third child marks a fulfilled order.</summary>
    public GameObject? purpleStar;
    public UiSparkles? purpleStarParticle1;
    public GameObject? purpleStarParticle2;
    public Animator? saveProgressAnim;
    public Text? scoreBest;
    public Text? scoreComplete;
    public UiSparkles?[] starParticles = new UiSparkles?[3];
    public GameObject?[] starParticles2 = new GameObject?[3];
    public int tempScore;
    public GameObject? tapHandShare;
    public GameObject? sharebton;
    public GameObject? masterLevel;
    public GameObject? cofentiObject;
    /// <summary>The dialog's own timeline: its star flags and glow triggers.</summary>
    public Animator? animator;

    private static int LevelNumber => Data.currentLevel + 1;

    private static bool IsMasterLevel => Data.currentLevel >= MasterLevelIndex;

    protected override void OnStarted()
    {
        // Master levels have no share group; the mark shows there only.
        Show(masterLevel, IsMasterLevel);
        if (IsMasterLevel) Show(sharebton, false);
    }

    /// <summary>Records the win, saves, and starts the count-up. The manager calls it once per dialog.</summary>
    public void OnShow()
    {
        int score = MainScript.instance?.scoreInCurrentLevel ?? 0;
        singletoneMusicAndSound.Instance.StopMusic();
        SetText(levelName, Data.levelName);
        SetText(scoreComplete, "000000");
        tempScore = score;
        CheckPurpleStar(score);
        StartRoutine(ScoreCompleteAnimation());
        for (int i = 0; i < 3 && i < Data.scoreStars.Count; i++)
            if (score >= Data.scoreStars[i]) animator?.SetBool("star" + (i + 1), true);
        RecordBestScore(score);
        MainScript.isGamePaused = true;
        SelectMap.showingMoreLivesPopup = false;
        if (highscoreList != null)
        {
            highscoreList.levelNum = Data.currentLevel;
            highscoreList.CheckFbInPlay(LevelNumber);
        }
        myPlayer.countTotalLevelPass += 1;
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        SingletoneAchievements.gsInstance?.TriggerXPAch();
        SingletoneAchievements.gsInstance?.TriggerCompleteLevelAchievement();
        singletoneEvent.Instance?.EventLevel(AWSEventLevelAction.Completed, LevelNumber, MainScript.instance?.isRewindTriggered ?? false, score);
    }

    /// <summary>A challenge level's purple star: earned once, when its order is met.</summary>
    private void CheckPurpleStar(int score)
    {
        int level = LevelNumber;
        if (myPlayer.IsChallengeLevelAndNotPassed(level))
        {
            if (MainScript.instance == null || !MainScript.instance.CheckOmbrelOrderConditions()) return;
            isChallengeLvlPassed = isPurpleStarEarned = true;
            myPlayer.AddLevelPurpleStar(level);
            myPlayer.AddUserLevelChange(level, myPlayer.LevelsScores.TryGetValue(level, out int best) ? best : score);
        }
        else if (myPlayer.IsChallengeLevel(Data.levelType) && myPlayer.IsLevelChallengePassed(level))
        {
            isChallengeLvlPassed = true;
        }
    }

    private void RecordBestScore(int score)
    {
        int level = LevelNumber;
        if (myPlayer.LevelsScores.TryGetValue(level, out int best))
        {
            if (best < score)
            {
                SetText(scoreBest, Digits(score));
                myPlayer.LevelsScores[level] = score;
                myPlayer.AddUserLevelChange(level, score);
            }
            else
            {
                SetText(scoreBest, Digits(best));
            }
            return;
        }
        myPlayer.LevelsScores[level] = score;
        myPlayer.LastLevelFailCounter = 0;
        SetText(scoreBest, Digits(score));
        RouteMapAfterFirstPass(myPlayer.LevelsScores.Count);
        CheckInitAddingGolds();
        CheckInitialAddingBoostersAndSuperBalls();
    }

    /// <summary>
    /// Where the map opens after a first win: on the next part when this win completed one (no walk),
    /// else the avatar walks on; past the last part the master map takes over.
    /// </summary>
    internal static void RouteMapAfterFirstPass(int levelsPassed)
    {
        if (levelsPassed >= MasterLevelIndex) SelectMap.isLastLevelPassed = true;
        else if (DefaultSetting.mapLevelParts.Contains(levelsPassed)) SelectMap.lastPlayedLevel = levelsPassed;
        else SelectMap.playMovingPlayerAnimation = true;
    }

    /// <summary>The very first level's welcome gold, with its reward dialog a little later.</summary>
    private void CheckInitAddingGolds()
    {
        if (Data.currentLevel != 0) return;
        if (closeButton != null) closeButton.Interactable = false;
        myPlayer.AddUserGold(FirstLevelGold, "initGame", AWSEventGoldWhereSpent.Init);
        StartRoutine(ShowingGoldGiftPopup());
    }

    private IEnumerator ShowingGoldGiftPopup()
    {
        yield return Wait.Seconds(5f);
        singletonePopupMain.Instance?.ShowRewardPopup();
    }

    /// <summary>The first win of an unlock level gives three of its booster or super ball.</summary>
    private static void CheckInitialAddingBoostersAndSuperBalls()
    {
        int booster = DefaultSetting.boostersUnlockingLevel.IndexOf(LevelNumber);
        if (booster >= 0) myPlayer.AddUserBooster(booster, 3, AWSEventBoosterGet.Level);
        int superBall = DefaultSetting.superBallsUnlockingLevel.IndexOf(LevelNumber);
        if (superBall >= 0) myPlayer.AddUserSuperBall(superBall, 3, AWSEventBoosterGet.Level);
    }

    /// <summary>The gold gifts of the early levels, called by the dialog's timeline; saved at once.</summary>
    public void ShowRewardPopup()
    {
        var gift = EarlyGoldGift(Data.currentLevel);
        if (gift is not { } g) return;
        myPlayer.AddUserGold(g.gold, g.package, AWSEventGoldWhereSpent.Init);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        singletonePopupMain.Instance?.ShowRewardInitPopup(g.gold);
    }

    /// <summary>Gold given on winning the level of that index: 15 at 2, 20 at 5, 20 at 7, 27, 47, ..., 287.</summary>
    internal static (int gold, string package)? EarlyGoldGift(int levelIndex) => levelIndex switch
    {
        2 => (15, "StartGame1"),
        5 => (20, "StartGame2"),
        >= 7 and <= 287 when (levelIndex - 7) % 20 == 0 => (20, "StartGame3"),
        _ => null,
    };

    /// <summary>The score counts up in 20 steps of 0.05 s after the win fanfare.</summary>
    private IEnumerator ScoreCompleteAnimation()
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("winLevel");
        yield return Wait.Seconds(3f);
        Show(cofentiObject, true);
        singletoneMusicAndSound.Instance.PlaySoundFX("scoring");
        PlayPurpleStar();
        EnablePurpleStar();
        float t = 0f;
        while (t < 1f)
        {
            t += CountUpStep;
            SetText(scoreComplete, CountUpValue(t, tempScore).ToString(CultureInfo.InvariantCulture));
            yield return Wait.Seconds(CountUpStep);
        }
        SetText(scoreComplete, tempScore.ToString(CultureInfo.InvariantCulture));
        Show(tapHandShare, true);
        MainScript.instance?.showInternialAds();
        yield return Wait.Seconds(CountUpStep);
        if (closeButton != null) closeButton.Interactable = true;
        controlsharebton();
    }

    /// <summary>One step of the count-up: the single-precision product, rounded half to even.</summary>
    internal static int CountUpValue(float t, int score) => (int)MathF.Round(t * score, MidpointRounding.ToEven);

    private void PlayPurpleStar()
    {
        if (!myPlayer.IsChallengeLevel(Data.levelType) || !isPurpleStarEarned) return;
        Show(purpleStarParticle2, true);
        purpleStarParticle1?.Play();
    }

    private void EnablePurpleStar()
    {
        if (!myPlayer.IsChallengeLevel(Data.levelType) || purpleStar == null) return;
        purpleStar.SetActive(true);
        if (isChallengeLvlPassed && purpleStar.Transform.ChildCount > 2) purpleStar.Transform.GetChild(2).GameObject.SetActive(true);
    }

    /// <summary>Now and then, on a level tried several times, the dialog suggests sharing.</summary>
    private void controlsharebton()
    {
        if (myPlayer.timePlayOneLevel > 5 && Platform.Random.Range(0, 30) <= 9)
            singletonePopupMain.Instance?.ShowSharefun();
    }

    // Called by the dialog's timeline.

    public void PlayGlowOnStar(int star)
    {
        animator?.SetTrigger("glow" + star.ToString(CultureInfo.InvariantCulture));
        singletoneMusicAndSound.Instance.PlaySoundFX("starAppear");
    }

    public void PlayParticleStar(int starNum)
    {
        if (starNum == 1) singletoneMusicAndSound.Instance.PlaySoundFX("purpleLevel");
        if (starNum < 1 || starNum > 3) return;
        starParticles[starNum - 1]?.Play();
        Show(starParticles2[starNum - 1], true);
    }

    public void animPlaySaveProgress() => saveProgressAnim?.SetTrigger("saveProgress");

    // Buttons.

    /// <summary>The next-level button; past the last level the map opens.</summary>
    public void playNextLevel()
    {
        Data.currentLevel += 1;
        LoadingScene.LoadScene(Data.currentLevel >= LastLevelIndex ? DefaultSetting.sceneMap : DefaultSetting.sceneGame);
        singletonePopupMain.Instance?.HideLevelCompletePopup();
    }

    public void GoToBackToMainMenu()
    {
        LoadingScene.LoadScene(DefaultSetting.sceneMap);
        singletonePopupMain.Instance?.HideLevelCompletePopup();
    }

    public void HideCompleteLevelPopup() => singletonePopupMain.Instance?.HideLevelCompletePopup();

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void Show(GameObject? obj, bool visible)
    {
        if (obj != null && obj.ActiveSelf != visible) obj.SetActive(visible);
    }
}
