/*
 * Builds each dialog in code and ties it to its popup component. RegisterAll hands the builders to
 * Templates under fixed names, and SetMapTemplates or SetLevelTemplates writes those names into
 * the popup manager. A builder's Content callback fills the panel and stores the parts the popup
 * will change later in its fields, with buttons calling back into the popup. Some links go by
 * child order or object path instead of a field, so moving or renaming a part can break the inbox
 * row or the flare without a compile error.
 */
using System.Collections.Immutable;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>
/// The templates of the dialogs around lives and the inbox: more lives (on the map and over a
/// level), the inbox and its row, the daily prize and the heroine's message, for the 1024×768
/// popup canvas.
/// </summary>
public static class LivesDialogTemplates
{
    public const string MoreLives = "popupMoreLives";
    public const string Inbox = "popupMessage";
    /// <summary>
    /// Inside this class InboxRow means this template name, not the component type of the same
    /// name.
    /// </summary>
    public const string InboxRow = "msgItem";
    public const string DailyPrize = "popupDailyPrize";
    public const string HeroineMessage = "popupOmbrelMessage";

    public static readonly Vector2 InboxSize = new(600, 560);
    /// <summary>
    /// The height comes from MessagePopup, which also sets the scroll step, so row and step change
    /// together.
    /// </summary>
    public static readonly Vector2 RowSize = new(540, MessagePopup.RowHeight);

    public static void RegisterAll()
    {
        Templates.Register(MoreLives, BuildMoreLives);
        Templates.Register(Inbox, BuildInbox);
        Templates.Register(InboxRow, BuildInboxRow);
        Templates.Register(DailyPrize, BuildDailyPrize);
        Templates.Register(HeroineMessage, BuildHeroineMessage);
    }

    /// <summary>The map has them all.</summary>
    public static void SetMapTemplates(singletonePopupMain manager)
    {
        // The fields take template names, so they must be the very constants used in RegisterAll.
        // The inbox row is not set here: BuildInbox passes its name to the popup.
        manager.popupMoreLives = MoreLives;
        manager.popupMessage = Inbox;
        manager.popupDailyPrize = DailyPrize;
        manager.popupOmbrelMessage = HeroineMessage;
    }

    /// <summary>Over a level only the more-lives dialog opens.</summary>
    public static void SetLevelTemplates(singletonePopupMain manager) => manager.popupMoreLives = MoreLives;

    private static Sprite IconSprite(IconKind kind, Color color) => LookTextures.SpriteOf(IconLooks.Icon(kind, color, 128), name: "icon." + kind);

    /// <summary>A price button: its caption and icon, and the price on a tag under it.</summary>
    private static Button PriceButton(Transform panel, string name, string caption, IconKind icon, Color face, Vector2 at, Action onClick, out Text price, out GameObject tag)
    {
        Button button = DialogKit.Button(panel, name, caption, new Vector2(220, 84), at, face, onClick, icon);
        // The tag is a child of the button and so hides with it. It is also handed out by itself,
        // so that a caller can hide the price and keep the button.
        var holder = DialogKit.Panel(button.Transform, "Price", new Vector2(92, 40), new Vector2(0, -56), DialogKit.Plum, 18f);
        price = DialogKit.Label(holder.Transform, "Cost", "", 26, new Vector2(84, 36), new Vector2(0, 1), DialogKit.Gold);
        tag = holder.GameObject;
        return button;
    }

