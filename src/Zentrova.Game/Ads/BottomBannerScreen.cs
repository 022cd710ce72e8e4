using Zentrova.Runtime.Core;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Ads;

/// <summary>
/// On a screen that keeps its bottom band free: the small bottom banner shows with the screen and hides with it. The
/// banner exists only when the remote switch allowed it at start-up, so otherwise this does nothing. The ad manager
/// hides the banner each time a new ad loads into it; while the screen is up it is shown again then, so a screen
/// that opens before the banner was made, or before its first ad has arrived, still gets it.
/// </summary>
public sealed class BottomBannerScreen : Component
{
    /// <summary>Canvas height kept free of controls at the bottom of such a screen.</summary>
    public const float BannerHeight = 60f;

    private IBannerView? watched;

    protected override void OnEnabled()
    {
        var ads = World.Instances.Find<AdManager>();
        if (ads == null)
        {
            return;
        }

        ads.ShowSmallBannerWithDelay();
        Watch(ads.SmallBannerView);
    }

    // The banner is made once the ad SDK has started, which may be after this screen opened.
    protected override void OnFrame()
    {
        if (watched == null && World.Instances.Find<AdManager>()?.SmallBannerView is { } view)
        {
            Watch(view);
            view.Show();
        }
    }

    protected override void OnDisabled()
    {
        if (watched != null)
        {
            watched.Loaded -= ShowAgain;
            watched = null;
        }

        var ads = World.Instances.Find<AdManager>();
        if (ads == null)
        {
            return;
        }

        ads.CancelSmallBannerShow();
        ads.HideSmallBanner();
    }

    private void Watch(IBannerView? view)
    {
        watched = view;
        if (view != null)
        {
            view.Loaded += ShowAgain;
        }
    }

    private void ShowAgain() => watched?.Show();
}
