using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.UI;
using Zentrova.Services.Ads;
using Zentrova.Services.Consent;
using Zentrova.Services.Network;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Game.Ads;

/// <summary>
/// The one object through which the game shows ads: once the consent question has an outcome that allows ads
/// (<see cref="ConsentResolved"/>), it starts the mediation and banner SDKs; it keeps one ad of each
/// full-screen placement loaded (retrying failed loads with a growing delay), shows the ad-break overlays, hands a
/// watched rewarded ad to the scene's reward manager, owns the three banners and the app-open ad, and raises
/// <see cref="ImpressionPaid"/> for every paid impression. Screens, the race and the timers call its operations on
/// the world's one (<c>World.Instances.Find&lt;AdManager&gt;()</c>) and skip the ad step when there is none. It lives
/// on a kept object; a second one destroys itself. Without the SDKs in the world's services every operation does
/// nothing.
/// </summary>
public sealed partial class AdManager : Component
{
    public const string UserId = "USER_ID";
    public const string SmallBannerSwitch = "small_banner_rc";
    public const string ConsentSceneName = "GDPR Scene";
    public const string LoadingSceneName = "Loadding";
    public const string ConsentLogPrefix = "consent: ";
    public const string SdksStartLogLine = "ad SDKs start now";
    public const string NoSdkLogLine = "no ad SDK is started in this run";

    /// <summary>How long a loaded app-open ad may still be shown.</summary>
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    public string SdkKey = "zentrova-local-sdk-key";
    public string InterstitialUnitId = "zentrova-interstitial";
    public string RewardedUnitId = "zentrova-rewarded";
    public string ResumeInterstitialUnitId = "zentrova-interstitial-resume";
    public string ForcedInterstitialUnitId = "zentrova-interstitial-forced";

    /// <summary>Opens the mediation SDK's debugger once it has started.</summary>
    public bool MediationTest;

    /// <summary>Uses the banner SDK's published sample units instead of ours.</summary>
    public bool BannerTestAds;
    public string AdaptiveBannerUnitId = "zentrova-banner-adaptive";
    public string BigBannerUnitId = "zentrova-banner-big";
    public string SmallBannerUnitId = "zentrova-banner-small";
    public string AppOpenUnitId = "zentrova-app-open";
    public BannerPosition AdaptiveBannerPosition = BannerPosition.Top;
    public BannerPosition BigBannerPosition = BannerPosition.TopLeft;

    /// <summary>Shown before an interstitial and during the return-to-foreground offer.</summary>
    public SceneObject? AdBreak;

    /// <summary>Shown while a rewarded ad is being prepared, and with other texts when there is none to show.</summary>
    public SceneObject? RewardAdBreak;

    /// <summary>The reward break's title and line, which say so when there is no rewarded ad.</summary>
    public UiText? RewardAdBreakTitle;

    public UiText? RewardAdBreakLine;

    /// <summary>The app-open overlay; only ever hidden here.</summary>
    public SceneObject? AppOpenBreak;

    /// <summary>The loading overlay of <see cref="ActivateLoading"/>.</summary>
    public SceneObject? LoadingWithBigBanner;

    private IMediationAds? mediation;
    private IBannerAds? banners;
    private bool claimed;
    private bool started;
    private bool missingSdkLogged;
    private Routine? rewardRoutine;

    /// <summary>Raised for every paid impression the revenue reports count (after the unit check of the placement).</summary>
    public event Action<PaidImpression>? ImpressionPaid;

    /// <summary>Consecutive interstitial load failures, one count for all three interstitial placements.</summary>
    public int InterstitialRetryAttempt { get; private set; }

    /// <summary>Consecutive rewarded load failures.</summary>
    public int RewardedRetryAttempt { get; private set; }

    /// <summary>The SDK-initialised handlers have run.</summary>
    public bool IsSdkReady { get; private set; }

    public IBannerView? AdaptiveBannerView { get; private set; }

    public IBannerView? BigBannerView { get; private set; }

    public IBannerView? SmallBannerView { get; private set; }

    /// <summary>The loaded, not yet discarded app-open ad.</summary>
    public IAppOpenAd? AppOpenAd { get; private set; }

    /// <summary>After this local time the held app-open ad is no longer shown.</summary>
    public DateTime AppOpenExpiry { get; private set; }

    protected override void OnCreate()
    {
        claimed = World.Instances.ClaimKept(this);
    }

    protected override void OnEnabled()
    {
        if (!claimed)
        {
            return;
        }

        if (!FindSdks())
        {
            return;
        }

        if (BannerTestAds)
        {
            BigBannerUnitId = AdaptiveBannerUnitId = SmallBannerUnitId = banners!.SampleBannerUnitId;
            AppOpenUnitId = banners.SampleAppOpenUnitId;
        }
    }