    private static GameObject BuildMoreLives() => new FramedDialog<MoreLivesPopup>(MoreLives, new Vector2(600, 540), "More lives", DialogKit.Rose)
    {
        Content = (popup, panel) =>
        {
            DialogKit.Glow(panel, "Halo", 220, new Vector2(0, 120), DialogKit.Rose.WithAlpha(0.4f));
            DialogKit.Icon(panel, "Heart", IconKind.Heart, DialogKit.Rose, 150, new Vector2(0, 120));
            popup.livesCountTxt = DialogKit.Label(panel, "Lives", "0", 60, new Vector2(100, 80), new Vector2(0, 124));

            // Clock, caption and time share one parent, so TimerRoot can switch the three
            // together.
            RectTransform timer = DialogKit.Rect("Timer", panel, new Vector2(360, 50), new Vector2(0, 18));
            DialogKit.Icon(timer, "Clock", IconKind.Clock, Color.White, 40, new Vector2(-150, 0));
            DialogKit.Label(timer, "Caption", "Next life in", 28, new Vector2(180, 44), new Vector2(-30, 0));
            popup.timerCountTxt = DialogKit.Label(timer, "Time", "", 32, new Vector2(110, 44), new Vector2(120, 0), DialogKit.Gold);
            popup.TimerRoot = timer.GameObject;

            // Both refill buttons call the same method, and the flag tells them apart: true for
            // coins, false for the star.
            Button refill = PriceButton(panel, "Refill", "Refill", IconKind.Coin, DialogKit.Leaf, new Vector2(-130, -80),
                () => popup.BuyGoldsButtonAction(true), out popup.livesCount, out GameObject goldTag);
            popup.buyGoldsButton = refill.GameObject;
            popup.rewindCostRoot = goldTag;
            Button star = PriceButton(panel, "RefillWithStar", "Refill", IconKind.Star, DialogKit.Amethyst, new Vector2(130, -80),
                () => popup.BuyGoldsButtonAction(false), out popup.purpleStarReffilCostTxt, out _);
            popup.purpleStarRoot = star.GameObject;
            // This has the same size and place as the star button, so only one of the two can be
            // shown at a time.
            Button video = DialogKit.Button(panel, "FreeLifeVideo", "Free life", new Vector2(220, 84), new Vector2(130, -80), DialogKit.Sky, popup.ShowAdBtn, IconKind.Play);
            popup.watchVideoRoot = video.GameObject;
            // Shown by the friends' side once the player has friends to ask.
            popup.askFriendButton = DialogKit.Button(panel, "AskFriendForLife", "Ask a friend", new Vector2(300, 70), new Vector2(0, -200), DialogKit.Violet,
                popup.AskFriendButtonAction, IconKind.Face).GameObject;
            // The optional buttons start hidden, and the popup's fields are the way to show them.
            // A new optional button belongs in this list, or it is visible from the start.
            foreach (GameObject part in new[] { refill.GameObject, star.GameObject, video.GameObject, popup.askFriendButton }) part.SetActive(false);
        },
        Close = popup => popup.HideMoreLivesPopup(),
    }.Build();

    private static GameObject BuildInbox() => new FramedDialog<MessagePopup>(Inbox, InboxSize, "Inbox", DialogKit.Sky)
    {
        Content = (popup, panel) =>
        {
            // This makes a window of 552 by 430 units: rows of 540 keep 6 units free on either
            // side, and 130 units of the dialog's height are left for the title and margins.
            RectTransform viewport = DialogKit.Rect("List", panel, new Vector2(RowSize.X + 12, InboxSize.Y - 130), new Vector2(0, -30));
            viewport.GameObject.AddComponent<RectMask>();
            viewport.GameObject.AddComponent<Tarnelle.Engine.UI.Image>().Color = DialogKit.Plum;
            var scroll = viewport.GameObject.AddComponent<ScrollView>();
            scroll.Horizontal = false;
            scroll.Vertical = true;
            // One step moves the list by a row and its gap, so rows keep their alignment with the
            // window.
            scroll.StepUnits = MessagePopup.RowHeight + MessagePopup.RowGap;
            RectTransform content = DialogKit.Rect("Rows", viewport, new Vector2(RowSize.X, 0), Vector2.Zero);
            // The content starts with no height and hangs from its top middle, so any height it
            // gets later extends downwards and the first row stays at the top.
            content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
            scroll.Content = content;
            popup.ListRoot = content;
            popup.msgItem = InboxRow;
            popup.lifeSprite = IconSprite(IconKind.Heart, DialogKit.Rose);
            popup.packageSprite = LookTextures.SpriteOf(GiftLooks.Parcel(128), name: "gift.parcel");
        },
        Close = popup => popup.HideMessageLivesPopup(),
    }.Build();

    /// <summary>One inbox row: its face, then the parts in the order the inbox reads them.</summary>
    private static GameObject BuildInboxRow()
    {
        // The component InboxRow finds these parts by child index: face 0, icon frame 1, title 2,
        // text 3, accept button 4, count 5. Add a new part after the count, or the indices there
        // shift.
        RectTransform rect = DialogKit.Rect(InboxRow, null, RowSize, Vector2.Zero);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        DialogKit.Panel(rect, "Face", RowSize, Vector2.Zero, DialogKit.Violet, 22f);
        var frame = DialogKit.Panel(rect, "IconFrame", new Vector2(76, 76), new Vector2(-220, 0), DialogKit.Plum, 38f);
        // The icon has to be the frame's first child, because SetIcon replaces the sprite of child
        // 0.
        var icon = DialogKit.Picture(frame.Transform, "Icon", IconLooks.Icon(IconKind.Heart, DialogKit.Rose, 128), 60, Vector2.Zero);
        icon.RaycastTarget = false;
        DialogKit.Label(rect, "Title", "", 28, new Vector2(220, 36), new Vector2(-58, 20), DialogKit.Gold);
        DialogKit.Label(rect, "Text", "", 22, new Vector2(220, 32), new Vector2(-58, -20));
        // The empty action is only a start: SetAction clears the listeners and adds the real one
        // when a row is filled.
        DialogKit.Button(rect, "Accept", "Accept", new Vector2(130, 60), new Vector2(130, 0), DialogKit.Leaf, () => { });
        DialogKit.Label(rect, "Count", "", 28, new Vector2(60, 40), new Vector2(235, 0));
        return rect.GameObject;
    }

