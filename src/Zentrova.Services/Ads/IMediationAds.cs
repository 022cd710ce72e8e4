namespace Zentrova.Services.Ads;

/// <summary>
/// The mediation ad SDK: interstitial, rewarded and app-open units. Loads and shows are requests: what came of them
/// arrives later as events, on the main thread.
/// </summary>
public interface IMediationAds
{
    /// <summary>Raised once the SDK has started after <see cref="Initialize"/>.</summary>
    event Action? Initialized;

    bool IsInitialized { get; }

    /// <summary>A full-screen ad of either SDK covers the game; the game's own keys and buttons do nothing meanwhile.</summary>
    bool IsShowingFullScreen { get; }

    /// <summary>
    /// Raised at once, inside the close, when a full-screen ad of either SDK has left the screen (before the game's
    /// next physics step), so the game can hold its time before anything moves.
    /// </summary>
    event Action? FullScreenEnded;

    FullScreenAdEvents Interstitial { get; }

    FullScreenAdEvents Rewarded { get; }

    FullScreenAdEvents AppOpen { get; }

    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    void Initialize();

    /// <summary>Opens the SDK's own view of its networks and units (a test aid).</summary>
    void ShowMediationDebugger();

    void LoadInterstitial(string adUnitId);

    /// <summary>An ad is loaded for the unit and the network's pacing lets it show now.</summary>
    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement = null);

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady(string adUnitId);

    void ShowRewarded(string adUnitId, string? placement = null);
}
