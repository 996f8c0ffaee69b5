/*
 * Checks the starting value of an offline and a default NetworkReachability, and that a value
 * assigned to a probed one is kept.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Tests.Services;

public sealed class NetworkReachabilityTests
{
    [Fact]
    public void An_offline_run_is_never_reachable_and_a_value_set_by_hand_holds()
    {
        Assert.False(NetworkReachability.Offline().IsReachable);
        Assert.True(new NetworkReachability().IsReachable);
        // What the probe finds depends on the machine, so only the assigned value is asserted.
        var probed = NetworkReachability.FromInterfaces();
        probed.IsReachable = false;
        Assert.False(probed.IsReachable);
    }
}
