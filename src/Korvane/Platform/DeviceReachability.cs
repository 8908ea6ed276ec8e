using System.Net.NetworkInformation;

namespace Korvane.Platform;

/// <summary>The machine's own answer: any network interface up, loopback aside.</summary>
public sealed class DeviceReachability : INetworkReachability
{
    /// <inheritdoc/>
    public bool IsReachable => NetworkInterface.GetIsNetworkAvailable();
}
