using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// Credits what the player paid for: a gold pack and the super-sale offer. It lives on the lasting
/// services object the first scene places, and only ever credits a purchase the store confirmed.
/// </summary>
public sealed class SingletoneShop : Component
{
    private static SingletoneShop? _storeInstance;

    /// <summary>The shop service placed in the loaded scenes; null when none is there (it is never made here).</summary>
    public static SingletoneShop? storeInstance
    {
        get
        {
            if (_storeInstance == null)
            {
                _storeInstance = GameObject.FindFirst<SingletoneShop>();
                if (_storeInstance != null) GameObject.DontDestroyOnLoad(_storeInstance.GameObject);
            }
            return _storeInstance;
        }
    }

    internal static void ResetStatics() => _storeInstance = null;

    protected override void OnCreated()
    {
        if (_storeInstance != null && _storeInstance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _storeInstance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_storeInstance, this)) _storeInstance = null;
    }

    /// <summary>A paid gold pack: the gold and the bought-gold count, the window closed, the notice, a save, coins on the map.</summary>
    public void GoldBought(int amountOfGold, string goldPackage)
    {
        myPlayer.AddUserGold(amountOfGold, goldPackage, AWSEventGoldWhereSpent.Buy);
        myPlayer.GoldPurchased += amountOfGold;
        var popups = singletonePopupMain.Instance;
        popups?.HideBuyGoldPopup();
        popups?.ShowInfoPopup(Language.Get("purchase_success"),
            Language.Get("gold_purchased_part1") + amountOfGold + Language.Get("gold_purchased_part2"), 40);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        FlyCoinsOnMap(amountOfGold);
    }

    /// <summary>
    /// The paid super-sale offer: its boosters, super balls, gold and refill lives, the dialog closed,
    /// the notice; the offer is then over and the profile saved.
    /// </summary>
    public void SuperSalePackageBought(int superSaleType, string packageName)
    {
        SuperSale offer = myPlayer.playerSuperSale;
        for (int i = 0; i < offer.productBoosters.Length; i++)
            if (offer.productBoosters[i] != 0) myPlayer.AddUserBooster(i, offer.productBoosters[i], AWSEventBoosterGet.SuperSale);
        for (int i = 0; i < offer.productSuperBalls.Length; i++)
            if (offer.productSuperBalls[i] != 0) myPlayer.AddUserSuperBall(i, offer.productSuperBalls[i], AWSEventBoosterGet.SuperSale);
        if (offer.productGolds != 0)
        {
            myPlayer.AddUserGold(offer.productGolds, packageName, AWSEventGoldWhereSpent.Buy);
            FlyCoinsOnMap(offer.productGolds);
        }
        RefillPackMessages.Post(offer.productRefillLives, firstSecond: 0, Language.Get("number_of_lives"));
        var popups = singletonePopupMain.Instance;
        popups?.HideSuperSalePopup();
        popups?.ShowInfoPopup(Language.Get("purchase_success"), Language.Get("grand_pack_purchased") + "Super Sale Pack.", 40);
        myPlayer.ResetSuperSale();
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        Platform.Log.Info($"Super sale {superSaleType} credited");
    }

    private static void FlyCoinsOnMap(int amount)
    {
        if (Tarnelle.Engine.Scenes.ActiveName == DefaultSetting.sceneMap) SelectMap._instance?.CreateFlyingCoins(amount);
    }
}
