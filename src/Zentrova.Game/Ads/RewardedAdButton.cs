using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Ads;

/// <summary>
/// Sits on a reward button: asks the ad manager for a rewarded ad. Without an ad manager there is no ad to watch, and
/// nothing is granted: the reward comes only through a watched ad.
/// </summary>
public sealed class RewardedAdButton : Component
{
    /// <summary>Callbacks the scene set-up may run when the ad has been shown.</summary>
    public EventList OnRewardedAdsDisplayed { get; private set; } = new();

    public void ShowRewardedAd()
    {
        var ads = World.Instances.Find<AdManager>();
        if (ads == null)
        {
            Log.Info($"ads: no ad manager here, so {Object.Name} shows no rewarded ad and grants nothing");
            return;
        }

        ads.ShowRewardedAds();
    }

    public void RewardedAdsDisplayed() => OnRewardedAdsDisplayed.Invoke();
}
