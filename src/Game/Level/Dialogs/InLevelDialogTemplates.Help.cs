/*
 * Builds the challenge help dialog from a table: BuildChallengeHelp adds the popup component and a
 * two-column grid, then runs BuildHelpItem once per HelpItems entry. Each item becomes a panel
 * handed to a field of the popup, and entries with a demonstration go on to BuildDemo, which fills
 * a Demo object taken from the popup. The component has to exist before the items, since they
 * write into it and their buttons call it. This code lays out and wires; running a demonstration
 * is left to the popup's Start methods.
 */
using System.Collections.Immutable;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>The challenge help: a heading on the order and one item per special ball it names, six with a demonstration.</summary>
public static partial class InLevelDialogTemplates
{
    /// <summary>
    /// The grid cell adds 20 by 8 to this for the gaps, giving 400 by 148.
    /// </summary>
    private static readonly Vector2 HelpItemSize = new(380, 140);
    /// <summary>
    /// Balls of the chain sit 2 units apart, so their centres are 26 from each other.
    /// </summary>
    private const float DemoRow = -40f, DemoBall = 24f;

    /// <summary>An item of the help: the order key, its picture, the dialog field it fills, and its demonstration if it has one.</summary>
    private sealed record HelpItem(string Key, Func<Tarnelle.Engine.Image> Picture, Action<ChallengeHelpPopup, GameObject> Keep,
        Func<ChallengeHelpPopup, ChallengeHelpPopup.Demo>? Demo = null, Action<ChallengeHelpPopup>? Start = null);

    /// <summary>
    /// The delegates take the popup as an argument, so this static table holds no dialog and can
    /// serve repeated builds. Items enter the grid in this order. Key is also part of the text
    /// keys: "bomb" reads help_bomb_1 for the name and help_bomb_2 for the text. Demo and Start go
    /// together; an entry with just one of them would get no demonstration.
    /// </summary>
    private static readonly ImmutableArray<HelpItem> HelpItems =
    [
        new("bomb", BallsPictures.Bomb, (p, o) => p.itemBomb = o, p => p.bomb, p => p.StartBomb()),
        new("color", BallsPictures.Wildcard, (p, o) => p.itemColor = o, p => p.color, p => p.StartColor()),
        new("color_bomb", BallsPictures.ColorBomb, (p, o) => p.itemColorBomb = o, p => p.colorBomb, p => p.StartColorBomb()),
        new("fireBall", BallsPictures.FireBall, (p, o) => p.itemFireBall = o, p => p.fire, p => p.StartFire()),
        new("purple_replacer", () => BallsPictures.Replacer(BallsPalette.Purple), (p, o) => p.itemReplacer = o, p => p.replacer, p => p.StartReplacer()),
        new("red_cloud", () => BallsPictures.Cloud(BallsPalette.Red), (p, o) => p.itemCloud = o, p => p.cloud, p => p.StartCloud()),
        new("gold", BallsPictures.GoldBall, (p, o) => p.itemGold = o),
        new("silver", BallsPictures.SilverBall, (p, o) => p.itemSilver = o),
    ];

    /// <summary>
    /// BuildDemo puts its end marker at index 4, the last of these five, so a change of length has
    /// to be carried over there.
    /// </summary>
    private static readonly ImmutableArray<Color> ChainColours = [BallsPalette.Red, BallsPalette.Blue, BallsPalette.Green, BallsPalette.Yellow, BallsPalette.Blue];

    private static GameObject BuildChallengeHelp()
    {
        // Heights count from the panel's centre: the heading is at 330 - 100 = 230, and the OK
        // button at -270 has its top edge at -232, just below the items' area, which ends at -230.
        var size = new Vector2(860, 660);
        RectTransform root = DialogKit.Root(ChallengeHelp, DialogKit.Dim);
        var popup = root.GameObject.AddComponent<ChallengeHelpPopup>();
        Transform panel = DialogKit.Frame(root, Language.Get("challenge_help_title"), DialogKit.Amethyst, size, out _);
        DialogKit.Label(panel, "Heading", Language.Get("challenge_help_order"), 30, new Vector2(760, 44), new Vector2(0, size.Y / 2f - 100));
        RectTransform items = DialogKit.Rect("Items", panel, new Vector2(780, 440), new Vector2(0, -10));
        var grid = items.GameObject.AddComponent<DialogGrid>();
        grid.columns = 2;
        grid.cell = HelpItemSize + new Vector2(20, 8);
        foreach (var item in HelpItems) BuildHelpItem(popup, items, item);
        DialogKit.Button(panel, "Ok", "OK", new Vector2(220, 76), new Vector2(0, -size.Y / 2f + 60), DialogKit.Leaf, popup.btnHidePopup, IconKind.Check);
        DialogKit.CloseButton(panel, size, popup.btnHidePopup);
        return root.GameObject;
    }

