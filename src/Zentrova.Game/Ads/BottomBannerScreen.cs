using Zentrova.Runtime.Core;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Ads;

/// <summary>
/// On a screen that keeps its bottom band free: the small bottom banner shows with the screen and hides with it. The
/// banner exists only when the remote switch allowed it at start-up, so otherwise this does nothing. The ad manager
/// hides the banner each time a new ad loads into it; while the screen is up it is shown again then, so a screen
/// that opens before the banner was made, or before its first ad has arrived, still gets it. A panel opened over the
/// screen that needs the bottom band for its own buttons covers the banner (<see cref="Cover"/>) while it is up.
/// </summary>
public sealed class BottomBannerScreen : Component
{
    /// <summary>Canvas height kept free of controls at the bottom of such a screen.</summary>
    public const float BannerHeight = 60f;

    private IBannerView? watched;
    private int covers;

    /// <summary>True while a panel over the screen keeps the banner hidden.</summary>
    public bool Covered => covers > 0;

    /// <summary>A panel over the screen needs the bottom band: the banner hides until every such panel is gone.</summary>
    public void Cover()
    {
        covers++;
        var ads = World.Instances.Find<AdManager>();
        if (ads != null)
        {
            ads.CancelSmallBannerShow();
            ads.HideSmallBanner();
        }
    }

    /// <summary>A covering panel went away; with none left and the screen up, the banner comes back.</summary>
    public void Uncover()
    {
        if (covers == 0)
        {
            return;
        }

        covers--;
        if (covers == 0 && IsActiveAndEnabled)
        {
            World.Instances.Find<AdManager>()?.ShowSmallBannerWithDelay();
        }
    }

    protected override void OnEnabled()
    {
        var ads = World.Instances.Find<AdManager>();
        if (ads == null)
        {
            return;
        }

        if (!Covered)
        {
            ads.ShowSmallBannerWithDelay();
        }

        Watch(ads.SmallBannerView);
    }

    // The banner is made once the ad SDK has started, which may be after this screen opened.
    protected override void OnFrame()
    {
        if (watched == null && World.Instances.Find<AdManager>()?.SmallBannerView is { } view)
        {
            Watch(view);
            if (!Covered)
            {
                view.Show();
            }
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

    private void ShowAgain()
    {
        if (!Covered)
        {
            watched?.Show();
        }
    }
}
