/*
 * Lays out the shop and super-sale dialogs in code and hands their parts to the components that
 * run them. RegisterAll ties each template name to its builder, and SetTemplates gives the same
 * names to the popup manager. While building, the helpers store labels, the scroll view and the
 * lock in fields of ShopPopupPanel and SuperSalePopup; many texts start empty and are written by
 * those components when the dialog is shown. Array indexes, child order and strip positions must
 * therefore agree with what the two components expect.
 */
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;

namespace Tarnelle.Game;

/// <summary>The map's shop and super-sale dialogs, laid out on the popup canvas (768 high).</summary>
public static class ShopTemplates
{
    /// <summary>
    /// One name serves as registration key, dialog name and the manager's reference, so it is
    /// changed here only.
    /// </summary>
    public const string Shop = "popupShop";
    public const string SuperSale = "popupSuperSale";

    private static readonly Vector2 ShopSize = new(1100, 620);
    private static readonly Vector2 StripSize = new(1040, 440);
    private static readonly Vector2 CardSize = new(240, 360);
    /// <summary>
    /// A step is the width plus the gap: 240 + 20 for cards, 170 + 15 for gold rows. A new width
    /// needs a new step, or neighbours overlap.
    /// </summary>
    private const float CardStep = 260f;
    private const float GoldRowWidth = 170f, GoldRowStep = 185f;

