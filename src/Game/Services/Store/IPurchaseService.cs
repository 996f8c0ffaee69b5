namespace Tarnelle.Game;

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome { Purchased, Cancelled, Failed }

/// <summary>
/// The end of one purchase: a paid one carries the store's transaction id, a failed one says why.
/// </summary>
public sealed record PurchaseResult(string ProductId, PurchaseOutcome Outcome, string TransactionId = "", string Reason = "")
{
    public static PurchaseResult Paid(string productId, string transactionId) => new(productId, PurchaseOutcome.Purchased, transactionId);

    public static PurchaseResult Cancelled(string productId) => new(productId, PurchaseOutcome.Cancelled);

    public static PurchaseResult Failed(string productId, string reason) => new(productId, PurchaseOutcome.Failed, Reason: reason);
}

/// <summary>
/// Payment for a product: the platform's store on a device; on this machine a form that asks for
/// confirmation. <c>done</c> is called on the main thread when the purchase has ended; only a
/// <see cref="PurchaseOutcome.Purchased"/> result may be credited, and only once per transaction id.
/// </summary>
public interface IPurchaseService
{
    void Purchase(string productId, Action<PurchaseResult> done);

    /// <summary>The price shown on the product's button.</summary>
    string PriceText(string productId);
}

/// <summary>The purchase service of this run.</summary>
public static class Purchases
{
    public static IPurchaseService Service { get; set; } = new LocalPurchaseService();

    internal static void ResetStatics() => Service = new LocalPurchaseService();
}
