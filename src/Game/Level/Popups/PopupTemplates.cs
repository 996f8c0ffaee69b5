/*
 * Connects template names to the code that builds their dialogs. RegisterAll hands each name and
 * its builder to the template registry, and SetTemplates writes the same names into the popup
 * manager's slots, from which its show methods open dialogs. A slot holds only a name, so a scene
 * needs both calls before it shows one of these dialogs. Both calls also pass on to the service,
 * share and feedback templates, which keep the same two-step pattern.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;

namespace Tarnelle.Game;

/// <summary>
/// The templates of the dialogs that belong to the popup manager itself (the end-of-level input
/// blocker, the friend dialogs' wait overlay) and of the service dialogs, in one call for a scene.
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// Each name is used for registering, for filling the manager's slot and for naming the built
    /// root, so sharing one constant keeps the three in step.
    /// </summary>
    public const string BlockerTemplate = "popupBlocker";
    public const string LoadingTemplate = "popupLoading";
    public const string InfoTemplate = "popupInfo";
    public const string ConfirmPurchaseTemplate = "popupConfirmPurchase";
    public const string GoldTooltipTemplate = "toolTipGold";
    public const string StarsTooltipTemplate = "toolTipStars";
    public const string GoldStockTemplate = "goldStockTemplate";
    public const string SecondGoldStockTemplate = "goldStock";

    public static void RegisterAll()
    {
        // The builders are passed as methods, not called here, so registering a template does not
        // build its dialog.
        Templates.Register(BlockerTemplate, BuildBlocker);
        Templates.Register(LoadingTemplate, BuildLoading);
        Templates.Register(InfoTemplate, BuildInfo);
        Templates.Register(ConfirmPurchaseTemplate, BuildConfirmPurchase);
        // Both tooltips share one builder that takes arguments, so a lambda binds the name, text,
        // icon and tint for each.
        Templates.Register(GoldTooltipTemplate, () => BuildTooltip(GoldTooltipTemplate, "Not enough gold!", IconKind.Coin, DialogKit.Gold));
        Templates.Register(StarsTooltipTemplate, () => BuildTooltip(StarsTooltipTemplate, "Not enough purple stars!", IconKind.Star, DialogKit.Amethyst));
        // The manager has two gold-stock slots; both get the same counter layout, registered under
        // two names.
        Templates.Register(GoldStockTemplate, () => BuildGoldStock(GoldStockTemplate));
        Templates.Register(SecondGoldStockTemplate, () => BuildGoldStock(SecondGoldStockTemplate));
        ServiceTemplates.RegisterAll();
        ShareTemplates.RegisterAll();
        FeedbackTemplates.RegisterAll();
    }

    /// <summary>Fills the manager's template slots of every dialog registered here.</summary>
    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.popupBlocker = BlockerTemplate;
        manager.popupLoading = LoadingTemplate;
        manager.popupInfo = InfoTemplate;
        manager.popupConfirmPurchase = ConfirmPurchaseTemplate;
        manager.toolTipGold = GoldTooltipTemplate;
        manager.toolTipStars = StarsTooltipTemplate;
        manager.goldStockTemplate = GoldStockTemplate;
        manager.goldStock = SecondGoldStockTemplate;
        ServiceTemplates.SetTemplates(manager);
        ShareTemplates.SetTemplates(manager);
        FeedbackTemplates.SetTemplates(manager);
    }

    /// <summary>The general notice; its title and text are filled when it is shown.</summary>
    private static GameObject BuildInfo() => new FramedDialog<InfoPopup>(InfoTemplate, new Vector2(560, 380), "", DialogKit.Sky)
    {
        Content = (popup, panel) =>
        {
            // The frame creates the title text, even though its title is empty here, and the popup
            // picks it up by path. Renaming "Title" or "Text" in the frame would leave this field
            // null without an error.
            popup.title = panel.Find("Title/Text")?.GameObject.GetComponent<Text>();
            popup.description = DialogKit.Label(panel, "Description", "", 40, new Vector2(480, 170), new Vector2(0, 10));
        },
        Buttons = [new DialogButton<InfoPopup>("Ok", "OK", DialogKit.Leaf, p => p.HidePopup(), IconKind.Check)],
        Close = p => p.HidePopup(),
    }.Build();

    /// <summary>
    /// The Cancel button and the frame's close action both run Cancel, so dismissing the form
    /// counts as a refusal; only the Confirm button leads to Confirm.
    /// </summary>
    private static GameObject BuildConfirmPurchase() => new FramedDialog<ConfirmPurchasePopup>(ConfirmPurchaseTemplate, new Vector2(560, 380), "Confirm purchase", DialogKit.Gold)
    {
        Content = (popup, panel) => popup.description = DialogKit.Label(panel, "Description", "", 32, new Vector2(480, 170), new Vector2(0, 20), smallest: 20),
        Buttons =
        [
            new DialogButton<ConfirmPurchasePopup>("Cancel", "Cancel", DialogKit.Plum, p => p.Cancel()),
            new DialogButton<ConfirmPurchasePopup>("Confirm", "Confirm", DialogKit.Leaf, p => p.Confirm(), IconKind.Check),
        ],
        ButtonSize = new Vector2(220, 80),
        Close = p => p.Cancel(),
    }.Build();

    /// <summary>The gold and purple-star counters a selling dialog shows below its panel.</summary>
    private static GameObject BuildGoldStock(string name)
    {
        // The root has zero size and only serves as an origin: the counters are placed by offsets
        // from its centre, 120 to either side and 280 down.
        RectTransform root = DialogKit.Rect(name, null, Vector2.Zero, Vector2.Zero);
        var counter = root.GameObject.AddComponent<GoldStockPopupAddon>();
        counter.goldAmount = Counter(root, "Gold", IconKind.Coin, DialogKit.Gold, -120);
        counter.purpleStarAmount = Counter(root, "PurpleStars", IconKind.Star, DialogKit.Amethyst, 120);
        return root.GameObject;
    }

    /// <summary>
    /// Builds one plate with its icon and amount, and returns only the amount text, which the
    /// add-on keeps for updating. With x = -120 the plate spans -230 to -10, the icon -212 to -168
    /// and the amount -160 to -30; the other counter starts at 10, leaving a gap of 20.
    /// </summary>
    private static Text Counter(Transform root, string name, IconKind icon, Color tint, float x)
    {
        DialogKit.Panel(root, name, new Vector2(220, 64), new Vector2(x, -280), DialogKit.Ink, 24f).RaycastTarget = false;
        DialogKit.Icon(root, name + "Icon", icon, tint, 44, new Vector2(x - 70, -280)).RaycastTarget = false;
        return DialogKit.Label(root, name + "Amount", "0", 34, new Vector2(130, 56), new Vector2(x + 25, -280), tint);
    }

    /// <summary>A small note that stands for two seconds where a dialog asks for it; it catches no touch.</summary>
    private static GameObject BuildTooltip(string name, string text, IconKind icon, Color tint)
    {
        // On the 340-wide plate, which runs from -170 to 170, the icon covers -158 to -114 and the
        // text -106 to 154, so a longer text has to fit into 260 units.
        RectTransform root = DialogKit.Rect(name, null, new Vector2(340, 70), Vector2.Zero);
        DialogKit.Panel(root, "Plate", new Vector2(340, 70), Vector2.Zero, DialogKit.Ink, 24f).RaycastTarget = false;
        DialogKit.Icon(root, "Icon", icon, tint, 44, new Vector2(-136, 0)).RaycastTarget = false;
        DialogKit.Label(root, "Text", text, 26, new Vector2(260, 56), new Vector2(24, 0));
        return root.GameObject;
    }

    // Invisible, but it takes every touch, so nothing below can be pressed during the sequence.
    private static GameObject BuildBlocker()
    {
        return DialogKit.Root(BlockerTemplate, Color.Clear).GameObject;
    }

    /// <summary>
    /// The overlay has no button and no script of its own, so it stays until the manager hides it
    /// under its key, as ShowFBConnectPopup does before it opens its own dialog.
    /// </summary>
    private static GameObject BuildLoading()
    {
        RectTransform root = DialogKit.Root(LoadingTemplate, DialogKit.Dim);
        DialogKit.Label(root, "Text", "Loading...", 40, new Vector2(480, 100), Vector2.Zero);
        return root.GameObject;
    }
}
