namespace Zentrova.Services.Ads;

/// <summary>
/// The network's frequency cap for full-screen ads, as ad networks offer it: after a full-screen ad has started, no
/// interstitial or app-open ad may start until <see cref="CapSeconds"/> have passed. Rewarded ads are the player's
/// choice and are never held back, but their start opens a new window all the same (a forced ad straight after a
/// watched one is what players quit over). Times are the network's real time: game time stands still under an ad.
/// </summary>
public sealed class FullScreenPacing
{
    private double? lastStart;

    /// <param name="capSeconds">Seconds between full-screen ads; 0 (or less) switches the cap off.</param>
    public FullScreenPacing(double capSeconds) => CapSeconds = capSeconds;

    /// <summary>Seconds between full-screen ads; 0 switches the cap off.</summary>
    public double CapSeconds { get; set; }

    /// <summary>When the last full-screen ad started, if one has.</summary>
    public double? LastStart => lastStart;

    /// <summary>Whether an ad of <paramref name="kind"/> may start at <paramref name="now"/>.</summary>
    public bool Allows(FullScreenAdKind kind, double now) =>
        kind == FullScreenAdKind.Rewarded || CapSeconds <= 0 || lastStart is not { } last || now - last >= CapSeconds - 1e-9;

    /// <summary>A full-screen ad of any kind started at <paramref name="now"/>: the next window counts from here.</summary>
    public void Started(double now) => lastStart = now;

    /// <summary>Seconds since the last full-screen ad started (infinity before the first).</summary>
    public double SinceLast(double now) => lastStart is { } last ? now - last : double.PositiveInfinity;
}
