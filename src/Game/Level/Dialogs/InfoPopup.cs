using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The general notice: a title and a text, at the size the caller asks for; a second show replaces all three.</summary>
public sealed class InfoPopup : Component
{
    public Text? title;
    public Text? description;

    public void ShowInfoPopup(string titleText, string descriptionText, int textSize)
    {
        if (title != null) title.Value = titleText;
        if (description == null) return;
        description.Value = descriptionText;
        description.FontSize = textSize;
        description.BestFitMaxSize = textSize;
    }

    /// <summary>The close button.</summary>
    public void HidePopup() => singletonePopupMain.Instance?.HideInfoPopup();
}
