namespace Zentrova.Services.Network;

/// <summary>Whether the device can reach the internet right now, as the operating system reports it.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
