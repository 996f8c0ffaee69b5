/*
 * Registers the three dialogs of a level's end under fixed names and builds two of them, continue
 * and fail; the win dialog comes from CompleteDialogLayout. RegisterAll ties each name to a build
 * method, and SetTemplates writes the same names into the popup manager's slots. Each builder adds
 * its popup component to the root first, then creates the parts, storing those that change in the
 * popup's fields and binding the buttons to its methods. Choices that depend on the player's state
 * start hidden.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The templates of the level's end: the continue dialog, the fail dialog and the win dialog, laid
/// out for the 1024×768 popup canvas. (The input blocker comes with the popup manager's own templates.)
/// </summary>
public static class DialogTemplates
{
    /// <summary>
    /// Each name is used three times: as the registry key, as the manager's slot value and as the
    /// name given to the dialog's root.
    /// </summary>
    public const string Continue = "popupLevelContinue";
    public const string Fail = "popupLevelFail";
    public const string Complete = "popupLevelComplete";

    public static void RegisterAll()
    {
        // The build method itself is passed, not a finished dialog, so registering creates no
        // objects.
        Templates.Register(Continue, BuildContinue);
        Templates.Register(Fail, BuildFail);
        Templates.Register(Complete, CompleteDialogLayout.Build);
    }

    /// <summary>Sets the manager's template slots of the dialogs registered here.</summary>
    public static void SetTemplates(singletonePopupMain manager)
    {
        // The slots hold names, not objects, so each must match a key used in RegisterAll.
        manager.popupLevelContinue = Continue;
        manager.popupLevelFail = Fail;
        manager.popupLevelComplete = Complete;
    }

    private static GameObject BuildContinue()
    {
        RectTransform root = DialogKit.Root(Continue, DialogKit.Dim);
        // The component has to exist before the buttons, whose handlers capture this instance.
        var popup = root.GameObject.AddComponent<LevelContinuePopup>();
        Transform panel = DialogKit.Panel(root, "Panel", new Vector2(560, 580), new Vector2(0, -10), DialogKit.Violet).Transform;
        DialogKit.Panel(panel, "Ribbon", new Vector2(420, 86), new Vector2(0, 268), DialogKit.Rose, 30f);
        DialogKit.Label(panel, "Title", "Continue?", 48, new Vector2(380, 70), new Vector2(0, 272));
        popup.taskDescriptionTxt = DialogKit.Label(panel, "Task", "", 30, new Vector2(480, 80), new Vector2(0, 180));

        RectTransform countdown = DialogKit.Rect("CountDown", panel, new Vector2(200, 120), new Vector2(0, 80));
        DialogKit.Glow(countdown, "Halo", 170, Vector2.Zero, DialogKit.Gold.WithAlpha(0.35f));
        DialogKit.Icon(countdown, "Clock", IconKind.Clock, DialogKit.Sky, 64, new Vector2(-56, 0));
        popup.timerTxt = DialogKit.Label(countdown, "Seconds", "10", 72, new Vector2(110, 100), new Vector2(34, 0), DialogKit.Gold);
        // The clock, halo and seconds share one parent, so the popup can hide the whole countdown
        // through this one field.
        popup.timeCountDownRoot = countdown.GameObject;

        // The gold price, its discounted form and the free continue after a video share one place.
        Button gold = DialogKit.Button(panel, "GoldPrice", "", new Vector2(300, 90), new Vector2(0, -40), DialogKit.Leaf, () => popup.DoRewindBtn(true), IconKind.Coin);
        // The starting text matches ContinuePrice.BasePrice, the price of a first continue without
        // the discount.
        popup.rewindCostTxt = DialogKit.Label(gold.Transform, "Cost", "x9", 40, new Vector2(160, 70), new Vector2(40, 2));
        popup.rewindCostRoot = gold.GameObject;

        // This button passes true just as the full-price one does: both pay in gold, and the flag
        // does not say which price applies.
        Button discount = DialogKit.Button(panel, "DiscountPrice", "", new Vector2(300, 90), new Vector2(0, -40), DialogKit.Leaf, () => popup.DoRewindBtn(true), IconKind.Coin);
        DialogKit.Panel(discount.Transform, "Sale", new Vector2(96, 40), new Vector2(120, 46), DialogKit.Rose, 16f);
        DialogKit.Label(discount.Transform, "SaleText", "SALE", 24, new Vector2(90, 36), new Vector2(120, 47));
        // 6 is ContinuePrice.DiscountPrice, asked for the first gold continue when the player
        // holds 8 gold or less.
        popup.rewindCostDiscountTxt = DialogKit.Label(discount.Transform, "Cost", "6", 44, new Vector2(160, 70), new Vector2(40, 2), DialogKit.Gold);
        popup.discountRoot = discount.GameObject;
        // At this place the full price is the one left active. Whoever shows the discount or the
        // free button must hide the others, or they overlap.
        discount.GameObject.SetActive(false);

        // False means that no gold is paid. The purple-star button below passes false too, so the
        // popup has to tell the two apart by its own state.
        Button free = DialogKit.Button(panel, "FreeContinue", "Continue", new Vector2(300, 90), new Vector2(0, -40), DialogKit.Leaf, () => popup.DoRewindBtn(false), IconKind.Play);
        popup.rewindFreeRoot = free.GameObject;
        free.GameObject.SetActive(false);

        // The purple-star price and the video take turns in the second place.
        Button star = DialogKit.Button(panel, "PurpleStarPrice", "", new Vector2(300, 80), new Vector2(0, -145), DialogKit.Amethyst, () => popup.DoRewindBtn(false), IconKind.Star);
        popup.rewindPurpleStarCostTxt = DialogKit.Label(star.Transform, "Cost", "x1", 36, new Vector2(160, 64), new Vector2(40, 2));
        popup.purpleStarRoot = star.GameObject;
        // Both buttons of the second place start hidden, so it stays empty until the popup offers
        // one of them.
        star.GameObject.SetActive(false);

        Button video = DialogKit.Button(panel, "WatchVideo", "Free", new Vector2(300, 80), new Vector2(0, -145), DialogKit.Sky, popup.ShowAdBtn, IconKind.Play);
        popup.watchVideoRoot = video.GameObject;
        video.GameObject.SetActive(false);

        // Refusing and the corner cross share one handler, so both ways out end the offer alike.
        DialogKit.Button(panel, "Refuse", "No thanks", new Vector2(220, 60), new Vector2(0, -238), DialogKit.Plum, popup.QuitContinue);
        DialogKit.Button(panel, "Close", "", new Vector2(64, 64), new Vector2(250, 262), DialogKit.Rose, popup.QuitContinue, IconKind.Cross);
        return root.GameObject;
    }

    private static GameObject BuildFail()
    {
        RectTransform root = DialogKit.Root(Fail, DialogKit.Dim);
        // The buttons and the fields below need this instance, so it is added before the panel is
        // filled.
        var popup = root.GameObject.AddComponent<LevelFailPopup>();
        Transform panel = DialogKit.Panel(root, "Panel", new Vector2(540, 540), new Vector2(0, -10), DialogKit.Violet).Transform;
        DialogKit.Panel(panel, "Ribbon", new Vector2(420, 86), new Vector2(0, 248), DialogKit.Rose, 30f);
        popup.levelNumber = DialogKit.Label(panel, "LevelNumber", "Level", 44, new Vector2(380, 70), new Vector2(0, 252));
        DialogKit.Label(panel, "Failed", "Level failed", 40, new Vector2(460, 60), new Vector2(0, 160), DialogKit.Gold);

        // The lost-life picture is fixed: no part of it is handed to the popup.
        RectTransform life = DialogKit.Rect("LifeLost", panel, new Vector2(200, 130), new Vector2(0, 50));
        DialogKit.Glow(life, "Halo", 180, Vector2.Zero, DialogKit.Rose.WithAlpha(0.4f));
        DialogKit.Icon(life, "Heart", IconKind.Heart, DialogKit.Rose, 110, Vector2.Zero);
        DialogKit.Label(life, "MinusOne", "-1", 44, new Vector2(90, 60), new Vector2(0, -4));

        RectTransform badge = DialogKit.Rect("PurpleStar", panel, new Vector2(90, 90), new Vector2(170, 50));
        // The first child marks a star earned before; it sits clear of the star at its corner.
        DialogKit.Icon(badge, "Earned", IconKind.Check, DialogKit.Leaf, 44, new Vector2(40, -38)).GameObject.SetActive(false);
        DialogKit.Icon(badge, "Star", IconKind.Star, DialogKit.Amethyst, 72, new Vector2(-6, 6));
        // The popup receives the badge's root, through which it can show the badge and reach the
        // check mark by its child position.
        popup.purpleStar = badge.GameObject;
        badge.GameObject.SetActive(false);

        // The list starts as an empty area; its rows are the business of the HighscoreInPopup
        // component.
        popup.highscoreList = DialogKit.Rect("Highscores", panel, new Vector2(460, 70), new Vector2(0, -60)).GameObject.AddComponent<HighscoreInPopup>();

        DialogKit.Button(panel, "Restart", "Retry", new Vector2(230, 84), new Vector2(-125, -190), DialogKit.Leaf, popup.RestartLevel, IconKind.Play);
        DialogKit.Button(panel, "Map", "Map", new Vector2(230, 84), new Vector2(125, -190), DialogKit.Sky, popup.GoToBackToMainMenu, IconKind.Arrow);
        return root.GameObject;
    }
}
