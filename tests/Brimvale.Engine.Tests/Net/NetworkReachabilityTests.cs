/*
 * Checks that assigning IsReachable fixes the answer until ResetOverride hands it back to the
 * system. The override is static, so Dispose clears it even after a failed test.
 */
using System.Net.NetworkInformation;
using Brimvale.Engine.Net;
using Xunit;

namespace Brimvale.Engine.Tests.Net;

public sealed class NetworkReachabilityTests : IDisposable
{
    public void Dispose() => NetworkReachability.ResetOverride();

    [Fact]
    public void An_override_wins_until_it_is_reset()
    {
        NetworkReachability.IsReachable = false;
        Assert.False(NetworkReachability.IsReachable);
        Assert.True(NetworkReachability.IsOverridden);
        NetworkReachability.IsReachable = true;
        Assert.True(NetworkReachability.IsReachable);

        NetworkReachability.ResetOverride();

        Assert.False(NetworkReachability.IsOverridden);
        // The expected value comes from the platform, since the machine may be online or offline.
        Assert.Equal(NetworkInterface.GetIsNetworkAvailable(), NetworkReachability.IsReachable);
    }
}