    /// <summary>
    /// Picture is called anew for each use, so an item with a demonstration calls it twice: here at
    /// size 76 and in BuildDemo at ball size.
    /// </summary>
    private static void BuildHelpItem(ChallengeHelpPopup popup, Transform items, HelpItem item)
    {
        UiImage face = DialogKit.Panel(items, item.Key, HelpItemSize, Vector2.Zero, DialogKit.Plum, 24f);
        face.RaycastTarget = false;
        Transform t = face.Transform;
        DialogKit.Picture(t, "Picture", item.Picture(), 76, new Vector2(-140, 18));
        DialogKit.Label(t, "Name", Language.Get("help_" + item.Key + "_1"), 28, new Vector2(250, 36), new Vector2(40, 46), DialogKit.Gold);
        DialogKit.Label(t, "Text", Language.Get("help_" + item.Key + "_2"), 20, new Vector2(260, 44), new Vector2(40, 8), smallest: 12);
        if (item.Demo is { } demoOf && item.Start is { } start) BuildDemo(popup, t, demoOf(popup), item, () => start(popup));
        // The item starts hidden; through Keep the popup gets the object it needs to activate it.
        face.GameObject.SetActive(false);
        item.Keep(popup, face.GameObject);
    }

    /// <summary>A five-ball chain; the item's ball flies into it, then a glow runs along the chain and back.</summary>
    private static void BuildDemo(ChallengeHelpPopup popup, Transform item, ChallengeHelpPopup.Demo demo, HelpItem of, Action start)
    {
        RectTransform stage = DialogKit.Rect("Demo", item, new Vector2(360, 40), Vector2.Zero);
        for (int i = 0; i < ChainColours.Length; i++)
            DialogKit.Picture(stage, "Chain" + i, BallLooks.Whole(ChainColours[i]), DemoBall, new Vector2(-50 + i * (DemoBall + 2), DemoRow));
        // Three 1 by 1 objects without a picture mark positions: start on the first ball (x -50),
        // end on the last (-50 + 4 * 26 = 54), shotEnd one ball width before the first (-74). The
        // shot itself begins at -150.
        demo.start = DialogKit.Rect("Start", stage, Vector2.One, new Vector2(-50, DemoRow)).GameObject;
        demo.end = DialogKit.Rect("End", stage, Vector2.One, new Vector2(-50 + 4 * (DemoBall + 2), DemoRow)).GameObject;
        demo.shotEnd = DialogKit.Rect("ShotEnd", stage, Vector2.One, new Vector2(-50 - DemoBall, DemoRow)).GameObject;
        var glow = DialogKit.Glow(stage, "Wave", DemoBall * 2f, new Vector2(-50, DemoRow), DialogKit.Gold.WithAlpha(0.7f));
        demo.item = glow.GameObject;
        demo.shot = DialogKit.Picture(stage, "Shot", of.Picture(), DemoBall, new Vector2(-150, DemoRow)).GameObject;
        demo.animator = stage.GameObject.AddComponent<Animator>();
        // Both triggers lead to idle, which has no clip, so firing them plays no motion from here.
        // insertTrigger is read now and must already hold its name.
        demo.animator.Controller = new AnimatorController().AddState("idle").OnTrigger(demo.insertTrigger, "idle").OnTrigger("reset", "idle");
        demo.button = DialogKit.Button(stage, "Try", Language.Get("help_try"), new Vector2(92, 36), new Vector2(132, DemoRow), DialogKit.Sky, start);
    }
}
