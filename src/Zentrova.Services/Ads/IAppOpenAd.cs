namespace Zentrova.Services.Ads;

/// <summary>A loaded app-open ad of the banner SDK. Its events arrive on the main thread.</summary>
public interface IAppOpenAd
{
    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenOpened;

    event Action? FullScreenClosed;

    event Action<AdError>? FullScreenFailed;

    bool CanShowAd();

    void Show();

    void Destroy();
}
