using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// The map's bar: gold, lives and purple stars along the top left, the inbox, leaderboard and shop
/// buttons along the top right, the super sale, achievements, share and social ones under them. A
/// button whose dialog this scene cannot build yet is hidden.
/// </summary>
public static partial class SceneMap
{
    private static void BuildBar(SelectMap map, singletonePopupMain popups)
    {
        var canvas = new GameObject("HUDCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.RectTransform.Stretch();
        map.canvasHUD = canvas;

        RectTransform left = TopCorner(Rect("Counters", canvas.Transform, new Vector2(660, 76), new Vector2(340, -50)), 0f);
        RectTransform gold = Pill(left, "Gold", -220f, DialogKit.Gold);
        map.goldIcon = DialogKit.Icon(gold, "GoldIcon", IconKind.Coin, DialogKit.Gold, 58, new Vector2(-70, 0)).GameObject;
        var bounce = new AnimationClip("bounce", 0.3f).Key("", AnimatedProperty.Scale, 0f, 1f).Key("", AnimatedProperty.Scale, 0.12f, 1.3f).Key("", AnimatedProperty.Scale, 0.3f, 1f);
        map.goldIcon.AddComponent<Animator>().Controller = new AnimatorController().AddState("still").AddState("bounce", bounce).OnTrigger("play", "bounce").AfterEnd("bounce", "still");
        map.flyCoin = FlyCoinTemplate;
        map.goldsTxt = DialogKit.Label(gold, "Golds", "0", 32, new Vector2(100, 46), new Vector2(0, 2));
        Shown(DialogKit.Button(gold, "BuyGold", "", new Vector2(46, 46), new Vector2(74, 0), DialogKit.Leaf, map.BtnBuyGold, IconKind.Plus), popups.popupBuyGold);
        map.handObject = DialogKit.Icon(gold, "Hand", IconKind.Arrow, Color.White, 44, new Vector2(74, -50)).GameObject;
        map.handObject.Transform.EulerZ = 90f;
        map.handObject.SetActive(false);

        RectTransform lives = Pill(left, "Lives", 0f, DialogKit.Rose);
        DialogKit.Icon(lives, "Heart", IconKind.Heart, DialogKit.Rose, 62, new Vector2(-70, 0));
        map.lifesTxt = DialogKit.Label(lives, "Lifes", "5", 28, new Vector2(40, 40), new Vector2(-70, 2));
        map.timeLifeTxt = DialogKit.Label(lives, "TimeLife", "", 26, new Vector2(96, 40), new Vector2(6, 2));
        map.buyLivesButton = Shown(DialogKit.Button(lives, "BuyLives", "", new Vector2(46, 46), new Vector2(74, 0), DialogKit.Leaf, map.BtnShowMoreLives, IconKind.Plus), popups.popupMoreLives).GameObject;

        RectTransform stars = Pill(left, "PurpleStars", 220f, DialogKit.Amethyst);
        DialogKit.Icon(stars, "Star", IconKind.Star, DialogKit.Amethyst, 58, new Vector2(-70, 0));
        map.purpleStarsText = DialogKit.Label(stars, "PurpleStars", "0", 32, new Vector2(100, 46), new Vector2(0, 2));

        RectTransform right = TopCorner(Rect("Buttons", canvas.Transform, new Vector2(680, 76), new Vector2(-350, -50)), 1f);
        var inbox = Shown(BarButton(right, "Inbox", "Inbox", 0, DialogKit.Sky, map.BtnOpenMessagesPopup), popups.popupMessage);
        map.messageBtnTrans = inbox.GameObject;
        var badge = DialogKit.Panel(inbox.Transform, "Badge", new Vector2(36, 36), new Vector2(44, 24), DialogKit.Rose, 18f);
        map.messageCounterTxt = DialogKit.Label(badge.Transform, "Count", "", 22, new Vector2(30, 30), new Vector2(0, 1));
        map.messageIndicator = badge.GameObject;
        var top = Shown(BarButton(right, "Leaderboard", "Top", 2, DialogKit.Gold, map.BtnOpenLBPopup), popups.popupLeaderboard);
        map.extraGolden = DialogKit.Icon(top.Transform, "ExtraGold", IconKind.Coin, DialogKit.Gold, 30, new Vector2(40, 26)).GameObject;
        map.extraFriends = DialogKit.Icon(top.Transform, "ExtraFriends", IconKind.Face, DialogKit.Sky, 30, new Vector2(40, 26)).GameObject;
        Shown(BarButton(right, "Shop", "Shop", 4, DialogKit.Amethyst, map.BtnShowShop), popups.popupShop);
        var sale = Shown(BarButton(right, "SuperSale", "Sale", 5, DialogKit.Rose, map.btnShowSuperSalePopup), popups.popupSuperSale);
        map.superSaleRoot = sale.GameObject;
        map.superSaleTime = DialogKit.Label(sale.Transform, "Time", "", 18, new Vector2(100, 24), new Vector2(0, -42));
        map.superSaleImages =
        [
            DialogKit.Icon(sale.Transform, "OfferLightning", IconKind.Lightning, DialogKit.Gold, 30, new Vector2(-40, 26)).GameObject,
            DialogKit.Icon(sale.Transform, "OfferStar", IconKind.Star, DialogKit.Gold, 30, new Vector2(-40, 26)).GameObject,
        ];
        // The button shows while an offer runs; the timers decide.
        map.superSaleRoot.SetActive(false);
        PackFromTheRight(right, sale.Transform);
        BuildSecondRow(map, canvas.Transform, popups);
    }

    /// <summary>
    /// Achievements, share and the social buttons under the right-hand ones, left of the offer's
    /// button: the top row beside the three counters has room for three buttons even in a 4:3 window.
    /// </summary>
    private static void BuildSecondRow(SelectMap map, Transform canvas, singletonePopupMain popups)
    {
        RectTransform row = TopCorner(Rect("MoreButtons", canvas, new Vector2(680, 76), new Vector2(-350, -134)), 1f);
        Shown(BarButton(row, "Achievements", "Goals", 1, DialogKit.Leaf, map.BtnShowAchievements), SingletoneAchievements.gsInstance != null ? "achievements" : null);
        var share = Shown(BarButton(row, "Share", "Share", 2, DialogKit.Violet, map.shareToFriendsOrRateApp), popups.popupInfo);
        map.shareOrRateAppTxt = share.GameObject.GetComponentsInChildren<Text>(includeInactive: true).LastOrDefault();
        if (popups.popupSendLives is null) return;
        var buttons = row.GameObject.AddComponent<SocialButtons>();
        buttons.connect = BarButton(row, "Connect", "Connect", 4, DialogKit.Leaf, SocialButtons.Connect).GameObject;
        buttons.friends = BarButton(row, "Friends", "Friends", 3, DialogKit.Sky, SocialButtons.OpenFriends).GameObject;
        buttons.invite = BarButton(row, "Invite", "Invite", 4, DialogKit.Leaf, SocialButtons.OpenInvite).GameObject;
    }

    /// <summary>One coin of the gold that flies to the counter: 40 units, on the bar canvas.</summary>
    private static GameObject BuildFlyCoin()
    {
        RectTransform coin = Rect("FlyCoin", null, new Vector2(40, 40), Vector2.Zero);
        coin.GameObject.AddComponent<GoldFly>();
        var face = DialogKit.Icon(coin, "Coin", IconKind.Coin, DialogKit.Gold, 40, Vector2.Zero);
        face.RaycastTarget = false;
        return coin.GameObject;
    }

    /// <summary>
    /// The buttons the scene shows stand side by side from the right corner; the offer's button,
    /// which comes and goes with its countdown under it, hangs below the rightmost one.
    /// </summary>
    private static void PackFromTheRight(Transform group, Transform offer)
    {
        int slot = 5;
        for (int i = group.ChildCount - 1; i >= 0; i--)
        {
            Transform button = group.GetChild(i);
            if (button == offer || !button.GameObject.ActiveSelf) continue;
            ((RectTransform)button).AnchoredPosition = new Vector2(-285 + slot * 114, 0);
            slot--;
        }
        ((RectTransform)offer).AnchoredPosition = new Vector2(-285 + 5 * 114, -84);
    }

    /// <summary>A group of the bar against the top edge, at the left (0) or the right (1) corner.</summary>
    private static RectTransform TopCorner(RectTransform rect, float side)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 1f);
        return rect;
    }

    private static RectTransform Pill(Transform parent, string name, float x, Color rim)
    {
        var pill = DialogKit.Panel(parent, name, new Vector2(200, 62), new Vector2(x, 0), DialogKit.Plum, 30f);
        pill.RaycastTarget = false;
        DialogKit.Glow(pill.Transform, "Glow", 90, new Vector2(-70, 0), rim.WithAlpha(0.35f));
        return (RectTransform)pill.Transform;
    }

    private static Button BarButton(Transform parent, string name, string caption, int slot, Color face, Action onClick) =>
        DialogKit.Button(parent, name, caption, new Vector2(104, 62), new Vector2(-285 + slot * 114, 0), face, onClick);

    /// <summary>Hides a button whose dialog has no template in this scene.</summary>
    private static Button Shown(Button button, string? template)
    {
        button.GameObject.SetActive(template != null);
        return button;
    }
}
