namespace Zentrova.Game.Ads;

/// <summary>
/// One paid ad impression, as the revenue reports need it: where it was shown, the unit, the ad type number the
/// attribution service expects (1 rewarded, 3 interstitial, 5 adaptive or small banner, 10 big banner), what it
/// paid in micro-units of <see cref="Currency"/>, and the network that served it. Mediation impressions also carry
/// the revenue in US dollars as the SDK reported it.
/// </summary>
public sealed record PaidImpression(
    string Placement,
    string AdUnitId,
    int AdType,
    long ValueMicros,
    string Currency,
    string NetworkName,
    string AdFormat,
    double Revenue,
    bool FromMediation);
