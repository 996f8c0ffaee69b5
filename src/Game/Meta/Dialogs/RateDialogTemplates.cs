/*
 * Builds three framed dialogs in code and ties their names to the popup manager. RegisterAll files
 * each builder under a constant, and SetTemplates gives the manager the same constants, so both
 * must use the same names. While a dialog is built, its Content callback creates the widgets and
 * stores those the popup component later changes in that component's fields. Buttons call straight
 * into the component.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>
/// The dialogs of leaving and rating: the quit dialog (Quit, Stay, and Rate for a player who has
/// played a while), the simple rate prompt and the rate prompt with its gold. The title and the map
/// show them.
/// </summary>
public static class RateDialogTemplates
{
    public const string QuitApp = "popupQuitApp";
    public const string RateApp = "popupRateApp";
    public const string RatePlay = "ratePlay";
    public const int Stars = 5;

    public static void RegisterAll()
    {
        Templates.Register(QuitApp, BuildQuitApp);
        Templates.Register(RateApp, BuildRateApp);
        Templates.Register(RatePlay, BuildRatePlay);
    }

    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.popupQuitApp = QuitApp;
        manager.popupRateApp = RateApp;
        manager.ratePlay = RatePlay;
    }

    private static GameObject BuildQuitApp() => new FramedDialog<QuitAppPopup>(QuitApp, new Vector2(560, 440), "Leave?", DialogKit.Rose)
    {
        Text = "Do you really want to leave the game?",
        Content = (popup, panel) =>
        {
            DialogKit.Icon(panel, "Heart", IconKind.Heart, DialogKit.Rose, 80, new Vector2(0, 40));
            // Starts hidden and is handed to the popup, whose OnShow turns it on only when
            // OffersRating holds; without that hand-over it would stay hidden.
            Button rate = DialogKit.Button(panel, "Rate", "Rate the game", new Vector2(300, 72), new Vector2(0, -56), DialogKit.Gold, popup.RateApp, IconKind.Star);
            rate.GameObject.SetActive(false);
            popup.rateApp = rate.GameObject;
        },
        ButtonSize = new Vector2(210, 80),
        ButtonRow = -150,
        Buttons =
        [
            new("Stay", "Stay", DialogKit.Leaf, popup => popup.HideQuitAppPopup(), IconKind.Play),
            new("Quit", "Quit", DialogKit.Plum, popup => popup.QuitGame(), IconKind.Cross),
        ],
        Close = popup => popup.HideQuitAppPopup(),
    }.Build();

    /// <summary>
    /// Content ignores the popup because no field of it is filled here: the texts are fixed and the
    /// stars are only a picture.
    /// </summary>
    private static GameObject BuildRatePlay() => new FramedDialog<ratePlay>(RatePlay, new Vector2(560, 420), "Rate Tarnelle", DialogKit.Gold)
    {
        Text = "Do you like the game? Tell the store!",
        Content = (_, panel) => StarRow(panel, 20),
        ButtonSize = new Vector2(210, 80),
        Buttons =
        [
            new("Rate", "Rate", DialogKit.Leaf, popup => popup.BtnRateIt(), IconKind.Star),
            new("Later", "Later", DialogKit.Plum, popup => popup.closeRate()),
        ],
        Close = popup => popup.closeRate(),
    }.Build();

    private static GameObject BuildRateApp() => new FramedDialog<RateAppPopup>(RateApp, new Vector2(620, 580), "", DialogKit.Gold)
    {
        Content = (popup, panel) =>
        {
            // The dialog is built with an empty title, so its label is kept for OnShow to write
            // the translated one.
            popup.txtRateTitle = RewardDialogTemplates.TitleOf(panel);
            popup.txtRateDesription = DialogKit.Label(panel, "Description", "", 30, new Vector2(540, 90), new Vector2(0, 170));
            StarRow(panel, 80);
            // Coin and amount are children of this panel, so hiding goldBonus hides both. The
            // amount reads RateGold, the constant BtnRateIt pays, and shows "+15".
            RectTransform bonus = DialogKit.Panel(panel, "GoldBonus", new Vector2(170, 64), new Vector2(0, 0), DialogKit.Plum, 28f).RectTransform;
            DialogKit.Icon(bonus, "Coin", IconKind.Coin, DialogKit.Gold, 48, new Vector2(-44, 0));
            DialogKit.Label(bonus, "Amount", "+" + RateAppPopup.RateGold, 34, new Vector2(90, 50), new Vector2(30, 1), DialogKit.Gold);
            popup.goldBonus = bonus.GameObject;
            // The English captions here last only until OnShow writes the translations.
            popup.txtBtnRate = LabelOf(DialogKit.Button(panel, "Rate", "Rate it", new Vector2(300, 84), new Vector2(0, -100), DialogKit.Leaf, popup.BtnRateIt, IconKind.Star));
            Button later = DialogKit.Button(panel, "Later", "Later", new Vector2(240, 68), new Vector2(-135, -200), DialogKit.Sky, popup.BtnReminMeLater);
            Button never = DialogKit.Button(panel, "NoThanks", "No, thanks", new Vector2(240, 68), new Vector2(135, -200), DialogKit.Plum, popup.BtnNoThanks);
            popup.txtBtnLater = LabelOf(later);
            popup.txtBtnNever = LabelOf(never);
            // The whole button objects are handed over, not just their labels, so the popup can
            // remove each button from view.
            popup.remindLater = later.GameObject;
            popup.noThanks = never.GameObject;
        },
        Close = popup => popup.HideRateAppPopup(),
    }.Build();

    private static void StarRow(Transform panel, float y)
    {
        // Centres the row on x = 0: with five stars, (k - 2) * 76 gives -152, -76, 0, 76 and 152.
        // Odd k sits 8 higher, so y = 80 gives 80, 88, 80, 88, 80. Dividing by 2f keeps the half
        // step an even count would need.
        for (int k = 0; k < Stars; k++)
            DialogKit.Picture(panel, "Star" + (k + 1), RewardLooks.Star(), 64, new Vector2((k - (Stars - 1) / 2f) * 76f, y + (k % 2 == 0 ? 0f : 8f)));
    }

    /// <summary>
    /// Relies on DialogKit.Button putting its caption at "Label/Text"; if that path changes,
    /// building the rate dialog throws here.
    /// </summary>
    private static Text LabelOf(Button button) => button.Transform.Find("Label/Text")!.GameObject.GetComponent<Text>()!;
}