    /// <summary>The five days' prizes, in day order.</summary>
    private static readonly ImmutableArray<(int? booster, int hearts)> DayPrizes = [(null, 1), (6, 0), (3, 0), (null, 2), (0, 1)];

    /// <summary>
    /// Places 120 wide leave gaps of 16, and five of them span 4 × 136 + 120 = 664 of the 700 units
    /// in the Prizes rect. The frame, 136 wide, stands out 8 units on each side and stops 8 short
    /// of the next place.
    /// </summary>
    private const float DaySpacing = 136f;

    /// <summary>
    /// DayPrizes only decides what is drawn; the prizes themselves are given in
    /// DailyPrizePopup.CollectDailyPrize, so a change to one needs the same change in the other.
    /// Picture 6 on day 2 goes with super ball 1 there.
    /// </summary>
    private static GameObject BuildDailyPrize()
    {
        var size = new Vector2(760, 500);
        GameObject root = new FramedDialog<DailyPrizePopup>(DailyPrize, size, "Daily prize", DialogKit.Gold)
        {
            Text = "Come back every day for a bigger prize",
            Content = (popup, panel) =>
            {
                RectTransform days = DialogKit.Rect("Prizes", panel, new Vector2(700, 180), Vector2.Zero);
                popup.prizesRoot = days;
                popup.addedVideoRewards = new GameObject?[DayPrizes.Length];
                // Entry d is the bonus tag of day d + 1, which GiveReward looks up as Day - 1. The
                // places must also be created in day order, as OnShow finds them by child index.
                for (int d = 0; d < DayPrizes.Length; d++) popup.addedVideoRewards[d] = BuildDay(days, d);
                // The flare turns behind the day places, in the same units as they are.
                var flare = DialogKit.Glow(panel, "Flare", 200, new Vector2(-2 * DaySpacing, 0), DialogKit.Gold.WithAlpha(0.55f));
                // Taking the index of the day places moves the flare in front of them in the child
                // order, and so behind them on screen.
                flare.Transform.SetSiblingIndex(days.GetSiblingIndex());
                // Keep this as the flare's first child, since playAnimation fetches the sparkles
                // as child 0.
                var sparkles = DialogKit.Rect("Sparkles", flare.Transform, new Vector2(10, 10), Vector2.Zero).GameObject.AddComponent<UiSparkles>();
                sparkles.colors = [DialogKit.Gold, Color.White];
                sparkles.GameObject.SetActive(false);
                popup.flare = flare.GameObject;
                // Today's frame is a golden rim just around its place, under the place itself.
                var frame = DialogKit.Panel(panel, "Frame", new Vector2(136, 176), new Vector2(-2 * DaySpacing, 0), DialogKit.Gold, 26f);
                frame.RaycastTarget = false;
                // The index is read again because the flare has just pushed the day places up by
                // one. If they began at index 2, the flare takes 2, the frame 3 and the places end
                // at 4, so the frame lies between the two.
                frame.Transform.SetSiblingIndex(days.GetSiblingIndex());
                popup.frame = frame.GameObject;

                Button video = DialogKit.Button(panel, "WatchVideo", "+10", new Vector2(220, 80), new Vector2(-130, -180), DialogKit.Sky, popup.ShowAd, IconKind.Play);
                // The "+10" beside this coin and on the day tags is fixed text, so it has to be
                // changed along with DailyPrizePopup.VideoGold.
                DialogKit.Icon(video.Transform, "Coin", IconKind.Coin, DialogKit.Gold, 40, new Vector2(80, 0));
                popup.watchVideoButton = video.GameObject;
                video.GameObject.SetActive(false);
                popup.closedButton = DialogKit.Button(panel, "Collect", "Collect", new Vector2(220, 80), new Vector2(130, -180), DialogKit.Leaf, popup.HideDailyPrizePopup, IconKind.Check);
                // Locked from the start, so it cannot be pressed before the popup's first frame
                // takes over the countdown.
                popup.closedButton.Interactable = false;
                // Points at the collect button from where the video button stood.
                var hand = DialogKit.Icon(panel, "HandTap", IconKind.Arrow, Color.White, 56, new Vector2(-20, -180));
                // Hidden until the popup's ShowHandLater switches it on.
                hand.GameObject.SetActive(false);
                popup.handTap = hand.GameObject;
            },
        }.Build();
        // The paths run from the dialog's root, so the names Panel and Flare must stay. A full
        // turn of -360 degrees in 6 seconds and a scale that goes from 1 to 1.15 and back end as
        // they began, so the loop shows no jump.
        var spin = new AnimationClip("flare", 6f, loop: true)
            .Key("Panel/Flare", AnimatedProperty.EulerZ, 0f, 0f).Key("Panel/Flare", AnimatedProperty.EulerZ, 6f, -360f)
            .Key("Panel/Flare", AnimatedProperty.Scale, 0f, 1f).Key("Panel/Flare", AnimatedProperty.Scale, 3f, 1.15f).Key("Panel/Flare", AnimatedProperty.Scale, 6f, 1f);
        // The state "still" has no clip; the trigger set by playAnimation leads to the turning
        // one.
        root.AddComponent<Animator>().Controller = new AnimatorController().AddState("still").AddState("flare", spin).OnTrigger("playFlare", "flare");
        return root;
    }

