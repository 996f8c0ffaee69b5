using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>A notice with a title and a text, such as a missing network connection.</summary>
public sealed class InfoPopup : Component
{
    public Text? title, description;

    /// <summary>Fills the notice; a second show while it is open replaces all three.</summary>
    public void ShowInfoPopup(string title, string description, int textSize)
    {
        if (this.title != null) this.title.Value = title;
        if (this.description == null) return;
        this.description.Value = description;
        this.description.FontSize = textSize;
        this.description.BestFitMaxSize = textSize;
    }

    /// <summary>The close button.</summary>
    public void HidePopup() => singletonePopupMain.Instance?.HideInfoPopup();
}
