/*
 * Builds the three share dialogs in code and makes them known to the popup manager. RegisterAll
 * ties each template name to its builder, and SetTemplates writes the same names into the
 * manager's slots, so both are needed before the manager can open a dialog by its slot. Each
 * builder describes a FramedDialog around one component, whose methods the buttons call.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>The three share dialogs: the game share, the challenge and the share notice.</summary>
public static class ShareTemplates
{
    /// <summary>
    /// Each name serves as registration key, dialog name and slot value; using the constant in all
    /// three places keeps them equal.
    /// </summary>
    public const string Game = "sharePopupFun";
    public const string Challenge = "challengePopup";
    public const string Invite = "popupShareInvite";

    private static readonly Vector2 Size = new(560, 360);
    /// <summary>
    /// Two buttons take 440 of the 560 width in Size; a third in the same row would need 660 and
    /// not fit.
    /// </summary>
    private static readonly Vector2 Buttons = new(220, 76);

    /// <summary>
    /// Passes the builders as functions, so no dialog is built by this call itself.
    /// </summary>
    public static void RegisterAll()
    {
        Templates.Register(Game, BuildGame);
        Templates.Register(Challenge, BuildChallenge);
        Templates.Register(Invite, BuildInvite);
    }

    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.sharePopupFun = Game;
        manager.challengePopup = Challenge;
        manager.popupShareInvite = Invite;
    }

    /// <summary>
    /// Share leaves the dialog open; only Close asks the manager to hide it.
    /// </summary>
    private static GameObject BuildGame() => new FramedDialog<sharegame>(Game, Size, "Share", DialogKit.Amethyst)
    {
        Text = "Enjoying Tarnelle? Tell a friend!",
        Content = (_, panel) => DialogKit.Icon(panel, "Heart", IconKind.Heart, DialogKit.Rose, 80, new Vector2(0, 10)),
        ButtonSize = Buttons,
        Buttons =
        [
            new("Share", "Share", DialogKit.Leaf, popup => popup.BtnShare(), IconKind.Arrow),
            new("Close", "Close", DialogKit.Plum, popup => popup.close()),
        ],
    }.Build();

    private static GameObject BuildChallenge() => new FramedDialog<ChallengePopup>(Challenge, Size, "Challenge", DialogKit.Rose)
    {
        Text = "Can a friend beat this level?",
        Content = (_, panel) => DialogKit.Icon(panel, "Star", IconKind.Star, DialogKit.Gold, 80, new Vector2(0, 10)),
        ButtonSize = Buttons,
        Buttons =
        [
            new("Share", "Share", DialogKit.Leaf, popup => popup.BtnChallengePopup(), IconKind.Arrow),
            new("Close", "Close", DialogKit.Plum, popup => popup.CloseChallengePopup()),
        ],
    }.Build();

    /// <summary>
    /// The title and description start empty because ShowSharePopup fills them in when the notice
    /// is opened.
    /// </summary>
    private static GameObject BuildInvite() => new FramedDialog<shareInvite>(Invite, Size, "", DialogKit.Sky)
    {
        Content = (popup, panel) =>
        {
            // The path must match the objects the frame creates. If nothing is found, title stays
            // null and ShowSharePopup skips it.
            popup.title = panel.Find("Title/Text")?.GetComponent<Engine.UI.Text>();
            popup.description = DialogKit.Label(panel, "Description", "", 30, new Vector2(480, 140), new Vector2(0, 20));
        },
        ButtonSize = Buttons,
        Buttons =
        [
            new("Share", "Share", DialogKit.Leaf, popup => popup.shareFacebook(), IconKind.Arrow),
            new("Close", "Close", DialogKit.Plum, popup => popup.HideSharePopUp()),
        ],
    }.Build();
}