    /// <summary>One day's place: its number, its prize, and the video's "+10" that shows once watched.</summary>
    private static GameObject BuildDay(Transform days, int d)
    {
        // Day 3 (d = 2) is in the middle, with day 1 at -272 and day 5 at 272. The frame and flare
        // copy these local positions, which works because the Prizes rect has no offset in the
        // panel.
        var place = DialogKit.Panel(days, "Day" + (d + 1), new Vector2(120, 160), new Vector2((d - 2) * DaySpacing, 0), DialogKit.Plum, 22f);
        DialogKit.Label(place.Transform, "Number", "Day " + (d + 1), 24, new Vector2(110, 30), new Vector2(0, 60));
        (int? booster, int hearts) = DayPrizes[d];
        int pictures = hearts + (booster is null ? 0 : 1);
        // Centres a row of pictures set 44 apart: one picture is at 0, two are at -22 and 22. Day
        // 5 thus has its booster on the left and its heart on the right.
        float x = -(pictures - 1) * 22f;
        if (booster is { } b)
        {
            // Booster 3 is drawn by a method of its own; the other numbers in DayPrizes, 6 and 0,
            // go through Picture.
            Tarnelle.Engine.Image picture = b == 3 ? BoosterLooks.Hammer() : BoosterLooks.Picture(b, 128);
            DialogKit.Picture(place.Transform, "Booster", picture, pictures > 1 ? 52 : 72, new Vector2(x, 0));
            x += 44f;
        }
        for (int h = 0; h < hearts; h++, x += 44f)
            DialogKit.Icon(place.Transform, "Heart" + (h + 1), IconKind.Heart, DialogKit.Rose, pictures > 1 ? 52 : 72, new Vector2(x, 0));
        var bonus = DialogKit.Panel(place.Transform, "VideoBonus", new Vector2(96, 36), new Vector2(0, -58), DialogKit.Gold, 16f);
        DialogKit.Label(bonus.Transform, "Text", "+10", 24, new Vector2(90, 32), new Vector2(0, 1), DialogKit.Ink);
        bonus.GameObject.SetActive(false);
        // The hidden tag is returned, not the place, because it is the part the popup switches on
        // after the video.
        return bonus.GameObject;
    }

    private static GameObject BuildHeroineMessage() => new FramedDialog<OmbrelMessagePopup>(HeroineMessage, new Vector2(560, 460), "A message", DialogKit.Amethyst)
    {
        Content = (popup, panel) =>
        {
            var scroll = DialogKit.Panel(panel, "Scroll", new Vector2(460, 200), new Vector2(0, 50), Colors.Hex("#F3E3C3"), 18f);
            // The rolls are centred on the scroll's top and bottom edges, 100 units from its
            // middle, and are 15 units wider on each side.
            DialogKit.Panel(scroll.Transform, "RollTop", new Vector2(490, 26), new Vector2(0, 100), Colors.Hex("#C9A66B"), 13f);
            DialogKit.Panel(scroll.Transform, "RollBottom", new Vector2(490, 26), new Vector2(0, -100), Colors.Hex("#C9A66B"), 13f);
            DialogKit.Label(scroll.Transform, "Text", "I left a parcel for you.\nIt waits in your inbox!", 28, new Vector2(420, 130), new Vector2(0, 0), DialogKit.Ink);
            // The parcel is kept in a field so that the popup can reach it when the reward is
            // collected.
            popup.package = DialogKit.Picture(panel, "Parcel", GiftLooks.Parcel(128), 96, new Vector2(0, -90)).GameObject;
        },
        Buttons = [new("Collect", "Collect", DialogKit.Leaf, popup => popup.CollectReward(), IconKind.Check)],
    }.Build();
}
