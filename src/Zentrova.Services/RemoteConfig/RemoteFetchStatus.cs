namespace Zentrova.Services.RemoteConfig;

/// <summary>How the last fetch of remote values ended: it worked, it failed, or it has not answered yet.</summary>
public enum RemoteFetchStatus
{
    Success,
    Failure,
    Pending,
}
