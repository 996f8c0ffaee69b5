namespace Tarnelle.Game;

/// <summary>
/// Payment for a pack: the platform's store on a device; on this machine a form that asks for
/// confirmation. <paramref name="onPaid"/> runs once for a paid purchase, never for a cancelled one.
/// </summary>
public interface IPurchaseService
{
    void Buy(string productId, string description, Action onPaid);
}

/// <summary>The purchase service of this run.</summary>
public static class Purchases
{
    public static IPurchaseService Service { get; set; } = new LocalPurchaseService();

    internal static void ResetStatics() => Service = new LocalPurchaseService();
}
