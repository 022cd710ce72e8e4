namespace Zentrova.Services.Settings;

/// <summary>The "consent" section of services.json.</summary>
public sealed record ConsentSettings
{
    public const int MaxDelayMilliseconds = 60_000;

    public ConsentRegion Region { get; init; } = ConsentRegion.FromSystem;

    public ConsentFailure Failure { get; init; } = ConsentFailure.None;

    /// <summary>How long each answer of the service takes, as a network round trip would.</summary>
    public int DelayMilliseconds { get; init; } = 250;
}
