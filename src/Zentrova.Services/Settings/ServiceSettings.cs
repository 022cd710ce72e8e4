using Zentrova.Services.Ads;

namespace Zentrova.Services.Settings;

/// <summary>
/// Everything services.json can set, one section per outside service. Every field is optional: what the file leaves
/// out keeps the default given here. Later services add their own section beside the ones below.
/// </summary>
public sealed record ServiceSettings
{
    public static readonly ServiceSettings Defaults = new();

    /// <summary>Every simulated service fails as it would without a network.</summary>
    public bool Offline { get; init; }

    public PrivacySettings Privacy { get; init; } = new();

    public ConsentSettings Consent { get; init; } = new();

    public RemoteConfigSettings RemoteConfig { get; init; } = new();

    /// <summary>The local ad network's switches, the "ads" section.</summary>
    public AdNetworkSettings Ads { get; init; } = new();
}
