/*
 * Shows a notice whose texts, description size and connect button are set by the caller at each
 * showing. Build makes the dialog with empty texts and wires its two buttons, and
 * ShowGoogleServicePopup fills it in. Connect passes the press on to the achievements component
 * first, while Close only hides the dialog.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>The game-service dialog: why the achievements cannot be shown, with a connect button when a sign-in may help.</summary>
public sealed class GoogleServicePopup : Component
{
    public const string TemplateName = "popupGoogleService";

    public Text title = null!;
    public Text description = null!;
    public Button connectButton = null!;

    public void ShowGoogleServicePopup(string title, string description, bool connectButton, int textSize)
    {
        // The parameters carry the same names as the fields, so "this." is what makes these lines
        // reach the dialog's own parts.
        this.title.Value = title;
        this.description.Value = description;
        this.description.FontSize = textSize;
        // The best-fit limit moves with the font size, so a call with 36 sets both to 36.
        this.description.BestFitMaxSize = textSize;
        this.connectButton.GameObject.SetActive(connectButton);
    }

    public void btnConnect()
    {
        // With no achievements component in the scene the login call is skipped, and the dialog
        // closes all the same, without waiting for an outcome.
        SingletoneAchievements.gsInstance?.LoginGameSocialPlatform();
        HidePopup();
    }

    public void HidePopup() => singletonePopupMain.Instance?.HidePopup(DialogKeys.GoogleService);

    /// <summary>Builds the dialog (its template).</summary>
    public static GameObject Build()
    {
        RectTransform root = DialogKit.Root(TemplateName, DialogKit.Dim);
        // The component must exist before the buttons are made, as their handlers are bound to it.
        GoogleServicePopup popup = root.GameObject.AddComponent<GoogleServicePopup>();
        var panel = DialogKit.Panel(root, "Panel", new Vector2(700, 440), Vector2.Zero, DialogKit.Violet);
        popup.title = DialogKit.Label(panel.Transform, "Title", "", 44, new Vector2(640, 80), new Vector2(0, 150), smallest: 0);
        popup.description = DialogKit.Label(panel.Transform, "Description", "", 36, new Vector2(640, 170), new Vector2(0, 20), smallest: 10);
        popup.connectButton = DialogKit.Button(panel.Transform, "Connect", "Connect", new Vector2(260, 76), new Vector2(-150, -150), DialogKit.Gold, popup.btnConnect);
        DialogKit.Button(panel.Transform, "Close", "Close", new Vector2(260, 76), new Vector2(150, -150), DialogKit.Gold, popup.HidePopup);
        return root.GameObject;
    }
}
