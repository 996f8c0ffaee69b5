using Tarnelle.Engine;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>The quit dialog of a level (the back key): leaving a running level costs a life; leaving a finished one does not.</summary>
public sealed class LevelQuitPopup : Component
{
    /// <summary>The quit button: the map opens; a level still being played spends a life.</summary>
    public void GoToBackToMainMenu()
    {
        int levelNumber = Data.currentLevel + 1;
        var level = MainScript.instance;
        // A won level, or a lost one whose fail dialog has taken its life, is finished.
        bool finished = level != null && level.isLevelDecided && (level.IsLevelWon() || level.isFailDialogShown);
        if (!finished)
        {
            myPlayer.RemoveUserLives(1, "LevelQuit" + levelNumber);
            singletoneEvent.Instance?.EventLevel(AWSEventLevelAction.Quit, levelNumber, level?.isRewindTriggered ?? false, level?.scoreInCurrentLevel ?? 0);
        }
        LoadingScene.LoadScene(DefaultSetting.sceneMap);
        singletonePopupMain.Instance?.HideLevelQuitPopup();
    }

    /// <summary>The stay and close buttons.</summary>
    public void HideLevelQuitPopup() => singletonePopupMain.Instance?.HideLevelQuitPopup();
}