    protected override void OnStart()
    {
        if (!claimed || started || !FindSdks())
        {
            return;
        }

        started = true;
        NamePlacements();
        var decided = World.Instances.Get<AdSdkState>().Consent;
        if (decided != null)
        {
            StartSdks();
            return;
        }

        // A run that starts at the boot waits for the consent step; one that starts past it goes by what is known.
        if (World.Scenes.ActiveSceneName == SceneNames.Splash || World.FindComponent<ConsentStep>() != null)
        {
            return;
        }

        ConsentResolved(ConsentOutcomes.Of(World.Services.Get<IConsentService>(), World.Preferences.GetInt(PrefKeys.ConsentGiven) == 1, askedThisRun: false));
    }

    /// <summary>
    /// The consent question has come out: the ad SDKs start now if the outcome allows ads, or not in this run. Only
    /// the first outcome of a run counts; the decision is logged.
    /// </summary>
    public void ConsentResolved(ConsentOutcome outcome)
    {
        var sdks = World.Instances.Get<AdSdkState>();
        if (sdks.Consent != null)
        {
            return;
        }

        sdks.Consent = outcome;
        var allowed = outcome.AllowsAds();
        Log.Info($"{ConsentLogPrefix}{outcome.Describe()}; {(allowed ? SdksStartLogLine : NoSdkLogLine)}");
        if (claimed && started)
        {
            StartSdks();
        }
    }

    /// <summary>The ad SDKs have been started in this run (after an outcome that allows ads).</summary>
    public bool AreSdksStarted { get; private set; }

    private void StartSdks()
    {
        if (AreSdksStarted || IsDestroyed || !FindSdks() || World.Instances.Get<AdSdkState>().Consent?.AllowsAds() != true)
        {
            return;
        }

        AreSdksStarted = true;
        var state = World.Instances.Get<AdSdkState>();
        if (!state.BannerSdkInitialized)
        {
            state.BannerSdkInitialized = true;
            banners!.Initialize(null);
        }

        var sdk = mediation!;
        sdk.SetSdkKey(SdkKey);
        sdk.SetUserId(UserId);
        sdk.Initialize();
        if (MediationTest)
        {
            sdk.Initialized += OpenMediationDebugger;
        }

        sdk.Initialized += OnSdkInitialized;
        banners!.Initialize(() =>
        {
            if (!IsDestroyed && banners != null)
            {
                banners.AppStateChanged -= OnAppStateChanged;
                banners.AppStateChanged += OnAppStateChanged;
            }
        });
        if (adaptiveBannerWanted)
        {
            adaptiveBannerWanted = false;
            RequestAdaptiveBanner();
        }
    }

    protected override void OnDestroyed()
    {
        if (!claimed)
        {
            return;
        }

        AdaptiveBannerView?.Destroy();
        BigBannerView?.Destroy();
        SmallBannerView?.Destroy();
        CancelInvoke(LoadInterstitialName);
        CancelInvoke(LoadRewardedName);
        Unsubscribe();
    }

    private bool FindSdks()
    {
        mediation ??= World.Services.Get<IMediationAds>();
        banners ??= World.Services.Get<IBannerAds>();
        if (mediation != null && banners != null)
        {
            return true;
        }

        if (!missingSdkLogged)
        {
            missingSdkLogged = true;
            Log.Info("ads: no ad SDK in this build; every ad step is skipped");
        }

        return false;
    }

    private void OpenMediationDebugger() => mediation?.ShowMediationDebugger();

    // Runs when the mediation SDK reports that it has started, in test and normal mode alike.
    private void OnSdkInitialized()
    {
        if (IsDestroyed || IsSdkReady)
        {
            return;
        }

        IsSdkReady = true;
        SubscribeAppOpenEvents();
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeForcedInterstitialAds();
        RequestBigBanner();
        if (RemoteConfig()?.GetBool(SmallBannerSwitch) == true)
        {
            RequestSmallBanner();
        }

        LoadAd();
    }

    private IRemoteConfig? RemoteConfig() => World.Services.Get<IRemoteConfig>();

    private bool IsNetworkReachable() => World.Services.Get<INetworkReachability>()?.IsReachable ?? true;

    private void NamePlacements()
    {
        var log = World.Services.Get<AdEventLog>();
        if (log == null)
        {
            return;
        }

        log.NamePlacement(InterstitialUnitId, AdPlacements.Interstitial);
        log.NamePlacement(ForcedInterstitialUnitId, AdPlacements.ForcedInterstitial);
        log.NamePlacement(ResumeInterstitialUnitId, AdPlacements.ResumeInterstitial);
        log.NamePlacement(RewardedUnitId, AdPlacements.Rewarded);
        log.NamePlacement(AppOpenUnitId, AdPlacements.AppOpen);
        log.NamePlacement(AdaptiveBannerUnitId, AdPlacements.AdaptiveBanner);
        log.NamePlacement(BigBannerUnitId, AdPlacements.BigBanner);
        log.NamePlacement(SmallBannerUnitId, AdPlacements.SmallBanner);
    }

    private void Paid(PaidImpression impression)
    {
        try
        {
            ImpressionPaid?.Invoke(impression);
        }
        catch (Exception e)
        {
            Log.Error($"ads: a paid-impression report failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
