/*
 * Ties each in-level dialog's name to the method that builds it, and gives the popup manager the
 * same names. RegisterAll passes the builders as delegates, so registering builds nothing by
 * itself; SetTemplates then fills the manager's slots with the names alone. The gold, pause and
 * quit dialogs are described here as FramedDialog objects, whose Content callback adds the inner
 * parts and whose Build returns the finished object. Their buttons only call methods of the
 * dialog's popup component, which does the actual work.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>
/// The templates of the dialogs before and inside a level: the play dialog, pause, quit (the back
/// key), buying a booster, the gold-pack window, the tutorial's pointer and celebration, the
/// challenge help, laid out for the 1024×768 popup canvas.
/// Any scene that shows them registers and sets them with the one pair of calls.
/// </summary>
public static partial class InLevelDialogTemplates
{
    /// <summary>
    /// Each name serves as the registry key, as the name its builder passes on, and as the value of
    /// the manager's slot. A new dialog needs a constant here, a line in RegisterAll and a line in
    /// SetTemplates.
    /// </summary>
    public const string Pause = "popupLevelPause";
    public const string Quit = "popupLevelQuit";
    public const string Play = "popupLevelPlay";
    public const string BuyBooster = "popupBuyBooster";
    public const string BuyGold = "popupBuyGold";
    public const string TutorialPointer = "popupLevelTutorialPointer";
    public const string WellDone = "popupWellDone";
    public const string ChallengeHelp = "popupChallengeHelp";

    public static void RegisterAll()
    {
        Templates.Register(BuyBooster, BuildBuyBooster);
        Templates.Register(TutorialPointer, BuildTutorialPointer);
        Templates.Register(WellDone, BuildWellDone);
        Templates.Register(ChallengeHelp, BuildChallengeHelp);
        Templates.Register(Pause, BuildPause);
        Templates.Register(Quit, BuildQuit);
        Templates.Register(Play, BuildPlay);
        Templates.Register(BuyGold, BuildBuyGold);
    }

    /// <summary>Sets the manager's template slots of the dialogs registered here.</summary>
    public static void SetTemplates(singletonePopupMain manager)
    {
        // The slots take names, not built objects; the builder behind each name comes from
        // RegisterAll, so a scene needs both calls.
        manager.popupLevelPause = Pause;
        manager.popupLevelQuit = Quit;
        manager.popupLevelPlay = Play;
        manager.popupBuyBooster = BuyBooster;
        manager.popupBuyGold = BuyGold;
        manager.popupLevelTutorialPointer = TutorialPointer;
        manager.popupWellDone = WellDone;
        manager.popupChallengeHelp = ChallengeHelp;
    }

    /// <summary>The gold-pack window: the player's gold over six pack buttons in two rows, each with its price.</summary>
    private static GameObject BuildBuyGold() => new FramedDialog<BuyGoldPopup>(BuyGold, new Vector2(640, 540), "Get gold", DialogKit.Gold)
    {
        Content = (popup, panel) =>
        {
            DialogKit.Label(panel, "GoldCaption", "Your gold", 28, new Vector2(200, 40), new Vector2(-70, 150), DialogKit.Gold);
            // The popup keeps this label, which shows 0 until it is given the player's amount.
            popup.existingGold = DialogKit.Label(panel, "ExistingGold", "0", 40, new Vector2(160, 50), new Vector2(90, 150));
            int i = 0;
            foreach (string pack in DefaultSetting.pricePackagesString.Values)
            {
                int at = i;
                // Three to a row, filled left to right: pack 4 has column 4 % 3 = 1 and row 4 / 3
                // = 1, which puts it at (0, -90).
                var place = new Vector2(-190f + 190f * (at % 3), 40f - 130f * (at / 3));
                // The click handler captures pack, a fresh variable in each pass of the loop, so
                // each button buys its own pack. The label and price arrays share the index at,
                // and so follow the order in which the packs are enumerated.
                var button = DialogKit.Button(panel, "Pack" + at, "0", new Vector2(170, 104), place, DialogKit.Leaf, () => popup.BuyPackageOfGold(pack), IconKind.Coin);
                // The path relies on how DialogKit.Button nests its label; if it is not found,
                // null is stored and the build goes on.
                popup.goldValues[at] = button.Transform.Find("Label/Text")?.GameObject.GetComponent<Text>();
                // The offset of 68 is half the button's height (52) plus half the label's (15) and
                // a gap of 1.
                popup.priceTexts[at] = DialogKit.Label(panel, "Price" + at, "", 24, new Vector2(160, 30), place - new Vector2(0, 68), DialogKit.Gold);
                i++;
            }
        },
        Close = p => p.HideBuyGoldsPopup(),
    }.Build();

    /// <summary>
    /// Resume and the close button take the same path out, so closing the dialog also counts as
    /// resuming.
    /// </summary>
    private static GameObject BuildPause() => new FramedDialog<LevelPausePopup>(Pause, new Vector2(460, 340), "Paused", DialogKit.Sky)
    {
        Content = (_, panel) => DialogKit.Icon(panel, "Pause", IconKind.Pause, DialogKit.Gold, 96, new Vector2(0, 30)),
        ButtonSize = new Vector2(260, 84),
        Buttons = [new("Resume", "Resume", DialogKit.Leaf, popup => popup.HideLevelPausePopup(), IconKind.Play)],
        Close = popup => popup.HideLevelPausePopup(),
    }.Build();

    /// <summary>
    /// Stay and the close button both just hide the dialog; only Leave goes to the main menu. The
    /// cost of a life is merely shown here, as text and picture, and nothing in this builder
    /// deducts it.
    /// </summary>
    private static GameObject BuildQuit() => new FramedDialog<LevelQuitPopup>(Quit, new Vector2(520, 400), "Leave level?", DialogKit.Rose)
    {
        Text = "Leaving costs a life",
        Content = (_, panel) =>
        {
            // Heart and label share one parent, so they move together; the 80 by 56 label fits
            // inside the heart's 96 units.
            RectTransform life = DialogKit.Rect("Life", panel, new Vector2(160, 110), new Vector2(0, 0));
            DialogKit.Icon(life, "Heart", IconKind.Heart, DialogKit.Rose, 96, Vector2.Zero);
            DialogKit.Label(life, "MinusOne", "-1", 40, new Vector2(80, 56), new Vector2(0, -4));
        },
        ButtonSize = new Vector2(210, 80),
        ButtonRow = -128,
        Buttons =
        [
            new("Stay", "Play on", DialogKit.Leaf, popup => popup.HideLevelQuitPopup(), IconKind.Play),
            new("Leave", "Leave", DialogKit.Plum, popup => popup.GoToBackToMainMenu(), IconKind.Arrow),
        ],
        Close = popup => popup.HideLevelQuitPopup(),
    }.Build();
}
