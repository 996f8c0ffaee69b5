using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>A notice about sharing or inviting: a title and a text the opener gives.</summary>
public sealed class shareInvite : Component
{
    public Text? title;
    public Text? description;

    public void ShowSharePopup(string titleText, string descriptionText, int textSize)
    {
        if (title != null) title.Value = titleText;
        if (description == null) return;
        description.Value = descriptionText;
        description.FontSize = textSize;
        description.BestFitMaxSize = textSize;
    }

    // The desktop has no social network to post to or invite from.
    public void shareFacebook()
    {
    }

    public void inviteFriends()
    {
    }

    public void HideSharePopUp() => singletonePopupMain.Instance?.HideShareInvitePopup();
}
