namespace Zentrova.Services.RemoteConfig;

/// <summary>The last fetch's information: its status, why it failed (empty otherwise) and when it last worked.</summary>
public sealed record RemoteFetchInfo(RemoteFetchStatus Status, string FailureReason, DateTime FetchTime);
