using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// This machine's store: no money is taken, so every purchase opens the "Confirm purchase" form and
/// confirming is the purchase. Each form is one transaction with its own id.
/// </summary>
public sealed class LocalPurchaseService : IPurchaseService
{
    public const string Price = "Test";
    public const string NoPayment = "This desktop build takes no payment: confirming is the purchase.";

    public void Purchase(string productId, Action<PurchaseResult> done)
    {
        if (!StoreProducts.IsKnown(productId))
        {
            done(PurchaseResult.Failed(productId, "the store sells no such product"));
            return;
        }
        var popups = singletonePopupMain.Instance;
        if (popups?.popupConfirmPurchase == null)
        {
            done(PurchaseResult.Failed(productId, "this scene cannot show the purchase form"));
            return;
        }
        string transactionId = Guid.NewGuid().ToString("N");
        var form = popups.ShowConfirmPurchasePopup().GetComponent<ConfirmPurchasePopup>();
        if (form == null)
        {
            done(PurchaseResult.Failed(productId, "the purchase form has no script"));
            return;
        }
        form.Ask(StoreProducts.Question(productId) + " " + NoPayment, confirmed =>
            done(confirmed ? PurchaseResult.Paid(productId, transactionId) : PurchaseResult.Cancelled(productId)));
        Platform.Log.Info($"Purchase of {productId} asks for confirmation");
    }

    public string PriceText(string productId) => Price;
}