    public static void RegisterAll()
    {
        Templates.Register(Shop, BuildShop);
        Templates.Register(SuperSale, BuildSuperSale);
    }

    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.popupShop = Shop;
        manager.popupSuperSale = SuperSale;
    }

    /// <summary>A child placed from the left edge of its parent, centred in height.</summary>
    private static RectTransform FromLeft(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        return rect;
    }

    // The shop.

    private static GameObject BuildShop() => new FramedDialog<ShopPopupPanel>(Shop, ShopSize, "Shop", DialogKit.Amethyst)
    {
        Content = (shop, panel) =>
        {
            shop.GoldText = Counter(panel, "Gold", IconKind.Coin, DialogKit.Gold, new Vector2(-400, 250));
            shop.purpleStarAmount = Counter(panel, "PurpleStars", IconKind.Star, DialogKit.Amethyst, new Vector2(330, 250));
            // An empty point 70 below the gold counter; the panel passes it as the parent of the
            // gold tooltip.
            shop.toolTipGoldRoot = DialogKit.Rect("GoldTooltip", panel, Vector2.Zero, new Vector2(-400, 180));
            RectTransform strip = BuildStrip(shop, panel);
            for (int i = 0; i < ShopPopupPanel.PackTitles.Length; i++) BuildPackCard(shop, strip, i);
            for (int i = 0; i < ShopPopupPanel.LoyaltyTitles.Length; i++) BuildLoyaltyCard(shop, strip, i);
            // Added to the strip after the loyalty cards, because it has to lie over them.
            shop.LoyalityLocks = BuildLoyaltyLock(strip);
            // Rows are numbered in the enumeration order of the price table, the same order in
            // which FillPackages later writes amounts and prices.
            int row = 0;
            foreach (string pack in DefaultSetting.pricePackagesString.Values) BuildGoldRow(shop, strip, row++, pack);
        },
        Close = shop => shop.HideShopPopup(),
    }.Build();

    /// <summary>
    /// The "0" shows only until the panel's WriteCounters puts in the player's amount, which it
    /// repeats on each frame.
    /// </summary>
    private static Text Counter(Transform panel, string name, IconKind icon, Color tint, Vector2 at)
    {
        DialogKit.Panel(panel, name, new Vector2(200, 60), at, DialogKit.Ink, 26f).RaycastTarget = false;
        DialogKit.Icon(panel, name + "Icon", icon, tint, 48, at - new Vector2(66, 0));
        return DialogKit.Label(panel, name + "Amount", "0", 32, new Vector2(120, 50), at + new Vector2(24, 0), tint);
    }

    /// <summary>The scrolling strip: the packs, the loyalty packs and from <see cref="ShopPopupPanel.GoldRowsAt"/> the gold packs.</summary>
    private static RectTransform BuildStrip(ShopPopupPanel shop, Transform panel)
    {
        RectTransform viewport = DialogKit.Rect("Viewport", panel, StripSize, new Vector2(0, -55));
        viewport.GameObject.AddComponent<RectMask>();
        // Unseen, but it catches the pointer, so a drag anywhere on the strip scrolls it.
        viewport.GameObject.AddComponent<Tarnelle.Engine.UI.Image>().Color = Color.Clear;
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        // With six packs this is 1850 + 185 * 6 + 10 = 2970; the last row ends at 2945, which
        // leaves a margin of 25.
        float width = ShopPopupPanel.GoldRowsAt + GoldRowStep * DefaultSetting.pricePackagesString.Count + 10f;
        RectTransform content = FromLeft(DialogKit.Rect("Strip", viewport, new Vector2(width, StripSize.Y), Vector2.Zero));
        // The pivot on the left edge makes offset 0 show the strip's start, and lets the panel
        // scroll to -GoldRowsAt to bring the gold rows to the viewport's left edge.
        content.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = content;
        shop.scrollPanel = scroll;
        return content;
    }

    /// <summary>
    /// The x is the card's centre, so callers add half the width to the left edge they want. The
    /// face ignores the pointer, leaving a drag begun on it to the strip.
    /// </summary>
    private static RectTransform Card(Transform strip, string name, float x, float width, Color face)
    {
        var card = DialogKit.Panel(strip, name, new Vector2(width, CardSize.Y), Vector2.Zero, face, 24f);
        card.RaycastTarget = false;
        RectTransform rect = FromLeft((RectTransform)card.Transform);
        rect.AnchoredPosition = new Vector2(x, 0);
        return rect;
    }

    /// <summary>
    /// The index picks the pack in shopAllItems, the label slots and the item bought, so the three
    /// stay in step. Centres fall at 140, 400, 660 and 920; the fourth card ends at 1040, exactly
    /// the viewport's width.
    /// </summary>
    private static void BuildPackCard(ShopPopupPanel shop, Transform strip, int index)
    {
        ShopItem pack = DefaultSetting.shopAllItems[index];
        RectTransform card = Card(strip, "Pack" + index, 20f + CardSize.X / 2f + CardStep * index, CardSize.X, DialogKit.Plum);
        shop.packageTilte[index] = DialogKit.Label(card, "Title", "", 28, new Vector2(220, 40), new Vector2(0, 152));
        DialogKit.Panel(card, "Ribbon", new Vector2(110, 36), new Vector2(0, 116), DialogKit.Rose, 18f).RaycastTarget = false;
        shop.packageDiscount[index] = DialogKit.Label(card, "Discount", "", 26, new Vector2(100, 32), new Vector2(0, 116));
        BuildContents(card, pack);
        var buy = DialogKit.Button(card, "Buy", "", new Vector2(180, 56), new Vector2(0, -148), DialogKit.Leaf, () => shop.BtnBuyPackageWithGold(index), IconKind.Coin);
        shop.costGoldPackage[index] = DialogKit.Label(buy.Transform, "Price", "", 28, new Vector2(110, 44), new Vector2(22, 2));
    }

    /// <summary>
    /// The card is drawn from shopLoyaltyItems[index], but its button buys shopAllItems[4 + index],
    /// as four gold-paid packs come first. Both tables must hold the same pack at those places, or
    /// the player gets something other than what the card shows.
    /// </summary>
    private static void BuildLoyaltyCard(ShopPopupPanel shop, Transform strip, int index)
    {
        ShopItem pack = DefaultSetting.shopLoyaltyItems[index];
        float x = 20f + CardSize.X / 2f + CardStep * (ShopPopupPanel.PackTitles.Length + index);
        RectTransform card = Card(strip, "Loyalty" + index, x, CardSize.X, DialogKit.Violet);
        shop.loyalPackageTile[index] = DialogKit.Label(card, "Title", "", 28, new Vector2(220, 40), new Vector2(0, 152));
        DialogKit.Panel(card, "Ribbon", new Vector2(110, 36), new Vector2(0, 116), DialogKit.Rose, 18f).RaycastTarget = false;
        // Written here for good, since FillPackages sets only the discounts of the gold-paid
        // packs.
        DialogKit.Label(card, "Discount", "-" + pack.packageDiscount.ToString(CultureInfo.InvariantCulture) + "%", 26, new Vector2(100, 32), new Vector2(0, 116));
        BuildContents(card, pack);
        var buy = DialogKit.Button(card, "Buy", "", new Vector2(180, 56), new Vector2(0, -148), DialogKit.Amethyst,
            () => shop.BtnBuyPackageWithGold(ShopPopupPanel.PackTitles.Length + index), IconKind.Star);
        shop.costPurplePackage[index] = DialogKit.Label(buy.Transform, "Price", "", 28, new Vector2(110, 44), new Vector2(22, 2));
    }

    /// <summary>The boosters and super balls a pack grants, three to a row, and its refill heart.</summary>
    private static void BuildContents(Transform card, ShopItem pack)
    {
        RectTransform items = DialogKit.Rect("Items", card, new Vector2(220, 170), new Vector2(0, 8));
        var grid = items.GameObject.AddComponent<DialogGrid>();
        grid.columns = 3;
        grid.cell = new Vector2(72, 56);
        // Boosters come first, then super balls, and the position in the joined list is also the
        // picture number. With five boosters, super ball 1 is entry 6, the number the super sale
        // reaches as 5 + n.
        var counts = pack.amountOfBoosters.Concat(pack.amountOfSuperBalls).ToArray();
        for (int n = 0; n < counts.Length; n++)
        {
            // A zero count adds no child, so the grid has no gap: counts 2, 0, 1 give Item0 and
            // Item2 side by side.
            if (counts[n] == 0) continue;
            RectTransform item = DialogKit.Rect("Item" + n, items, new Vector2(70, 60), Vector2.Zero);
            DialogKit.Picture(item, "Icon", BoosterLooks.Picture(n, 64), 40, new Vector2(0, 10));
            DialogKit.Label(item, "Count", "x" + counts[n].ToString(CultureInfo.InvariantCulture), 20, new Vector2(64, 24), new Vector2(0, -20));
        }
        if (pack.amountOfRefillPacks == 0) return;
        DialogKit.Icon(card, "Refill", IconKind.Heart, DialogKit.Rose, 40, new Vector2(-24, -106));
        DialogKit.Label(card, "RefillCount", "x" + pack.amountOfRefillPacks.ToString(CultureInfo.InvariantCulture), 24, new Vector2(60, 30), new Vector2(24, -106));
    }

    /// <summary>The loyalty lock: over both loyalty packs, it takes their clicks; its first seven children are its texts.</summary>
    private static GameObject BuildLoyaltyLock(Transform strip)
    {
        // The centre of the two loyalty cards: 20 + 1040 + 250 = 1310. The plate is 516 wide, from
        // 1052 to 1568, and so passes the cards' outer edges by 8 on each side.
        float x = 20f + CardStep * ShopPopupPanel.PackTitles.Length + (CardStep + CardSize.X) / 2f;
        var plate = DialogKit.Panel(strip, "LoyaltyLock", new Vector2(CardStep + CardSize.X + 16f, CardSize.Y + 16f), Vector2.Zero, DialogKit.Ink, 24f);
        RectTransform rect = FromLeft((RectTransform)plate.Transform);
        rect.AnchoredPosition = new Vector2(x, 0);
        float[] rows = [140, 88, 56, 14, -18, -60, -92];
        int[] sizes = [24, 24, 30, 24, 30, 24, 30];
        for (int i = 0; i < rows.Length; i++)
            DialogKit.Label(rect, "Line" + i, "", sizes[i], new Vector2(460, i == 0 ? 64 : 34), new Vector2(0, rows[i]), i % 2 == 0 && i > 0 ? DialogKit.Gold : null);
        // Added after the texts, so that it doesn't shift their child indexes.
        DialogKit.Icon(rect, "Lock", IconKind.Lock, DialogKit.Gold, 56, new Vector2(0, -146));
        return rect.GameObject;
    }

    private static void BuildGoldRow(ShopPopupPanel shop, Transform strip, int row, string pack)
    {
        // Coins stack three to a layer, and row r has r + 1 of them: coin 4 goes to column 1 of
        // layer 1, at (0, 62).
        float x = ShopPopupPanel.GoldRowsAt + GoldRowWidth / 2f + GoldRowStep * row;
        RectTransform card = Card(strip, "GoldRow" + row, x, GoldRowWidth, DialogKit.Plum);
        // The pile grows with the pack.
        for (int c = 0; c <= row; c++)
            DialogKit.Icon(card, "Coin" + c, IconKind.Coin, DialogKit.Gold, 56, new Vector2(-30 + 30 * (c % 3), 40 + 22 * (c / 3)));
        shop.goldValues[row] = DialogKit.Label(card, "Amount", "", 34, new Vector2(150, 44), new Vector2(0, -60), DialogKit.Gold);
        var buy = DialogKit.Button(card, "Buy", "", new Vector2(140, 56), new Vector2(0, -148), DialogKit.Leaf, () => shop.BuyGoldRow(pack));
        shop.goldPrices[row] = DialogKit.Label(buy.Transform, "Price", "", 28, new Vector2(120, 44), new Vector2(0, 2));
    }

    // The super sale.

    private static GameObject BuildSuperSale() => new FramedDialog<SuperSalePopup>(SuperSale, new Vector2(760, 520), "SUPER SALE!", DialogKit.Rose)
    {
        Content = (sale, panel) =>
        {
            sale.goldSprite = LookTextures.SpriteOf(IconLooks.Icon(IconKind.Coin, DialogKit.Gold, 128), name: "icon.Coin");
            sale.refillPackSprite = LookTextures.SpriteOf(IconLooks.Icon(IconKind.Heart, DialogKit.Rose, 128), name: "icon.Heart");
            for (int n = 0; n < sale.boosterSprites.Length; n++) sale.boosterSprites[n] = LookTextures.SpriteOf(BoosterLooks.Picture(n, 128));
            // Super-ball pictures follow the five booster pictures, hence the offset.
            for (int n = 0; n < sale.superBallSprites.Length; n++) sale.superBallSprites[n] = LookTextures.SpriteOf(BoosterLooks.Picture(5 + n));
            for (int slot = 0; slot < SuperSalePopup.Slots; slot++)
            {
                var plate = DialogKit.Panel(panel, "Slot" + slot, new Vector2(150, 170), new Vector2(-255 + 170 * slot, 60), DialogKit.Plum, 24f);
                plate.RaycastTarget = false;
                // The icon must stay the first child and the count the second, because
                // SuperSalePopup.Fill finds them by position. The coin is only a placeholder.
                var icon = DialogKit.Picture(plate.Transform, "Icon", IconLooks.Icon(IconKind.Coin, DialogKit.Gold, 128), 96, new Vector2(0, 20));
                // Fill switches the icon on, so a slot the offer doesn't use shows a bare plate.
                icon.Enabled = false;
                DialogKit.Label(plate.Transform, "Count", "", 32, new Vector2(130, 40), new Vector2(0, -58));
                sale.productsImages[slot] = plate.GameObject;
            }
            DialogKit.Icon(panel, "Clock", IconKind.Clock, Color.White, 44, new Vector2(-150, -70));
            sale.timeLeft = DialogKit.Label(panel, "TimeLeft", "", 34, new Vector2(260, 50), new Vector2(20, -70), DialogKit.Gold);
        },
        Buttons = [new DialogButton<SuperSalePopup>("Buy", "Buy", DialogKit.Leaf, sale => sale.btnBuySuperSalePackage(), IconKind.Check)],
        Close = sale => sale.HideSuperSalePopup(),
    }.Build();
}
