using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// This machine's store: every purchase opens the "Confirm purchase" form, which pays only on
/// Confirm. Each opening is one transaction with its own id; an id is credited once, whatever
/// presses or restarts follow, because the credited ids are kept in the store.
/// </summary>
public sealed class LocalPurchaseService : IPurchaseService
{
    public const string CreditedIdsKey = "purchases.credited";

    public void Buy(string productId, string description, Action onPaid)
    {
        var popups = singletonePopupMain.Instance;
        if (popups == null)
        {
            Platform.Log.Warning($"purchase of {productId}: this scene cannot show the purchase form");
            return;
        }
        string transactionId = Guid.NewGuid().ToString("N");
        popups.ShowConfirmPurchasePopup().GetComponent<ConfirmPurchasePopup>()
            ?.Ask(description, () => { if (ClaimTransaction(transactionId)) onPaid(); });
    }

    /// <summary>True the first time an id is claimed; the claim is written to the store at once.</summary>
    public static bool ClaimTransaction(string transactionId)
    {
        var store = Platform.Store;
        var credited = store.GetString(CreditedIdsKey).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (credited.Contains(transactionId, StringComparer.Ordinal)) return false;
        store.SetString(CreditedIdsKey, string.Join('\n', credited.Append(transactionId)));
        store.Flush();
        return true;
    }
}
