/*
 * Builds the level display as a tree of objects in code and hands its live parts to a HUD
 * component. RegisterTemplates ties template names to builder methods, while Build creates the
 * canvas, gives the HUD those names and then runs one builder per screen region, each attaching
 * its widgets to the canvas and most filling HUD fields. Placement goes through Widget, and looks
 * mostly through Picture and TextChild. Child names and child order count as part of the result,
 * because animation clips find children by name and the order item and freeze overlay are
 * documented by child index. HudRow spaces the order entries again on each frame.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The in-level display's widgets and templates: the top bar with level, score, score bar, stars
/// and timer, the fill bar, the moves counter, the booster column, the order rows, the floating
/// label, the freeze overlay, the order item and the locked-booster tooltip.
/// </summary>
internal static partial class SceneGameHud
{
    /// <summary>
    /// Each name serves three times: as the registration key, as the value Build stores in the HUD,
    /// and as the name of the template's root object. Using the constant in all three places keeps
    /// them in step when a name changes.
    /// </summary>
    internal const string LabelTemplate = "hudLabel";
    internal const string OrderItemTemplate = "orderItem";
    internal const string FreezeTemplate = "freezeOverlay";
    internal const string ToolTipTemplate = "boosterToolTip";

    private static readonly Color Panel = Colors.Hex("#2B3A55");
    private static readonly Color Gold = Colors.Hex("#FFC93C");
    /// <summary>
    /// Dim paints the empty or unlit state of bars and stars; Gold paints the score, its fill and
    /// the lit stars.
    /// </summary>
    private static readonly Color Dim = Colors.Hex("#5C6478");
    private static readonly Color PurpleStar = Colors.Hex("#B26BFF");

    internal static void RegisterTemplates()
    {
        // The builders are passed as delegates, so registering constructs no objects here.
        Templates.Register(LabelTemplate, BuildLabel);
        Templates.Register(OrderItemTemplate, BuildOrderItem);
        Templates.Register(FreezeTemplate, BuildFreezeOverlay);
        Templates.Register(ToolTipTemplate, BuildToolTip);
        RegisterEffectTemplates();
    }

    /// <summary>
    /// The engine's Image is spelled out because the UI namespace has an Image too; that one goes
    /// by the alias UiImage.
    /// </summary>
    private static Sprite SpriteOf(Tarnelle.Engine.Image image) => LookTextures.SpriteOf(image);

    /// <summary>
    /// Both anchors are set to one point, so size is the widget's real size and position is the
    /// offset of its centre from that point of the parent. The top bar, anchored to the top edge at
    /// y -52 and 96 high, therefore covers 4 to 100 units below the edge.
    /// </summary>
    private static GameObject Widget(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// Without a tint the image is white, which leaves the sprite's own colours. Raycasts are
    /// turned off so that decoration lying over a button does not take its clicks; button faces add
    /// their image directly instead of coming through here. The sprite may be null, as for the
    /// order item's ball.
    /// </summary>
    private static UiImage Picture(GameObject obj, Sprite? sprite, Color? tint = null)
    {
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The text is placed from the parent's centre, and a null colour is passed on for DialogKit to
    /// settle.
    /// </summary>
    private static Text TextChild(Transform parent, string name, Vector2 position, Vector2 size, string value, int fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? colour = null) =>
        DialogKit.Text(Widget(name, parent, new Vector2(0.5f, 0.5f), position, size), value, fontSize, colour, alignment);

    /// <summary>The display canvas with every widget, wired into its <see cref="HUD"/>.</summary>
    internal static HUD Build()
    {
        var root = new GameObject("HUD");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 1;
        // The HUD must exist before the region builders run, since they write their widgets into
        // its fields.
        var hud = root.AddComponent<HUD>();
        // From here on the HUD receives template names, not objects, so each must match a
        // registered name.
        hud.labelTemplate = LabelTemplate;
        hud.orderFiveTypeTemplate = OrderItemTemplate;
        hud.freezeSilverEffTemplate = FreezeTemplate;
        hud.boosterToolTip = ToolTipTemplate;
        hud.starFlying = StarFlyingTemplate;
        hud.purpleStarFlying = PurpleStarFlyingTemplate;
        hud.challangeAnim = ChallengeIntroTemplate;
        var top = root.Transform;

        BuildTopBar(hud, top);
        BuildMoves(hud, top);
        BuildBoosters(hud, top);
        BuildOrderRows(hud, top);
        BuildChallengeAnchors(hud, top);
        BuildPauseButton(top);
        return hud;
    }

    private static void BuildTopBar(HUD hud, Transform canvas)
    {
        var bar = Widget("TopBar", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(640f, 96f));
        Picture(bar, SpriteOf(PanelLooks.Panel(320, 48, Panel, cornerRadius: 14f, border: 3f)));

        hud.levelText = TextChild(bar.Transform, "Level", new Vector2(-245f, 0f), new Vector2(130f, 48f), "LVL1", 30);

        hud.scoreText = TextChild(bar.Transform, "Score", new Vector2(0f, 18f), new Vector2(220f, 40f), "000000", 34, colour: Gold);
        var slider = Widget("ScoreBar", bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(300f, 16f));
        Picture(slider, SpriteOf(PanelLooks.Panel(150, 8, Dim, cornerRadius: 4f, border: 1f, shadow: false)));
        var fill = Widget("Fill", slider.Transform, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillRect = (RectTransform)fill.Transform;
        // The anchors replace the point set by Widget: the fill spans the bar's full height but
        // has no width, pinned to the left edge. With the pivot also on the left, any width it
        // gains extends to the right.
        fillRect.AnchorMin = new Vector2(0f, 0f);
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.Pivot = new Vector2(0f, 0.5f);
        Picture(fill, SpriteOf(PanelLooks.Panel(150, 8, Gold, cornerRadius: 4f, border: 1f, shadow: false)));
        var scoreSlide = slider.AddComponent<Slider>();
        // The bar only displays the score, so the player must not be able to drag it.
        scoreSlide.Interactable = false;
        scoreSlide.FillRect = fillRect;
        hud.scoreSlide = scoreSlide;

        // All three markers are built on the bar's left edge, one over another; this method does
        // not spread them out. Index i in both arrays belongs to the same star, so stars[0] and
        // lit[0] become star1 and star1Mobile.
        var stars = new GameObject?[3];
        var lit = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var marker = Widget("Star" + (i + 1), slider.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
            Picture(marker, SpriteOf(IconLooks.Icon(IconKind.Star, Dim, 48)));
            // Big when it lights; the star that flies to it settles it at 0.6 of that.
            var shine = Widget("Lit", marker.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
            Picture(shine, SpriteOf(IconLooks.Icon(IconKind.Star, Gold, 64)));
            shine.SetActive(false);
            stars[i] = marker;
            lit[i] = shine;
        }
        (hud.star1, hud.star2, hud.star3) = (stars[0], stars[1], stars[2]);
        (hud.star1Mobile, hud.star2Mobile, hud.star3Mobile) = (lit[0], lit[1], lit[2]);

        var clock = Widget("Clock", bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 0f), new Vector2(30f, 30f));
        Picture(clock, SpriteOf(IconLooks.Icon(IconKind.Clock, Colors.Hex("#7BDFF2"), 48)));
        hud.timeText = TextChild(bar.Transform, "Time", new Vector2(262f, 0f), new Vector2(90f, 40f), "00:00", 28);

        // Hangs from the top bar's lower edge: centred 8 units below it and 8 high, it covers 4 to
        // 12 units below.
        var fillBar = Widget("FillBar", bar.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(560f, 8f));
        Picture(fillBar, SpriteOf(PanelLooks.Panel(140, 4, Dim, cornerRadius: 2f, border: 0f, shadow: false)), Dim.WithAlpha(0.8f));
        var fillBarLevel = Widget("Created", fillBar.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 8f));
        var created = Picture(fillBarLevel, SpriteOf(PanelLooks.Panel(140, 4, Colors.Hex("#7BDFF2"), cornerRadius: 2f, border: 0f, shadow: false)));
        // Unlike the score bar, this image keeps its full 560 units and FillAmount decides how
        // much is drawn, from nothing at 0 to all of it at 1.
        created.FillMethod = FillMethod.Horizontal;
        created.FillAmount = 0f;
        hud.fillBarCreatedBalls = created;
    }

    /// <summary>
    /// The box spans x -460 to -340 from the screen's centre, which leaves 20 units before the top
    /// bar begins at -320. The caption is looked up once, so it keeps the language in force when
    /// the display was built.
    /// </summary>
    private static void BuildMoves(HUD hud, Transform canvas)
    {
        var box = Widget("Moves", canvas, new Vector2(0.5f, 1f), new Vector2(-400f, -52f), new Vector2(120f, 80f));
        Picture(box, SpriteOf(PanelLooks.Panel(120, 80, Panel, cornerRadius: 14f, border: 3f)));
        TextChild(box.Transform, "Caption", new Vector2(0f, 20f), new Vector2(100f, 24f), Language.Get("moves"), 18);
        hud.movesText = TextChild(box.Transform, "Count", new Vector2(0f, -10f), new Vector2(100f, 40f), "0", 32, colour: Gold);
    }

    /// <summary>
    /// Creates one button per booster, and the array index is the booster number handed to the HUD
    /// on a click. Centres start at y 170 and drop by 85, so buttons 72 high have 13 units between
    /// them. The column's 440 units hold five; a sixth, centred at -255, would stick out below.
    /// </summary>
    private static void BuildBoosters(HUD hud, Transform canvas)
    {
        var column = Widget("Boosters", canvas, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(84f, 440f));
        var buttons = new Button[BoosterLooks.ButtonCount];
        for (int n = 0; n < buttons.Length; n++)
        {
            var obj = Widget("Booster" + n, column.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 170f - 85f * n), new Vector2(72f, 72f));
            var face = obj.AddComponent<UiImage>();
            face.Sprite = SpriteOf(PanelLooks.Panel(72, 72, Panel, cornerRadius: 20f, border: 3f));
            var button = obj.AddComponent<Button>();
            button.TargetGraphic = face;
            // Starts disabled; code that knows the booster's state has to enable it.
            button.Interactable = false;
            // The lambda needs its own copy. A for loop shares one n among all its closures, so
            // every click would otherwise pass the final value, buttons.Length.
            int booster = n;
            // The HUD is looked up at the click, not captured, and a click without an instance
            // does nothing.
            button.OnClick.AddListener(() => HUD.instance?.TriggerBoosterHud(booster));

            // Plus and Badge sit in the same corner and both start hidden; showing the two
            // together would make them overlap.
            var plus = Widget("Plus", obj.Transform, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(26f, 26f));
            Picture(plus, SpriteOf(IconLooks.Icon(IconKind.Plus, Colors.Hex("#6BD36B"), 32)));
            plus.SetActive(false);
            var badge = Widget("Badge", obj.Transform, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(28f, 28f));
            Picture(badge, SpriteOf(PanelLooks.Panel(28, 28, Colors.Hex("#E84855"), cornerRadius: 14f, border: 2f, shadow: false)));
            TextChild(badge.Transform, "Count", Vector2.Zero, new Vector2(26f, 26f), "0", 18);
            badge.SetActive(false);
            var icon = Widget("Icon", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
            Picture(icon, SpriteOf(BoosterLooks.Picture(n)));
            // Attention and Hint are bare rectangles of the button's size, with no picture given
            // to them here.
            Widget("Attention", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
            Widget("Hint", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
            buttons[n] = button;
        }
        hud.boostersButtons = buttons;
    }

    /// <summary>
    /// Both rows occupy the same place under the top bar, so entries in both at once would lie on
    /// top of each other. The HUD gets their transforms as parents for the entries, and HudRow
    /// positions whatever is added.
    /// </summary>
    private static void BuildOrderRows(HUD hud, Transform canvas)
    {
        var five = Widget("OrderFive", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(400f, 64f));
        five.AddComponent<HudRow>();
        hud.orderFiveRoot = five.Transform;
        var six = Widget("OrderSix", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(400f, 64f));
        six.AddComponent<HudRow>();
        hud.orderSixRoot = six.Transform;
        // Unlit until the order's purple star has flown to it.
        var purple = Widget("PurpleStar", canvas, new Vector2(0.5f, 1f), new Vector2(340f, -52f), new Vector2(44f, 44f));
        Picture(Widget("Unlit", purple.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f)), SpriteOf(IconLooks.Icon(IconKind.Star, Dim, 64)));
        // Added after Unlit and slightly larger, 48 against 44, so that it covers the dim star
        // once shown.
        var litPurple = Widget("Lit", purple.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        Picture(litPurple, SpriteOf(IconLooks.Icon(IconKind.Star, PurpleStar, 64)));
        litPurple.SetActive(false);
        // The whole marker is hidden as well as its lit star, so seeing the lit star takes two
        // activations: this parent and the child.
        purple.SetActive(false);
        hud.starPurple = purple;
    }

    /// <summary>
    /// Takes no HUD because no field refers to this button. It stays in the top right corner, 14
    /// units from both edges, and finds the HUD only when clicked.
    /// </summary>
    private static void BuildPauseButton(Transform canvas)
    {
        var obj = Widget("Pause", canvas, new Vector2(1f, 1f), new Vector2(-44f, -44f), new Vector2(60f, 60f));
        var face = obj.AddComponent<UiImage>();
        face.Sprite = SpriteOf(PanelLooks.Panel(60, 60, Panel, cornerRadius: 18f, border: 3f));
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => HUD.instance?.BtnPausePopup());
        var icon = Widget("Icon", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        Picture(icon, SpriteOf(IconLooks.Icon(IconKind.Pause, Color.White, 48)));
    }

    /// <summary>A floating text whose animator knows "playUp" (rise and fade) and "playScale" (pop in).</summary>
    private static GameObject BuildLabel()
    {
        var label = new GameObject(LabelTemplate);
        var rect = label.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(520f, 180f);
        // The text is a child so that the clips move, scale and fade it while the label's own
        // position stays free for whoever places it. The clips address it by the name "Text", so
        // renaming it means changing their keys too.
        var textObject = new GameObject("Text");
        textObject.AddComponent<RectTransform>().SetParent(rect, false);
        ((RectTransform)textObject.Transform).Stretch();
        var text = DialogKit.Text(textObject, "", 25);
        text.Wrap = true;

        // Rises 70 units over 1.5 seconds, staying opaque for the first 0.9 and fading out over
        // the rest.
        var rise = new AnimationClip("up", 1.5f)
            .Key("Text", AnimatedProperty.PositionY, 0f, 0f).Key("Text", AnimatedProperty.PositionY, 1.5f, 70f)
            .Key("Text", AnimatedProperty.Alpha, 0f, 1f).Key("Text", AnimatedProperty.Alpha, 0.9f, 1f).Key("Text", AnimatedProperty.Alpha, 1.5f, 0f);
        // Grows from 0.3 past full size to 1.12, settles at 1 after 0.4 seconds, holds until 1.5
        // and has faded out by 2.
        var pop = new AnimationClip("scale", 2f)
            .Key("Text", AnimatedProperty.Scale, 0f, 0.3f).Key("Text", AnimatedProperty.Scale, 0.25f, 1.12f).Key("Text", AnimatedProperty.Scale, 0.4f, 1f)
            .Key("Text", AnimatedProperty.Alpha, 0f, 1f).Key("Text", AnimatedProperty.Alpha, 1.5f, 1f).Key("Text", AnimatedProperty.Alpha, 2f, 0f);
        // Idle has no clip, and nothing here leads back to it: after either trigger the text ends
        // fully transparent.
        var controller = new AnimatorController()
            .AddState("idle").AddState("up", rise).AddState("scale", pop)
            .OnTrigger("playUp", "up").OnTrigger("playScale", "scale");
        label.AddComponent<Animator>().Controller = controller;
        return label;
    }

    /// <summary>One order entry: 0 extra mark, 1 ball picture, 2 count, 3 done mark.</summary>
    private static GameObject BuildOrderItem()
    {
        // Creation order fixes the child indices, so a new child belongs after Done; putting it
        // earlier would shift the others.
        var item = new GameObject(OrderItemTemplate);
        var rect = item.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(110f, 60f);
        var extra = Widget("Extra", rect, new Vector2(0.5f, 0.5f), new Vector2(-40f, 20f), new Vector2(20f, 20f));
        Picture(extra, SpriteOf(IconLooks.Icon(IconKind.Star, Gold, 32)));
        var ball = Widget("Ball", rect, new Vector2(0.5f, 0.5f), new Vector2(-24f, 0f), new Vector2(48f, 48f));
        // Has no sprite until the picture of the ordered ball is assigned.
        Picture(ball, null);
        TextChild(rect, "Count", new Vector2(28f, 0f), new Vector2(60f, 40f), "x0", 26, TextAlignment.MiddleLeft);
        // Shares its centre with Count, so the two overlap while both are active, as they are when
        // built.
        var done = Widget("Done", rect, new Vector2(0.5f, 0.5f), new Vector2(28f, 0f), new Vector2(36f, 36f));
        Picture(done, SpriteOf(IconLooks.Icon(IconKind.Check, Colors.Hex("#6BD36B"), 48)));
        return item;
    }

    /// <summary>The icy veil of the freeze with the shots still to fire (child 2).</summary>
    private static GameObject BuildFreezeOverlay()
    {
        var overlay = new GameObject(FreezeTemplate);
        var rect = overlay.AddComponent<RectTransform>();
        rect.Stretch();
        // A quarter opacity keeps the board visible through the veil, and as Picture turns
        // raycasts off, the veil does not catch input.
        Picture(overlay, SpriteOf(PanelLooks.Glow(64)), new Color(0.7f, 0.9f, 1f, 0.25f));
        var flake = Widget("Flake", rect, new Vector2(0.5f, 0f), new Vector2(-40f, 150f), new Vector2(56f, 56f));
        Picture(flake, SpriteOf(IconLooks.Icon(IconKind.Star, Colors.Hex("#CFF4FF"), 64)));
        TextChild(rect, "Caption", new Vector2(0f, -200f), new Vector2(300f, 40f), Language.Get("freeze"), 26);
        // The text component sits on this widget itself, not on a child, so child 2 is directly
        // the object whose text shows the count. Flake and Caption must stay before it.
        var counter = Widget("Counter", rect, new Vector2(0.5f, 0f), new Vector2(30f, 150f), new Vector2(80f, 60f));
        DialogKit.Text(counter, "5", 48, Colors.Hex("#CFF4FF"));
        return overlay;
    }

    private static GameObject BuildToolTip()
    {
        var tip = new GameObject(ToolTipTemplate);
        var rect = tip.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(260f, 56f);
        Picture(tip, SpriteOf(PanelLooks.Panel(260, 56, Colors.Hex("#3D2B55"), cornerRadius: 14f, border: 3f)));
        // Starts empty; the reference given to tootPowers below is how the text gets filled in.
        var text = TextChild(rect, "Text", Vector2.Zero, new Vector2(240f, 44f), "", 22);
        tip.AddComponent<tootPowers>().textLevelUnlock = text;
        return tip;
    }
}

/// <summary>Lays its children out in one centred row, in sibling order.</summary>
internal sealed class HudRow : Component
{
    /// <summary>
    /// Distance between the centres of neighbours, not the gap: order items 110 wide are left 10
    /// units apart.
    /// </summary>
    public float spacing = 120f;

    /// <summary>
    /// Runs each frame, so a row centres itself again after children are added or removed, and any
    /// x or y set on a child elsewhere is overwritten. Hidden children still take up a slot.
    /// </summary>
    protected override void OnFrame()
    {
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            // Three children land at -120, 0 and 120, two at -60 and 60. The division must stay in
            // floating point: with whole numbers, two children would land at 0 and 120, off
            // centre. Z is kept as it was.
            child.LocalPosition = new Vector3((i - (count - 1) / 2f) * spacing, 0f, child.LocalPosition.Z);
        }
    }
}
