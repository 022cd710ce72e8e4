namespace Zentrova.Services.Network;

/// <summary>The desktop's reachability: always reachable, unless the run was started offline.</summary>
public sealed class SimulatedNetworkReachability : INetworkReachability
{
    public SimulatedNetworkReachability(bool offline = false) => IsReachable = !offline;

    public bool IsReachable { get; set; }
}
