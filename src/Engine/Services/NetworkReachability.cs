using System.Net.NetworkInformation;

namespace Tarnelle.Engine.Services;

/// <summary>
/// Whether the network counts as reachable, read afresh on every ask. Made plain it always is (a
/// test sets it); <see cref="FromInterfaces"/> asks the machine whether a network interface other
/// than the loopback one is up; a value set by hand (an offline run, a test) holds from then on.
/// </summary>
public sealed class NetworkReachability
{
    private readonly Func<bool>? _probe;
    private volatile int _fixed = -1;

    public NetworkReachability() => _fixed = 1;

    private NetworkReachability(Func<bool> probe) => _probe = probe;

    /// <summary>Reachable while any non-loopback interface of this machine is up.</summary>
    public static NetworkReachability FromInterfaces() => new(AnyInterfaceUp);

    /// <summary>Never reachable: the player asked to play offline.</summary>
    public static NetworkReachability Offline() => new() { IsReachable = false };

    public bool IsReachable
    {
        get => _fixed >= 0 ? _fixed == 1 : _probe!();
        set => _fixed = value ? 1 : 0;
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            // A machine that cannot tell counts as connected; the requests themselves then fail.
            return true;
        }
    }
}
