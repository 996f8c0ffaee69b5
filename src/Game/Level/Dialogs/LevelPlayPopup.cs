using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The dialog before a level: its name, its objective and the stars earned; play starts it.</summary>
public sealed class LevelPlayPopup : Component
{
    /// <summary>The 0-based level index the dialog is for.</summary>
    public int numberOfLevel;
    public Text? levelNum, description;
    /// <summary>The three earned-star pictures, shown from the best score.</summary>
    public GameObject?[] starsCollected = new GameObject?[3];

    public void OnShow(int level)
    {
        numberOfLevel = level;
        int number = level + 1;
        var stars = Data.GetLevel(level).scoreStars;
        bool played = myPlayer.LevelsScores.TryGetValue(number, out int best);
        for (int i = 0; i < starsCollected.Length; i++)
            starsCollected[i]?.SetActive(played && i < stars.Length && best >= stars[i]);
        if (levelNum != null) levelNum.Value = Language.Get("level_name") + " " + number.ToString(CultureInfo.InvariantCulture);
        if (description != null) description.Value = Data.GetLevel(level).levelDescription;
        Data.activatedSuperBalls = new bool[2];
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
