using Zentrova.Game.Ads;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>On a menu screen that carries the banner: each time the screen shows, the adaptive banner is asked for.</summary>
public sealed class MenuBanner : Component
{
    /// <summary>Canvas height kept free of controls at the top of a banner screen.</summary>
    public const float BannerHeight = 90f;

    protected override void OnEnabled() => World.Instances.Find<AdManager>()?.LoadAdaptiveBanner();
}
