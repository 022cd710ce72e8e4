using System.Collections;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Scheduling;

namespace Zentrova.Game.Ads;

/// <summary>The ad breaks: short overlays before an ad, each waiting on the clock its step names.</summary>
public sealed partial class AdManager
{
    public const string InInterLoadingLogLine = "in inter loading";
    public const string InInterLoadingAfterLogLine = "in inter loading after";
    public const float AdBreakSeconds = 3f;
    public const float RewardAdBreakSeconds = 5f;
    public const float ResumeBreakSeconds = 0.1f;
    public const float LoadingOverlaySeconds = 6f;

    /// <summary>The ad break, then the normal interstitial (3 s of game time).</summary>
    public void InterstitialWithLoading() => StartRoutine(InterstitialLoading());

    /// <summary>The ad break, then the forced interstitial (3 s of real time).</summary>
    public void ForcedInterstitialWithLoading() => StartRoutine(ForcedInterstitialLoading());

    /// <summary>The foreground routine: a moment's ad break, then the rewarded ad worth 1000 cash.</summary>
    public void ResumeInterstitialWithLoading() => StartRoutine(ResumeInterstitialLoading());

    /// <summary>Shows the loading overlay for six seconds of real time.</summary>
    public void ActivateLoading()
    {
        LoadingWithBigBanner?.SetActive(true);
        StartRoutine(DeactivateLoading());
    }

    private IEnumerator InterstitialLoading()
    {
        AdBreak?.SetActive(true);
        yield return Wait.Seconds(AdBreakSeconds);
        ShowInterstitial();
        AdBreak?.SetActive(false);
    }

    private IEnumerator ForcedInterstitialLoading()
    {
        AdBreak?.SetActive(true);
        yield return Wait.RealSeconds(AdBreakSeconds);
        if (mediation?.IsInterstitialReady(ForcedInterstitialUnitId) == true)
        {
            mediation.ShowInterstitial(ForcedInterstitialUnitId);
        }

        AdBreak?.SetActive(false);
    }

    private IEnumerator ResumeInterstitialLoading()
    {
        AdBreak?.SetActive(true);
        Log.Info(InInterLoadingLogLine);
        yield return Wait.RealSeconds(ResumeBreakSeconds);
        var rewards = World.Instances.Find<RewardManager>();
        if (rewards != null)
        {
            rewards.Index = RewardManager.ForegroundCash;
        }

        ShowRewardedAds();
        Log.Info(InInterLoadingAfterLogLine);
        AdBreak?.SetActive(false);
    }

    private IEnumerator RewardLoading()
    {
        RewardAdBreak?.SetActive(true);
        yield return Wait.Seconds(RewardAdBreakSeconds);
        ShowRewardedNow();
        RewardAdBreak?.SetActive(false);
    }

    private IEnumerator AppOpenLoading()
    {
        AppOpenBreak?.SetActive(false);
        yield return Wait.Seconds(0.1f);
    }

    private IEnumerator DeactivateLoading()
    {
        yield return Wait.RealSeconds(LoadingOverlaySeconds);
        LoadingWithBigBanner?.SetActive(false);
    }
}
