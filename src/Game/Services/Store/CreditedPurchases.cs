using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The transaction ids already credited, kept in the store, so a purchase reported twice (a repeated
/// callback, a restart before the store forgot it) pays out once.
/// </summary>
public static class CreditedPurchases
{
    public const string StoreKey = "purchases.credited";

    /// <summary>True the first time an id is claimed; the claim is written to the store at once.</summary>
    public static bool Claim(string transactionId)
    {
        var store = Platform.Store;
        var credited = store.GetString(StoreKey).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (credited.Contains(transactionId, StringComparer.Ordinal)) return false;
        store.SetString(StoreKey, string.Join('\n', credited.Append(transactionId)));
        store.Flush();
        return true;
    }

    /// <summary>
    /// Runs <paramref name="credit"/> for a paid purchase whose transaction was never credited;
    /// a cancelled, failed, id-less or repeated one credits nothing and is only logged.
    /// </summary>
    public static bool CreditOnce(PurchaseResult result, Action credit)
    {
        switch (result.Outcome)
        {
            case PurchaseOutcome.Cancelled:
                Platform.Log.Info($"Purchase of {result.ProductId} cancelled");
                return false;
            case PurchaseOutcome.Failed:
                Platform.Log.Warning($"Purchase of {result.ProductId} failed: {result.Reason}");
                return false;
        }
        if (string.IsNullOrWhiteSpace(result.TransactionId))
        {
            Platform.Log.Warning($"Purchase of {result.ProductId} came without a transaction id; nothing is credited");
            return false;
        }
        if (!Claim(result.TransactionId))
        {
            Platform.Log.Info($"Purchase of {result.ProductId} ({result.TransactionId}) was credited before");
            return false;
        }
        credit();
        return true;
    }
}
