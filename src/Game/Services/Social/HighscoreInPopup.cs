using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The best-score rows of a level inside the result dialogs. There are no friends' scores to
/// show, so filling the rows leaves them as the dialog's template drew them.
/// </summary>
public class HighscoreInPopup : Component
{
    /// <summary>The 0-based level index the rows are for.</summary>
    public int levelNum;

    /// <summary>Fills the rows of the won level (its number, 1-based).</summary>
    public void CheckFbInPlay(int levelNumber) { }

    /// <summary>Fills the rows of the lost level.</summary>
    public void StartHighscoreChecking() { }
}
