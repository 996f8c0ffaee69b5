/*
 * Builds the dialog shown before a level and the one that sells a booster pack. Each builder
 * creates the root, adds its popup component, lays out the panel and stores the parts that change
 * in the popup's fields, so the popup can fill and show them later. BuildPlay leaves the purple
 * star and the super-ball buttons to two helpers, which write to the same popup. Parts that depend
 * on the level or the player start hidden, and some are found by child position, so the order of
 * creation matters.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>The play dialog and buying a booster.</summary>
public static partial class InLevelDialogTemplates
{
    private static readonly Color PurpleStar = Colors.Hex("#B26BFF");

    /// <summary>The pictures of the level types 1 to 6: timed, moves, chain (two kinds), collection, challenge.</summary>
    private static Tarnelle.Engine.Image LevelTypePicture(int type) => type switch
    {
        1 => IconLooks.Icon(IconKind.Clock, DialogKit.Sky, 128),
        2 => IconLooks.Icon(IconKind.Arrow, DialogKit.Leaf, 128),
        5 => BallsPictures.StoneBall(),
        6 => IconLooks.Icon(IconKind.Star, PurpleStar, 128),
        _ => BallLooks.Whole(BallsPalette.Red),
    };

    private static GameObject BuildPlay()
    {
        // The size is kept in a variable because the frame, the purple star and the close button
        // are all placed from it.
        var size = new Vector2(560, 540);
        RectTransform root = DialogKit.Root(Play, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<LevelPlayPopup>();
        // The frame's title starts empty and serves as the level number, hence the new object name
        // and the popup field.
        Transform panel = DialogKit.Frame(root, "", DialogKit.Leaf, size, out Text levelNumber);
        levelNumber.GameObject.Name = "LevelNumber";
        popup.levelNum = levelNumber;
        for (int i = 0; i < 3; i++)
        {
            // Offsets of -110, 0 and 110 centre the row; the middle star is 16 higher and 16
            // larger than the others.
            var place = new Vector2((i - 1) * 110f, i == 1 ? 160f : 144f);
            float star = i == 1 ? 96f : 80f;
            RectTransform slot = DialogKit.Rect("Star" + (i + 1), panel, new Vector2(star, star), place);
            DialogKit.Icon(slot, "Empty", IconKind.Star, DialogKit.Ink.Shade(0.25f), star, Vector2.Zero);
            var lit = DialogKit.Icon(slot, "Lit", IconKind.Star, DialogKit.Gold, star, Vector2.Zero);
            lit.GameObject.SetActive(false);
            // The lit star covers the empty one in the same slot, so activating this object is
            // enough to show the star as won.
            popup.starsCollected[i] = lit.GameObject;
        }
        BuildPurpleStar(popup, panel, size);
        RectTransform types = DialogKit.Rect("LevelType", panel, new Vector2(84, 84), new Vector2(-200, 46));
        // Types count from 1 and slots from 0, so type 6 goes to slot 5. The pictures lie on top
        // of each other, all hidden, and one is meant to show at a time. Types 3 and 4 both get
        // the red ball.
        for (int type = 1; type <= popup.levelTypesImages.Length; type++)
        {
            var picture = DialogKit.Picture(types, "Type" + type, LevelTypePicture(type), 76, Vector2.Zero);
            picture.GameObject.SetActive(false);
            popup.levelTypesImages[type - 1] = picture.GameObject;
        }
        popup.description = DialogKit.Label(panel, "Objective", "", 28, new Vector2(380, 90), new Vector2(40, 46));
        var desc = DialogKit.Label(panel, "SuperBallDesc", Language.Get("superball_desc"), 22, new Vector2(460, 34), new Vector2(0, -12));
        // The label's text sits inside a holder object. Hiding and storing the holder covers
        // everything in it, not just the text.
        desc.Transform.Parent!.GameObject.SetActive(false);
        popup.superBallDesc = desc.Transform.Parent.GameObject;
        // The popup's array sets how many buttons are made. BuildSuperBallButton has two places,
        // so a third button would land on the second.
        for (int i = 0; i < popup.superBallButtons.Length; i++)
            popup.superBallButtons[i] = BuildSuperBallButton(popup, panel, i);
        // The panel reaches down to -270 and this list is 56 high around -300, so it hangs just
        // below the panel's edge.
        popup.highscoreList = DialogKit.Rect("Highscores", panel, new Vector2(460, 56), new Vector2(0, -300)).GameObject.AddComponent<HighscoreInPopup>();
        DialogKit.Button(panel, "Play", "Play", new Vector2(260, 88), new Vector2(0, -190), DialogKit.Leaf, popup.BtnGoToGameScene, IconKind.Play);
        DialogKit.CloseButton(panel, size, popup.BtnHidePlayPopup);
        return root.GameObject;
    }

    /// <summary>The purple star of a challenge level in the panel's corner; its second child marks it earned.</summary>
    private static void BuildPurpleStar(LevelPlayPopup popup, Transform panel, Vector2 size)
    {
        // Measured from the panel's centre: with a size of 560 by 540 the star lands at (-218,
        // 170), near the top left corner.
        RectTransform star = DialogKit.Rect("PurpleStar", panel, new Vector2(80, 80), new Vector2(-size.X / 2f + 62, size.Y / 2f - 100));
        DialogKit.Icon(star, "Star", IconKind.Star, PurpleStar, 80, Vector2.Zero);
        DialogKit.Icon(star, "Earned", IconKind.Check, DialogKit.Leaf, 40, new Vector2(24, -24)).GameObject.SetActive(false);
        star.GameObject.SetActive(false);
        popup.purpleStar = star.GameObject;
    }

    /// <summary>A locked super-ball button (hidden): 0 ball, 1 plus mark, 2 count badge, 3 check mark.</summary>
    private static Button BuildSuperBallButton(LevelPlayPopup popup, Transform panel, int index)
    {
        // The popup is told 1 or 2, while the index into its button array is 0 or 1. The copy also
        // gives the click handler a value of its own.
        int superBall = index + 1;
        var place = new Vector2(index == 0 ? -70 : 70, -86);
        // The first super ball alone has a glow. It is created before the button so that it lies
        // behind it.
        if (index == 0)
        {
            var glow = DialogKit.Glow(panel, "GlassGlow", 150, place, DialogKit.Sky.WithAlpha(0.55f));
            popup.effectGlassBall = glow.GameObject;
        }
        Button button = DialogKit.Button(panel, "SuperBall" + superBall, "", new Vector2(104, 104), place, DialogKit.Plum, () => popup.BtnSelectSuperBall(superBall));
        Transform face = button.Transform;
        // Super-ball pictures follow the boosters' numbers 0 to 4, so index 0 takes picture 5 and
        // index 1 takes picture 6.
        DialogKit.Picture(face, "Ball", BoosterLooks.Picture(5 + index), 72, Vector2.Zero);
        DialogKit.Icon(face, "Plus", IconKind.Plus, DialogKit.Leaf, 40, new Vector2(38, 38));
        // The badge shares the plus mark's corner. It starts hidden and the plus visible, so the
        // two are meant to take turns.
        UiImage badge = DialogKit.Panel(face, "Badge", new Vector2(40, 40), new Vector2(38, 38), DialogKit.Rose, 20f);
        // Without this the badge would catch presses meant for the button beneath it.
        badge.RaycastTarget = false;
        DialogKit.Text(DialogKit.Rect("Count", badge.Transform, new Vector2(36, 36), Vector2.Zero).GameObject, "0", 24);
        badge.GameObject.SetActive(false);
        DialogKit.Icon(face, "Check", IconKind.Check, DialogKit.Leaf, 48, new Vector2(-34, -34)).GameObject.SetActive(false);
        button.GameObject.SetActive(false);
        if (index == 0) popup.effectGlassBall!.SetActive(false);
        return button;
    }

    /// <summary>
    /// The title, description, name and price are created empty, and BuyBoosterPopup.OnShow writes
    /// them for the chosen item at each opening.
    /// </summary>
    private static GameObject BuildBuyBooster()
    {
        var size = new Vector2(500, 500);
        RectTransform root = DialogKit.Root(BuyBooster, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<BuyBoosterPopup>();
        Transform panel = DialogKit.Frame(root, "", DialogKit.Gold, size, out Text title);
        popup.popupTitleTxt = title;
        popup.popupDescriptionTxt = DialogKit.Label(panel, "Text", "", 28, new Vector2(420, 80), new Vector2(0, 150));
        for (int n = 0; n < popup.boostersImages.Length; n++) popup.boostersImages[n] = LookTextures.SpriteOf(BoosterLooks.Picture(n, 128));
        DialogKit.Glow(panel, "Halo", 220, new Vector2(0, 30), DialogKit.Gold.WithAlpha(0.3f));
        RectTransform boosterRoot = DialogKit.Rect("Booster", panel, new Vector2(150, 150), new Vector2(0, 30));
        DialogKit.Panel(boosterRoot, "Face", new Vector2(140, 140), Vector2.Zero, DialogKit.Plum, 36f).RaycastTarget = false;
        popup.boosterImage = DialogKit.Picture(boosterRoot, "Picture", BoosterLooks.Picture(0, 128), 100, Vector2.Zero);
        popup.boosterRoot = boosterRoot.GameObject;
        popup.superBall = DialogKit.Picture(panel, "SuperBall", BoosterLooks.Picture(5), 120, new Vector2(0, 30));
        popup.boosterName = DialogKit.Label(panel, "Name", "", 32, new Vector2(300, 44), new Vector2(0, -74));
        // The label is made from the same constant that BuyBooster credits, so the promised and
        // the delivered amount change together.
        DialogKit.Label(panel, "Pack", "x" + BuyBoosterPopup.PackSize, 34, new Vector2(80, 44), new Vector2(80, -20), DialogKit.Gold);
        Button buy = DialogKit.Button(panel, "Buy", "", new Vector2(240, 84), new Vector2(0, -180), DialogKit.Leaf, popup.BuyBooster, IconKind.Coin);
        // The price is a label of its own on the button's face, set right of centre to leave room
        // for the coin.
        popup.boosterCost = DialogKit.Label(buy.Transform, "Price", "", 38, new Vector2(140, 60), new Vector2(20, 2));
        DialogKit.CloseButton(panel, size, popup.HideBuyBoosterPopup);
        return root.GameObject;
    }
}
