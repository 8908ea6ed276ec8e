namespace Korvane.Platform;

/// <summary>Whether the device reports any network it could reach; registered in the world's services.</summary>
public interface INetworkReachability
{
    /// <summary>True when some network interface is up.</summary>
    bool IsReachable { get; }
}
