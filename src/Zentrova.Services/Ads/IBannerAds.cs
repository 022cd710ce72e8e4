namespace Zentrova.Services.Ads;

/// <summary>
/// The banner ad SDK: banner views, its own app-open ad, and the app-state notifier that says when the application
/// goes to the background and comes back. Every callback arrives on the main thread.
/// </summary>
public interface IBannerAds
{
    /// <summary>The app-state notifier: raised when the application goes to the background or comes back to the foreground.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>The SDK's published sample banner unit, for test builds.</summary>
    string SampleBannerUnitId { get; }

    /// <summary>The SDK's published sample app-open unit, for test builds.</summary>
    string SampleAppOpenUnitId { get; }

    void Initialize(Action? onComplete);

    IBannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position);

    /// <summary>Asks for an app-open ad; <paramref name="onComplete"/> gets the ad, or null and the error.</summary>
    void LoadAppOpen(string adUnitId, Action<IAppOpenAd?, AdError?> onComplete);
}
