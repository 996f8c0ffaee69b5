namespace Tarnelle.Engine.Services;

/// <summary>Whether the network counts as reachable; it does unless something set it offline.</summary>
public sealed class NetworkReachability
{
    private volatile bool _isReachable = true;

    public bool IsReachable
    {
        get => _isReachable;
        set => _isReachable = value;
    }
}
