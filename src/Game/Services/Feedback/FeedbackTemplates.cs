/*
 * Builds the feedback form and makes both dialogs reachable by name. RegisterAll ties each name to
 * the method that builds its dialog, and SetTemplates gives a popup manager the same two names, so
 * both must use the same constants. BuildFeedback lays out the controls and stores them in the
 * FeedbackPopup, which later reads the typed text and shows its error marks through them.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>The feedback form and the more-games dialog.</summary>
public static class FeedbackTemplates
{
    public const string Feedback = "popupFeedback";
    public const string MoreGames = "moreGamesPopup";

    public static void RegisterAll()
    {
        Templates.Register(Feedback, BuildFeedback);
        Templates.Register(MoreGames, MoreGamesPopup.Build);
    }

    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.popupFeedback = Feedback;
        manager.moreGamesPopup = MoreGames;
    }

    private static GameObject BuildFeedback() => new FramedDialog<FeedbackPopup>(Feedback, new Vector2(640, 600), "Feedback", DialogKit.Sky)
    {
        Content = (popup, panel) =>
        {
            DialogKit.Label(panel, "EmailLabel", "Your e-mail", 28, new Vector2(540, 40), new Vector2(0, 200));
            // FeedbackPopup reads a null field as empty text, so without this assignment a send
            // would stop at the e-mail check with "request field", whatever was typed.
            popup.email = DialogKit.Field(panel, "Email", new Vector2(540, 60), new Vector2(0, 150), "name@example.com", 254);
            popup.errorEmail = Mark(panel, "ErrorEmail", new Vector2(0, 108));
            DialogKit.Label(panel, "MessageLabel", "Your message", 28, new Vector2(540, 40), new Vector2(0, 72));
            popup.message = DialogKit.Field(panel, "Message", new Vector2(540, 200), new Vector2(0, -44), "Tell us what you think", FeedbackPopup.MessageLimit, multiLine: true);
            popup.errorMessage = Mark(panel, "ErrorMessage", new Vector2(0, -164));
        },
        ButtonSize = new Vector2(220, 76),
        Buttons =
        [
            new("Send", "Send", DialogKit.Leaf, popup => popup.btnSendFeedback(), IconKind.Check),
            new("CloseForm", "Close", DialogKit.Plum, popup => popup.HideFeedbackPopup()),
        ],
    }.Build();

    // An error mark: a short line in gold, hidden until a check fails.
    private static Text Mark(Transform panel, string name, Vector2 position)
    {
        Text mark = DialogKit.Text(DialogKit.Rect(name, panel, new Vector2(540, 32), position).GameObject, "", 24, DialogKit.Gold, TextAlignment.MiddleLeft, smallest: 0);
        // Starts inactive because FeedbackPopup.Mark switches the object on when it sets a text,
        // and off again at the start of the next send.
        mark.GameObject.SetActive(false);
        return mark;
    }
}
