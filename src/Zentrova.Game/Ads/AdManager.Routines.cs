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
    public const float NoAdNoticeSeconds = 2f;
    public const string RewardBreakTitle = "GETTING YOUR REWARD READY";
    public const string RewardBreakLine = "Watch the ad to the end to earn it.";
    public const string NoAdTitle = "NO AD AVAILABLE RIGHT NOW";
    public const string NoAdLine = "Please try again in a little while.";

    /// <summary>The ad break, then the normal interstitial (3 s of game time); no break when there is no ad to show.</summary>
    public void InterstitialWithLoading()
    {
        if (CanShowInterstitial())
        {
            StartRoutine(InterstitialLoading());
        }
    }

    /// <summary>The ad break, then the forced interstitial (3 s of real time); no break when there is no ad to show.</summary>
    public void ForcedInterstitialWithLoading()
    {
        if (CanShowForcedInterstitial())
        {
            StartRoutine(ForcedInterstitialLoading());
        }
    }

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
        // The offer is made only with an ad to show: the player did not ask for it.
        if (!CanShowRewarded())
        {
            Log.Info("ads: no rewarded ad to offer on the return to the foreground");
            yield break;
        }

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
        SetRewardBreakTexts(RewardBreakTitle, RewardBreakLine);
        RewardAdBreak?.SetActive(true);
        yield return Wait.Seconds(RewardAdBreakSeconds);
        ShowRewardedNow();
        RewardAdBreak?.SetActive(false);
    }

    // The same overlay as the reward break, with the other text; real time, as it may come up in a paused race.
    private IEnumerator NoRewardedAdNotice()
    {
        Log.Info("ads: no rewarded ad to show; the player is told so and nothing is granted");
        SetRewardBreakTexts(NoAdTitle, NoAdLine);
        RewardAdBreak?.SetActive(true);
        yield return Wait.RealSeconds(NoAdNoticeSeconds);
        EndRewardBreak();
    }

    private void EndRewardBreak()
    {
        RewardAdBreak?.SetActive(false);
        SetRewardBreakTexts(RewardBreakTitle, RewardBreakLine);
    }

    private void SetRewardBreakTexts(string title, string line)
    {
        if (RewardAdBreakTitle != null)
        {
            RewardAdBreakTitle.Text = title;
        }

        if (RewardAdBreakLine != null)
        {
            RewardAdBreakLine.Text = line;
        }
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
