using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Ads;

/// <summary>
/// The three banners. The adaptive one is made afresh each time a menu screen asks and shows itself once loaded;
/// the big and the small one are made once at start-up, hidden as soon as they load, and then only shown and hidden.
/// </summary>
public sealed partial class AdManager
{
    public const string BannerImpressionLogLine = "Banner view recorded an impression.";
    public const string BannerClickedLogLine = "Banner view was clicked.";
    public const string BannerOpenedLogLine = "Banner view full screen content opened.";
    public const string BannerClosedLogLine = "Banner view full screen content closed.";
    public const float AdaptiveBannerDelay = 0.5f;
    public const float SmallBannerDelay = 0.1f;

    private const string ShowAdaptiveBannerName = "ShowBanner";
    private const string ShowSmallBannerName = "ShowingBottomBannerAfterDelay";

    private bool adaptiveBannerWanted;

    /// <summary>Shows the adaptive banner of the menu screens, half a second of game time from now.</summary>
    public void LoadAdaptiveBanner() => Invoke(ShowAdaptiveBannerName, AdaptiveBannerDelay, ShowAdaptiveBanner);

    public void ShowAdaptiveBanner() => RequestAdaptiveBanner();

    /// <summary>Replaces the adaptive banner by a new one and loads it.</summary>
    public void RequestAdaptiveBanner()
    {
        if (banners == null)
        {
            return;
        }

        // Nothing is requested before the consent outcome; the menu's banner comes once the SDKs start.
        if (!AreSdksStarted)
        {
            adaptiveBannerWanted = true;
            return;
        }

        AdaptiveBannerView?.Destroy();
        var view = banners.CreateBanner(AdaptiveBannerUnitId, BannerSize.AnchoredAdaptiveFullWidth, AdaptiveBannerPosition);
        AdaptiveBannerView = view;
        view.Paid += value => ReportBannerImpression(view, value, AdPlacements.AdaptiveBanner, AdPlacements.BannerAdType);
        view.Load();
    }

    /// <summary>Hides the adaptive banner (it stays loaded).</summary>
    public void HideAdaptiveBanner() => AdaptiveBannerView?.Hide();

    /// <summary>Drops a delayed request of the adaptive banner that has not happened yet (its screen is gone).</summary>
    public void CancelAdaptiveBannerShow() => CancelInvoke(ShowAdaptiveBannerName);

    /// <summary>Makes the big banner and loads it (once, at start-up).</summary>
    public void RequestBigBanner()
    {
        if (banners == null || BigBannerView != null || !AreSdksStarted)
        {
            return;
        }

        var view = banners.CreateBanner(BigBannerUnitId, BannerSize.MediumRectangle, BigBannerPosition);
        BigBannerView = view;
        view.Loaded += view.Hide;
        view.Paid += value => ReportBannerImpression(view, value, AdPlacements.BigBanner, AdPlacements.BigBannerAdType);
        view.Load();
    }

    /// <summary>Shows the big banner of a panel that asks for it.</summary>
    public void ShowBigBanner() => BigBannerView?.Show();

    /// <summary>Hides the big banner (it stays loaded).</summary>
    public void HideBigBanner() => BigBannerView?.Hide();

    /// <summary>Makes the small banner at the bottom of the screen and loads it (once, at start-up, when the remote switch allows).</summary>
    public void RequestSmallBanner()
    {
        if (banners == null || SmallBannerView != null || !AreSdksStarted)
        {
            return;
        }

        var view = banners.CreateBanner(SmallBannerUnitId, BannerSize.Standard, BannerPosition.Bottom);
        SmallBannerView = view;
        view.Loaded += view.Hide;
        view.Paid += value => ReportBannerImpression(view, value, AdPlacements.SmallBanner, AdPlacements.BannerAdType);
        view.ImpressionRecorded += static () => Log.Info(BannerImpressionLogLine);
        view.Clicked += static () => Log.Info(BannerClickedLogLine);
        view.FullScreenOpened += static () => Log.Info(BannerOpenedLogLine);
        view.FullScreenClosed += static () => Log.Info(BannerClosedLogLine);
        view.Load();
    }

    public void ShowSmallBanner() => SmallBannerView?.Show();

    /// <summary>Shows the small banner a tenth of a second of game time from now.</summary>
    public void ShowSmallBannerWithDelay() => Invoke(ShowSmallBannerName, SmallBannerDelay, ShowSmallBanner);

    public void HideSmallBanner() => SmallBannerView?.Hide();

    /// <summary>Drops a delayed show of the small banner that has not happened yet (its screen closed first).</summary>
    public void CancelSmallBannerShow() => CancelInvoke(ShowSmallBannerName);
}
