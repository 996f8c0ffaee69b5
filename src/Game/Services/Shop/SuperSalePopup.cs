using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The super-sale offer: up to four slots of its bundle, the time it has left, Buy (paid through the
/// purchase service) and Close (back to the map's checks on entering).
/// </summary>
public sealed class SuperSalePopup : Component
{
    public const int Slots = 4;

    /// <summary>The slots: each has its icon as first child and its count label as second.</summary>
    public GameObject?[] productsImages = new GameObject?[Slots];
    public Sprite? goldSprite, refillPackSprite;
    public Sprite?[] boosterSprites = new Sprite?[5];
    public Sprite?[] superBallSprites = new Sprite?[2];
    public Text? timeLeft;
    public float timer;

    public void ShowSuperSalePopup()
    {
        SuperSale offer = myPlayer.playerSuperSale;
        int slot = 0;
        if (offer.productGolds != 0) Fill(slot++, goldSprite, offer.productGolds);
        if (offer.productRefillLives != 0) Fill(slot++, refillPackSprite, offer.productRefillLives);
        for (int i = 0; i < offer.productBoosters.Length && slot < Slots; i++)
            if (offer.productBoosters[i] != 0) Fill(slot++, boosterSprites[i], offer.productBoosters[i]);
        for (int i = 0; i < offer.productSuperBalls.Length && slot < Slots; i++)
            if (offer.productSuperBalls[i] != 0) Fill(slot++, superBallSprites[i], offer.productSuperBalls[i]);
        timer = 0f;
        StartRoutine(CheckingTime());
    }

    private void Fill(int slot, Sprite? sprite, int count)
    {
        if (productsImages[slot] is not { } holder || holder.Transform.ChildCount < 2) return;
        if (holder.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } icon)
        {
            icon.Enabled = true;
            icon.Sprite = sprite;
        }
        if (holder.Transform.GetChild(1).Find("Text")?.GameObject.GetComponent<Text>() is { } text)
            text.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer < 1f) return;
        CheckingTimeOmbrelSale();
        timer = 0f;
    }

    /// <summary>The per-second redraw; an offer whose time is over is ended (again) on each.</summary>
    public void CheckingTimeOmbrelSale() => Redraw(twoDigits: true);

    /// <summary>The opening text, with plain numbers.</summary>
    public IEnumerator CheckingTime()
    {
        Redraw(twoDigits: false);
        yield return Wait.Seconds(1f);
    }

    private void Redraw(bool twoDigits)
    {
        if (myPlayer.playerSuperSale.TimeLeft(Platform.Clock.Now) is not { } left) return;
        if (left.TotalSeconds < 0) myPlayer.ResetSuperSale();
        if (timeLeft != null) timeLeft.Value = SelectMap.CountdownText((long)Math.Floor(left.TotalSeconds), plain: !twoDigits);
    }

    /// <summary>Buy: the network first, then the purchase; a confirmed one credits the bundle and ends the offer.</summary>
    public void btnBuySuperSalePackage()
    {
        if (!initialLoad.InternetConnection())
        {
            singletonePopupMain.Instance?.ShowInfoPopup(Language.Get("internet_issue"), Language.Get("no_internet_connection"), 40);
            return;
        }
        SuperSale offer = myPlayer.playerSuperSale;
        if (!offer.RunsAt(Platform.Clock.Now))
        {
            Platform.Log.Info("The super sale is over; there is nothing to buy");
            return;
        }
        if (SingletoneShop.storeInstance is not { } shop)
        {
            Platform.Log.Error("No shop service in this run: the super sale cannot be bought");
            return;
        }
        Purchases.Service.Purchase(StoreProducts.SuperSalePack, result =>
            CreditedPurchases.CreditOnce(result, () => shop.SuperSalePackageBought(offer.superSaleType, StoreProducts.SuperSalePack)));
    }

    /// <summary>Close: the map's checks on entering run first (the daily prize may follow), then the dialog closes.</summary>
    public void HideSuperSalePopup()
    {
        SelectMap._instance?.FirstEntering();
        singletonePopupMain.Instance?.HideSuperSalePopup();
    }
}
