using System.Globalization;

namespace Tarnelle.Game;

/// <summary>
/// The game's own observer of the profile (the default one): what the world map must learn when
/// the profile changes (the more-lives dialog at its next load, the purple star to animate, the
/// balances on its bar while it is the scene on screen).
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
}
