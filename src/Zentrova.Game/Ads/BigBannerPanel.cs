using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>On a panel that carries the big banner: shows it while the panel is open and hides it when it closes.</summary>
public sealed class BigBannerPanel : Component
{
    protected override void OnEnabled() => World.Instances.Find<AdManager>()?.ShowBigBanner();

    protected override void OnDisabled() => World.Instances.Find<AdManager>()?.HideBigBanner();
}
