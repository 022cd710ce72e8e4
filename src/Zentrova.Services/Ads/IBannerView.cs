namespace Zentrova.Services.Ads;

/// <summary>
/// One banner of the banner SDK. Once loaded it shows itself; <see cref="Hide"/> and <see cref="Show"/> only change
/// whether it is seen. Its events arrive on the main thread.
/// </summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenOpened;

    event Action? FullScreenClosed;

    string AdUnitId { get; }

    BannerSize Size { get; }

    BannerPosition Position { get; }

    /// <summary>Whether the view is on screen (it is not before an ad has loaded into it).</summary>
    bool IsVisible { get; }

    bool IsDestroyed { get; }

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
