using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>Sits on a reward button: asks the ad manager for a rewarded ad.</summary>
public sealed class RewardedAdButton : Component
{
    /// <summary>Callbacks the scene set-up may run when the ad has been shown.</summary>
    public EventList OnRewardedAdsDisplayed { get; private set; } = new();

    public void ShowRewardedAd() => AdManager.Of(World)?.ShowRewardedAds();

    public void RewardedAdsDisplayed() => OnRewardedAdsDisplayed.Invoke();
}
