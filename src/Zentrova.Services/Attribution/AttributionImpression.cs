namespace Zentrova.Services.Attribution;

/// <summary>
/// One paid ad impression as the attribution service records it: who served it and through what, where, the ad type
/// number the game passes, the eCPM in <see cref="Currency"/>, whether it was rendered, and the custom properties the
/// attribution component adds to every record.
/// </summary>
public sealed record AttributionImpression(
    string AdNetwork,
    string MediationPlatform,
    string Placement,
    int AdType,
    double Ecpm,
    string Currency,
    bool Rendered,
    IReadOnlyList<KeyValuePair<string, string>> CustomProperties);
