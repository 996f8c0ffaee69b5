using System.Globalization;

namespace Tarnelle.Game;

/// <summary>
/// The profile's observer in the running game, installed by the launch: the subsystems that care
/// about a profile change answer it here (the world map's more-lives dialog at its next load, the
/// purple star to animate, the balances on its bar; the title's update prompt).
/// </summary>
public sealed class GameProfileObserver : IProfileObserver
{
    public void LivesRanOut() => SelectMap.showingMoreLivesPopup = true;

    public void PurpleStarEarned(int levelNum) => SelectMap.purpleStarAnimLevel = levelNum;

    public void GoldSpent(int gold)
    {
        if (SelectMap._instance?.goldsTxt is { } label) label.Value = gold.ToString(CultureInfo.InvariantCulture);
    }

    public void PurpleStarsSpent(int purpleStars)
    {
        if (SelectMap._instance?.purpleStarsText is { } label) label.Value = purpleStars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The update prompt opens on the title only, and never twice.</summary>
    public void NewerVersionInStore()
    {
        if (Tarnelle.Engine.Scenes.ActiveName != DefaultSetting.scenePlay) return;
        if (singletonePopupMain.Instance is not { } popups || popups.IsPopupOpened(DialogKeys.AskUpdate)) return;
        popups.ShowAskUpdatePopup();
    }
}
