using Tarnelle.Engine;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>The quit dialog of a running level (the back key): leaving costs a life.</summary>
public sealed class LevelQuitPopup : Component
{
    /// <summary>The quit button: a life is spent and the map opens.</summary>
    public void GoToBackToMainMenu()
    {
        int levelNumber = Data.currentLevel + 1;
        myPlayer.RemoveUserLives(1, "LevelQuit" + levelNumber);
        var level = MainScript.instance;
        singletoneEvent.Instance?.EventLevel(AWSEventLevelAction.Quit, levelNumber, level?.isRewindTriggered ?? false, level?.scoreInCurrentLevel ?? 0);
        LoadingScene.LoadScene(DefaultSetting.sceneMap);
        singletonePopupMain.Instance?.HideLevelQuitPopup();
    }

    /// <summary>The stay and close buttons.</summary>
    public void HideLevelQuitPopup() => singletonePopupMain.Instance?.HideLevelQuitPopup();
}
