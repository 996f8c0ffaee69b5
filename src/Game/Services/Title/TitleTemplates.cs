/*
 * Registers the builders of the title's two update dialogs and hands their keys to the popup
 * manager. RegisterAll ties each key to a builder, and SetTemplates puts the same keys into the
 * manager's fields, so both must keep using the shared constants. Each builder describes a
 * FramedDialog whose buttons call methods of the script on the dialog's root.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>
/// The title's own dialogs: the update prompt and the older update dialog.
/// </summary>
public static class TitleTemplates
{
    public const string AskUpdate = DialogKeys.AskUpdate;
    public const string UpdateVersion = DialogKeys.UpdateVersion;

    public static void RegisterAll()
    {
        Templates.Register(AskUpdate, BuildAskUpdate);
        Templates.Register(UpdateVersion, BuildUpdateVersion);
    }

    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.askUpdate = AskUpdate;
        manager.popupUpdate = UpdateVersion;
    }

    /// <summary>The line under the prompt's title, with the store's version.</summary>
    public static string AskUpdateText(string storeVersion) => $"Version {storeVersion.Trim()} is ready, with new levels and fixes.";

    /// <summary>
    /// The version is read when the builder runs, so a later change of it doesn't alter a dialog
    /// already built. With no Close there is no corner cross, and Later is the button that hides
    /// the prompt.
    /// </summary>
    private static GameObject BuildAskUpdate() => new FramedDialog<askUpdate>(AskUpdate, new Vector2(620, 360), "A new version is here", DialogKit.Sky)
    {
        Content = (_, panel) => DialogKit.Label(panel, "Text", AskUpdateText(myPlayer.storeApplicationVersion), 30, new Vector2(540, 110), new Vector2(0, 40)),
        Buttons =
        [
            new("Update", "Update", DialogKit.Leaf, popup => popup.btnUpdateGame(), IconKind.Arrow),
            new("Later", "Later", DialogKit.Plum, popup => popup.HideUpdatePopup()),
        ],
    }.Build();

    private static GameObject BuildUpdateVersion() => new FramedDialog<updateVersion>(UpdateVersion, new Vector2(620, 360), "Update", DialogKit.Sky)
    {
        Text = "A new version of the game is out.",
        Buttons =
        [
            new("Update", "Update", DialogKit.Leaf, popup => popup.btnUpdateGame(), IconKind.Star),
            new("Later", "Later", DialogKit.Plum, popup => popup.HideUpdatePopup()),
        ],
        Close = popup => popup.HideUpdatePopup(),
    }.Build();
}
