using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The start-up's network test; start-up fills in the rest of this class when it is built.</summary>
public static class initialLoad
{
    /// <summary>True unless the platform reports the network as not reachable.</summary>
    public static bool InternetConnection() => Platform.Network.IsReachable;
}
