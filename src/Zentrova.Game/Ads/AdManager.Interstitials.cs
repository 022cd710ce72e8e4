using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Ads;

/// <summary>
/// The three interstitial placements (normal, forced, resume). The SDK raises one set of interstitial events for
/// all units, and every subscribed placement reacts to each of them: a failure of either unit reloads both and
/// counts twice, a close of either reloads both; only the revenue handler looks at the unit.
/// </summary>
public sealed partial class AdManager
{
    public const string ForcedInterstitialLogLine = "force inter";
    public const string ResumeInterstitialLogLine = "Resume Interstitial";
    public const int LongestRetryExponent = 6;

    private const string LoadInterstitialName = "LoadInterstitial";
    private const string LoadForcedInterstitialName = "LoadForceInterstitial";
    private const string LoadResumeInterstitialName = "LoadResumeInterstitial";

    private InterstitialPlacement? normalPlacement;
    private InterstitialPlacement? forcedPlacement;
    private InterstitialPlacement? resumePlacement;

    /// <summary>Seconds until the next try after <paramref name="failures"/> consecutive failures: 2, 4, 8 … 64, then 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(LongestRetryExponent, failures));

    /// <summary>A normal interstitial is loaded and the network lets it show now (a countdown to it keeps its promise).</summary>
    public bool CanShowInterstitial() => mediation?.IsInterstitialReady(InterstitialUnitId) == true;

    /// <summary>A forced interstitial is loaded and the network lets it show now.</summary>
    public bool CanShowForcedInterstitial() => mediation?.IsInterstitialReady(ForcedInterstitialUnitId) == true;

    /// <summary>Shows the normal interstitial at once if one is loaded; otherwise nothing.</summary>
    public void ShowInterstitial()
    {
        if (mediation?.IsInterstitialReady(InterstitialUnitId) == true)
        {
            mediation.ShowInterstitial(InterstitialUnitId);
        }
    }

    /// <summary>Shows the forced interstitial if one is loaded; otherwise nothing.</summary>
    public void ShowInterstitialForce()
    {
        Log.Info(ForcedInterstitialLogLine);
        if (mediation?.IsInterstitialReady(ForcedInterstitialUnitId) == true)
        {
            mediation.ShowInterstitial(ForcedInterstitialUnitId);
        }
    }

    /// <summary>Shows the resume interstitial if one is loaded (it is only loaded once its placement was started).</summary>
    public void ShowInterstitialResume()
    {
        if (mediation?.IsInterstitialReady(ResumeInterstitialUnitId) == true)
        {
            mediation.ShowInterstitial(ResumeInterstitialUnitId);
        }
    }

    /// <summary>Subscribes the normal placement and loads its first ad.</summary>
    public void InitializeInterstitialAds() =>
        Subscribe(ref normalPlacement, () => InterstitialUnitId, LoadInterstitialName, LoadInterstitial);

    /// <summary>Subscribes the forced placement and loads its first ad.</summary>
    public void InitializeForcedInterstitialAds() =>
        Subscribe(ref forcedPlacement, () => ForcedInterstitialUnitId, LoadForcedInterstitialName, LoadForcedInterstitial);

    /// <summary>Subscribes the resume placement and loads its first ad (nothing does so at start-up).</summary>
    public void InitializeResumeInterstitialAds()
    {
        if (mediation == null)
        {
            return;
        }

        Log.Error(ResumeInterstitialLogLine);
        Subscribe(ref resumePlacement, () => ResumeInterstitialUnitId, LoadResumeInterstitialName, LoadResumeInterstitial);
    }

    public void LoadInterstitial() => mediation?.LoadInterstitial(InterstitialUnitId);

    public void LoadForcedInterstitial() => mediation?.LoadInterstitial(ForcedInterstitialUnitId);

    public void LoadResumeInterstitial() => mediation?.LoadInterstitial(ResumeInterstitialUnitId);

    private void Subscribe(ref InterstitialPlacement? placement, Func<string> unit, string loadName, Action load)
    {
        if (mediation == null || placement != null)
        {
            return;
        }

        placement = new InterstitialPlacement(this, unit, loadName, load);
        placement.Subscribe(mediation.Interstitial);
        load();
    }

    private void UnsubscribeInterstitials()
    {
        if (mediation == null)
        {
            return;
        }

        normalPlacement?.Unsubscribe(mediation.Interstitial);
        forcedPlacement?.Unsubscribe(mediation.Interstitial);
        resumePlacement?.Unsubscribe(mediation.Interstitial);
    }

    // One placement's handlers. They share the manager's retry count with the other interstitial placements.
    private sealed class InterstitialPlacement(AdManager manager, Func<string> unit, string loadName, Action load)
    {
        public void Subscribe(FullScreenAdEvents events)
        {
            events.Loaded += OnLoaded;
            events.LoadFailed += OnLoadFailed;
            events.Displayed += OnDisplayed;
            events.Clicked += OnClicked;
            events.Hidden += OnHidden;
            events.DisplayFailed += OnDisplayFailed;
            events.RevenuePaid += OnRevenuePaid;
        }

        public void Unsubscribe(FullScreenAdEvents events)
        {
            events.Loaded -= OnLoaded;
            events.LoadFailed -= OnLoadFailed;
            events.Displayed -= OnDisplayed;
            events.Clicked -= OnClicked;
            events.Hidden -= OnHidden;
            events.DisplayFailed -= OnDisplayFailed;
            events.RevenuePaid -= OnRevenuePaid;
        }

        private void OnLoaded(string adUnitId, AdInfo info) => manager.InterstitialRetryAttempt = 0;

        private void OnLoadFailed(string adUnitId, AdError error)
        {
            manager.InterstitialRetryAttempt++;
            var delay = RetryDelay(manager.InterstitialRetryAttempt);
            if (adUnitId == unit())
            {
                Log.Info($"ads: interstitial {adUnitId} did not load ({error}); next try in {delay:0} s");
            }

            manager.Invoke(loadName, delay, load);
        }

        private void OnDisplayed(string adUnitId, AdInfo info)
        {
        }

        private void OnClicked(string adUnitId, AdInfo info)
        {
        }

        private void OnHidden(string adUnitId, AdInfo info) => load();

        private void OnDisplayFailed(string adUnitId, AdError error, AdInfo info) => load();

        private void OnRevenuePaid(string adUnitId, AdInfo info)
        {
            if (adUnitId != unit())
            {
                return;
            }

            manager.ReportMediationImpression(adUnitId, info, AdPlacements.InterstitialAdType);
        }
    }
}
