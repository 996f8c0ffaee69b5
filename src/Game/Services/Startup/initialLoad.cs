using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The network test; the continue offer asks it before it plays a video.</summary>
public static class initialLoad
{
    /// <summary>True unless the platform reports the network as not reachable.</summary>
    public static bool InternetConnection() => Platform.Network.IsReachable;
}
