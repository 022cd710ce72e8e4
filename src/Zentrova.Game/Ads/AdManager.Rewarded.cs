using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Ads;

/// <summary>
/// The rewarded placement. A reward is granted only on the SDK's received-reward event, to the reward manager that
/// asked for it; closing early, a failed show or no ad grants nothing.
/// </summary>
public sealed partial class AdManager
{
    private const string LoadRewardedName = "LoadRewardedAd";

    private bool rewardedSubscribed;
    private RewardManager? askingRewardManager;
    private int askedReward = -1;

    /// <summary>Subscribes the rewarded placement and loads its first ad.</summary>
    public void InitializeRewardedAds()
    {
        if (mediation == null || rewardedSubscribed)
        {
            return;
        }

        rewardedSubscribed = true;
        var events = mediation.Rewarded;
        events.Loaded += OnRewardedAdLoaded;
        events.LoadFailed += OnRewardedAdLoadFailed;
        events.Displayed += OnRewardedAdDisplayed;
        events.Clicked += OnRewardedAdClicked;
        events.RevenuePaid += OnRewardedAdRevenuePaid;
        events.Hidden += OnRewardedAdHidden;
        events.DisplayFailed += OnRewardedAdFailedToDisplay;
        events.ReceivedReward += OnRewardedAdReceivedReward;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => mediation?.LoadRewarded(RewardedUnitId);

    /// <summary>A rewarded ad is loaded (rewarded ads are never held back by the network's pacing).</summary>
    public bool CanShowRewarded() => mediation?.IsRewardedReady(RewardedUnitId) == true;

    /// <summary>
    /// Shows a rewarded ad after its five-second overlay; the scene's reward manager grants its pending reward when
    /// the ad is watched to the end. A second call restarts the overlay, so two quick calls show one ad. With no ad
    /// to show the player is told so at once, for two seconds, and nothing is granted.
    /// </summary>
    public void ShowRewardedAds()
    {
        if (rewardRoutine is { IsFinished: false })
        {
            StopRoutine(rewardRoutine);
            EndRewardBreak();
        }

        rewardRoutine = StartRoutine(CanShowRewarded() ? RewardLoading() : NoRewardedAdNotice());
    }

    private void ShowRewardedNow()
    {
        if (mediation?.IsRewardedReady(RewardedUnitId) != true)
        {
            return;
        }

        // The reward belongs to the manager that asked for it, with the index it held when the ad went up.
        askingRewardManager = World.Instances.Find<RewardManager>();
        askedReward = askingRewardManager?.Index ?? -1;
        mediation.ShowRewarded(RewardedUnitId);
        LoadRewardedAd();
    }

    private void OnRewardedAdLoaded(string adUnitId, AdInfo info) => RewardedRetryAttempt = 0;

    private void OnRewardedAdLoadFailed(string adUnitId, AdError error)
    {
        RewardedRetryAttempt++;
        var delay = RetryDelay(RewardedRetryAttempt);
        Log.Info($"ads: rewarded {adUnitId} did not load ({error}); next try in {delay:0} s");
        Invoke(LoadRewardedName, delay, LoadRewardedAd);
    }

    private void OnRewardedAdDisplayed(string adUnitId, AdInfo info)
    {
    }

    private void OnRewardedAdClicked(string adUnitId, AdInfo info)
    {
    }

    private void OnRewardedAdRevenuePaid(string adUnitId, AdInfo info)
    {
        if (adUnitId == RewardedUnitId)
        {
            ReportMediationImpression(adUnitId, info, AdPlacements.RewardedAdType);
        }
    }

    private void OnRewardedAdHidden(string adUnitId, AdInfo info)
    {
        // A reward that did not come before the close (closed early) is not owed any more.
        askingRewardManager = null;
        askedReward = -1;
        LoadRewardedAd();
    }

    private void OnRewardedAdFailedToDisplay(string adUnitId, AdError error, AdInfo info)
    {
        askingRewardManager = null;
        askedReward = -1;
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedReward(string adUnitId, AdReward reward, AdInfo info)
    {
        var asking = askingRewardManager;
        var index = askedReward;
        askingRewardManager = null;
        askedReward = -1;
        if (asking == null)
        {
            // No reward manager was in the scene when the ad went up (or this reward was already granted).
            return;
        }

        var current = World.Instances.Find<RewardManager>();
        if (current == asking)
        {
            current.GrantReward(index);
            return;
        }

        // The player left the scene that asked: its screens are gone, so only what needs none of them (cash) is
        // granted, and never the other scene's pending reward.
        if (!RewardManager.GrantWithoutScene(World, index))
        {
            Log.Info($"ads: reward {index} arrived after its scene had gone; nothing granted");
        }
    }

    private void UnsubscribeRewarded()
    {
        if (mediation == null || !rewardedSubscribed)
        {
            return;
        }

        var events = mediation.Rewarded;
        events.Loaded -= OnRewardedAdLoaded;
        events.LoadFailed -= OnRewardedAdLoadFailed;
        events.Displayed -= OnRewardedAdDisplayed;
        events.Clicked -= OnRewardedAdClicked;
        events.RevenuePaid -= OnRewardedAdRevenuePaid;
        events.Hidden -= OnRewardedAdHidden;
        events.DisplayFailed -= OnRewardedAdFailedToDisplay;
        events.ReceivedReward -= OnRewardedAdReceivedReward;
        rewardedSubscribed = false;
    }
}
