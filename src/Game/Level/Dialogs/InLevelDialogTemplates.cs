using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>
/// The templates of the dialogs a running level opens on the way: pause, quit (the back key), the
/// play dialog of a retry and the gold gifts of the early wins, laid out for the 1024×768 popup canvas.
/// </summary>
public static class InLevelDialogTemplates
{
    public const string Pause = "popupLevelPause";
    public const string Quit = "popupLevelQuit";
    public const string Reward = "popupReward";
    public const string RewardGift = "popupRewardInit";
    public const string Play = "popupLevelPlay";

    public static void RegisterAll()
    {
        Templates.Register(Pause, BuildPause);
        Templates.Register(Quit, BuildQuit);
        Templates.Register(Reward, BuildReward);
        Templates.Register(RewardGift, BuildRewardGift);
        Templates.Register(Play, BuildPlay);
    }

    /// <summary>Sets the manager's template slots of the dialogs registered here.</summary>
    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.popupLevelPause = Pause;
        manager.popupLevelQuit = Quit;
        manager.popupReward = Reward;
        manager.rewardInit = RewardGift;
        manager.popupLevelPlay = Play;
    }

    private static Transform Frame(RectTransform root, string title, Color ribbon, Vector2 size) =>
        Frame(root, title, ribbon, size, out _);

    /// <summary>The dialog's panel with its ribbon; <paramref name="titleLabel"/> is the ribbon's text.</summary>
    private static Transform Frame(RectTransform root, string title, Color ribbon, Vector2 size, out Text titleLabel)
    {
        Transform panel = DialogKit.Panel(root, "Panel", size, Vector2.Zero, DialogKit.Violet).Transform;
        float top = size.Y / 2f - 22f;
        DialogKit.Panel(panel, "Ribbon", new Vector2(380, 80), new Vector2(0, top), ribbon, 28f);
        titleLabel = DialogKit.Label(panel, "Title", title, 44, new Vector2(350, 66), new Vector2(0, top + 4));
        return panel;
    }

    private static void CloseButton(Transform panel, Vector2 size, Action close) =>
        DialogKit.Button(panel, "Close", "", new Vector2(64, 64), new Vector2(size.X / 2f - 30f, size.Y / 2f - 26f), DialogKit.Rose, close, IconKind.Cross);

    private static GameObject BuildPause()
    {
        var size = new Vector2(460, 340);
        RectTransform root = DialogKit.Root(Pause, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<LevelPausePopup>();
        Transform panel = Frame(root, "Paused", DialogKit.Sky, size);
        DialogKit.Icon(panel, "Pause", IconKind.Pause, DialogKit.Gold, 96, new Vector2(0, 30));
        DialogKit.Button(panel, "Resume", "Resume", new Vector2(260, 84), new Vector2(0, -100), DialogKit.Leaf, popup.HideLevelPausePopup, IconKind.Play);
        CloseButton(panel, size, popup.HideLevelPausePopup);
        return root.GameObject;
    }

    private static GameObject BuildQuit()
    {
        var size = new Vector2(520, 400);
        RectTransform root = DialogKit.Root(Quit, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<LevelQuitPopup>();
        Transform panel = Frame(root, "Leave level?", DialogKit.Rose, size);
        DialogKit.Label(panel, "Warning", "Leaving costs a life", 32, new Vector2(440, 50), new Vector2(0, 90));
        RectTransform life = DialogKit.Rect("Life", panel, new Vector2(160, 110), new Vector2(0, 0));
        DialogKit.Icon(life, "Heart", IconKind.Heart, DialogKit.Rose, 96, Vector2.Zero);
        DialogKit.Label(life, "MinusOne", "-1", 40, new Vector2(80, 56), new Vector2(0, -4));
        DialogKit.Button(panel, "Stay", "Play on", new Vector2(210, 80), new Vector2(-118, -128), DialogKit.Leaf, popup.HideLevelQuitPopup, IconKind.Play);
        DialogKit.Button(panel, "Leave", "Leave", new Vector2(210, 80), new Vector2(118, -128), DialogKit.Plum, popup.GoToBackToMainMenu, IconKind.Arrow);
        CloseButton(panel, size, popup.HideLevelQuitPopup);
        return root.GameObject;
    }

    private static GameObject BuildReward()
    {
        var size = new Vector2(460, 380);
        RectTransform root = DialogKit.Root(Reward, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<RewardPopup>();
        Transform panel = Frame(root, "Welcome gift", DialogKit.Leaf, size);
        popup.lblGoldAmountTitle = DialogKit.Label(panel, "GoldTitle", "", 32, new Vector2(400, 50), new Vector2(0, 100), DialogKit.Gold);
        DialogKit.Glow(panel, "Halo", 170, new Vector2(0, 10), DialogKit.Gold.WithAlpha(0.35f));
        DialogKit.Icon(panel, "Coin", IconKind.Coin, DialogKit.Gold, 96, new Vector2(-40, 10));
        popup.lblGoldAmountAnim = DialogKit.Label(panel, "GoldAmount", "", 44, new Vector2(130, 70), new Vector2(64, 6));
        DialogKit.Button(panel, "Collect", "Collect", new Vector2(240, 80), new Vector2(0, -120), DialogKit.Leaf, popup.HideRewardPopup, IconKind.Check);
        return root.GameObject;
    }

    private static GameObject BuildRewardGift()
    {
        var size = new Vector2(460, 380);
        RectTransform root = DialogKit.Root(RewardGift, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<RewardInit>();
        Transform panel = Frame(root, "Gold gift", DialogKit.Leaf, size);
        var flare = DialogKit.Glow(panel, "Flare", 220, new Vector2(0, 30), DialogKit.Gold.WithAlpha(0.45f));
        flare.GameObject.SetActive(false);
        popup.Flareeffect = flare.GameObject;
        DialogKit.Icon(panel, "Coin", IconKind.Coin, DialogKit.Gold, 110, new Vector2(-46, 30));
        popup.goldBonus = DialogKit.Label(panel, "GoldAmount", "", 48, new Vector2(140, 76), new Vector2(70, 26));
        DialogKit.Button(panel, "Collect", "Collect", new Vector2(240, 80), new Vector2(0, -120), DialogKit.Leaf, popup.HideRewardInit, IconKind.Check);
        return root.GameObject;
    }

    private static GameObject BuildPlay()
    {
        var size = new Vector2(520, 440);
        RectTransform root = DialogKit.Root(Play, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<LevelPlayPopup>();
        Transform panel = Frame(root, "", DialogKit.Leaf, size, out Text levelNumber);
        levelNumber.GameObject.Name = "LevelNumber";
        popup.levelNum = levelNumber;
        for (int i = 0; i < 3; i++)
        {
            var place = new Vector2((i - 1) * 110f, i == 1 ? 110f : 94f);
            float star = i == 1 ? 96f : 80f;
            RectTransform slot = DialogKit.Rect("Star" + (i + 1), panel, new Vector2(star, star), place);
            DialogKit.Icon(slot, "Empty", IconKind.Star, DialogKit.Ink.Shade(0.25f), star, Vector2.Zero);
            var lit = DialogKit.Icon(slot, "Lit", IconKind.Star, DialogKit.Gold, star, Vector2.Zero);
            lit.GameObject.SetActive(false);
            popup.starsCollected[i] = lit.GameObject;
        }
        popup.description = DialogKit.Label(panel, "Objective", "", 28, new Vector2(460, 90), new Vector2(0, -10));
        DialogKit.Button(panel, "Play", "Play", new Vector2(260, 88), new Vector2(0, -140), DialogKit.Leaf, popup.BtnGoToGameScene, IconKind.Play);
        CloseButton(panel, size, popup.BtnHidePlayPopup);
        return root.GameObject;
    }
}
