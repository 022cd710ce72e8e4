using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>
/// On a screen where the game is played: the menu's adaptive banner, which is kept across scenes and shows itself
/// once loaded, is hidden while the screen is up, also when a load the menu asked for arrives late. The menu asks for
/// a new one each time one of its banner screens shows.
/// </summary>
public sealed class NoMenuBanner : Component
{
    private AdManager? ads;

    protected override void OnEnabled()
    {
        ads = World.Instances.Find<AdManager>();
        if (ads != null)
        {
            ads.CancelAdaptiveBannerShow();
            ads.HideAdaptiveBanner();
        }
    }

    protected override void OnFrame()
    {
        ads ??= World.Instances.Find<AdManager>();
        if (ads?.AdaptiveBannerView is { IsVisible: true })
        {
            ads.HideAdaptiveBanner();
        }
    }
}
