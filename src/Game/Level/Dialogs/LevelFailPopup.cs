using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The dialog of a lost level: it takes a life, keeps the repeated-fail counter, reports the
/// failure, now and then prompts a challenge to a friend, and offers a restart or the map.
/// </summary>
public sealed class LevelFailPopup : Component
{
    public const int MasterLevelIndex = 330;

    public HighscoreInPopup? highscoreList;
    public Text? levelNumber;
    /// <summary>The purple-star badge of challenge levels; its first child marks a star already earned.</summary>
    public GameObject? purpleStar;

    private static int LevelNumber => Data.currentLevel + 1;

    /// <summary>
    /// Opens the dialog for the lost level. A level is lost once: a second opening in the same
    /// level (a second loss sequence) leaves the life and the counter alone.
    /// </summary>
    public void OnShow()
    {
        var level = MainScript.instance;
        if (level != null)
        {
            if (level.isFailDialogShown) return;
            level.isFailDialogShown = true;
        }
        level?.StopHoleGlow();
        singletoneMusicAndSound.Instance.StopMusic();
        singletoneMusicAndSound.Instance.PlaySoundFX("levelFail");
        if (levelNumber != null) levelNumber.Value = Language.Get("level_name") + " " + LevelNumber.ToString(CultureInfo.InvariantCulture);
        MainScript.isGamePaused = true;
        ShowPurpleStarBadge();
        CountRepeatedFail();
        myPlayer.RemoveUserLives(1, "LevelFail" + LevelNumber.ToString(CultureInfo.InvariantCulture));
        if (highscoreList != null)
        {
            highscoreList.levelNum = Data.currentLevel;
            highscoreList.StartHighscoreChecking();
        }
        CheckSaveProgress();
        singletoneEvent.Instance?.EventLevel(AWSEventLevelAction.Fail, LevelNumber, level?.isRewindTriggered ?? false, level?.scoreInCurrentLevel ?? 0);
    }

    private void ShowPurpleStarBadge()
    {
        if (purpleStar == null || !myPlayer.IsChallengeLevel(Data.levelType)) return;
        purpleStar.SetActive(true);
        if (purpleStar.Transform.ChildCount > 0)
            purpleStar.Transform.GetChild(0).GameObject.SetActive(myPlayer.IsLevelChallengePassed(LevelNumber));
    }

    /// <summary>Fails of the first level not yet passed are counted, up to the easier-replay limit, then start again.</summary>
    private static void CountRepeatedFail()
    {
        if (myPlayer.LevelsScores.Count != Data.currentLevel) return;
        if (myPlayer.LastLevelFailCounter < Data.idiotModeStartFail) myPlayer.LastLevelFailCounter += 1;
        else myPlayer.LastLevelFailCounter = 0;
    }

    /// <summary>Begins the challenge prompt again; the scene may call it.</summary>
    public void CheckSaveProgress() => StartRoutine(CheckSaveProgressCoroutine());

    private IEnumerator CheckSaveProgressCoroutine()
    {
        yield return Wait.Seconds(1.5f);
        if (myPlayer.timePlayOneLevel > 3 && Platform.Random.Range(0, 100) <= 5 && !myPlayer.requestShare)
        {
            myPlayer.requestShare = true;
            singletonePopupMain.Instance?.ShowChallengePopup();
        }
    }

    /// <summary>
    /// The restart button. Without lives the map opens with the more-lives dialog; a master level
    /// reloads at once; otherwise the level-play dialog opens over the lost level, which stays
    /// paused and ended underneath until that dialog reloads the level.
    /// </summary>
    public void RestartLevel()
    {
        Time.TimeScale = 1f;
        if (myPlayer.Lives == 0)
        {
            MainScript.isGamePaused = false;
            SelectMap.showingMoreLivesPopup = true;
            LoadingScene.LoadScene(DefaultSetting.sceneMap);
        }
        else if (Data.currentLevel >= MasterLevelIndex)
        {
            MainScript.isGamePaused = false;
            LoadingScene.LoadScene(DefaultSetting.sceneGame);
        }
        else
        {
            MainScript.isGamePaused = true;
            MainScript.endGame = true;
            singletonePopupMain.Instance?.ShowLevelPlayPopup(Data.currentLevel);
        }
        singletonePopupMain.Instance?.HideLevelFailPopup();
    }

    /// <summary>The map button.</summary>
    public void GoToBackToMainMenu()
    {
        LoadingScene.LoadScene(DefaultSetting.sceneMap);
        singletonePopupMain.Instance?.HideLevelFailPopup();
    }
}
