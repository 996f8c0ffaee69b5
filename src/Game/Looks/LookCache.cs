using System.Collections.Concurrent;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>
/// Built pictures and sounds kept by the parameters that made them, so each is built once.
/// Keys are value tuples or records: equal parameters find the same entry.
/// </summary>
public static class LookCache
{
    private static readonly ConcurrentDictionary<object, Lazy<object>> Entries = new();

    public static T Get<T>(object key, Func<T> build) where T : class =>
        (T)Entries.GetOrAdd(key, _ => new Lazy<object>(() => Keep(build()))).Value;

    // A picture is kept packed from the start: it is read only when it is uploaded.
    private static object Keep(object built)
    {
        if (built is Image image) image.Pack();
        return built;
    }

    public static int Count => Entries.Count;

    /// <summary>What has been built so far (an entry still being built is left out).</summary>
    public static IEnumerable<object> Built() => Entries.Values.Where(e => e.IsValueCreated).Select(e => e.Value);

    internal static void ResetStatics() => Entries.Clear();
}
