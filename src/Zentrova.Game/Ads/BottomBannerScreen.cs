using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>
/// On a screen that keeps its bottom band free: the small bottom banner shows with the screen and hides with it. The
/// banner exists only when the remote switch allowed it at start-up, so otherwise this does nothing.
/// </summary>
public sealed class BottomBannerScreen : Component
{
    /// <summary>Canvas height kept free of controls at the bottom of such a screen.</summary>
    public const float BannerHeight = 60f;

    protected override void OnEnabled() => AdManager.Of(World)?.ShowSmallBannerWithDelay();

    protected override void OnDisabled()
    {
        var ads = AdManager.Of(World);
        if (ads == null)
        {
            return;
        }

        ads.CancelSmallBannerShow();
        ads.HideSmallBanner();
    }
}
