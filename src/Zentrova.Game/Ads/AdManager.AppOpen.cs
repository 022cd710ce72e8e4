using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Ads;

/// <summary>
/// The banner SDK's app-open ad (held for four hours, shown by the loading scene), the mediation SDK's app-open
/// events (only the close acts) and the offer of a rewarded ad when the application comes back to the foreground.
/// </summary>
public sealed partial class AdManager
{
    public const string AppStateLogLine = "AppState Here is : ";
    public const string ForegroundLogLine = "AppState Here is ForeGround Got True: ";
    public const string DestroyingAppOpenLogLine = "Destroying app open ad.";
    public const string AppOpenPaidLogLine = "App open ad paid {0} {1}.";
    public const string AppOpenImpressionLogLine = "App open ad recorded an impression.";
    public const string AppOpenClickedLogLine = "App open ad was clicked.";
    public const string AppOpenOpenedLogLine = "App open ad full screen content opened.";
    public const string AppOpenClosedLogLine = "App open ad full screen content closed.";
    public const string AppOpenFailedLogLine = "App open ad failed to open full screen content with error : ";

    private bool appOpenEventsSubscribed;

    /// <summary>Discards the held app-open ad and asks for a new one.</summary>
    public void LoadAd()
    {
        if ((banners == null && !FindSdks()) || !AreSdksStarted)
        {
            return;
        }

        if (AppOpenAd != null)
        {
            DestroyAppOpenAd();
        }

        banners!.LoadAppOpen(AppOpenUnitId, (ad, error) =>
        {
            if (IsDestroyed || ad == null || error != null)
            {
                return;
            }

            AppOpenAd = ad;
            AppOpenExpiry = World.WallClock.Now + AppOpenLifetime;
            RegisterEventHandlers(ad);
        });
    }

    /// <summary>Shows the held app-open ad if it may still be shown: held, showable, and not past its four hours.</summary>
    public void ShowAdIfReady()
    {
        var ad = AppOpenAd;
        if (ad != null && ad.CanShowAd() && World.WallClock.Now < AppOpenExpiry)
        {
            ad.Show();
        }
    }

    /// <summary>The same as <see cref="ShowAdIfReady"/>, for screen buttons.</summary>
    public void StartAppOpen() => ShowAdIfReady();

    /// <summary>Destroys the held app-open ad.</summary>
    public void DestroyAppOpenAd()
    {
        if (AppOpenAd == null)
        {
            return;
        }

        Log.Info(DestroyingAppOpenLogLine);
        AppOpenAd.Destroy();
        AppOpenAd = null;
    }

    /// <summary>Hides the app-open overlay, then waits a moment (game time).</summary>
    public void ShowAppOpen() => StartRoutine(AppOpenLoading());

    private static void RegisterEventHandlers(IAppOpenAd ad)
    {
        ad.Paid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, AppOpenPaidLogLine, value.ValueMicros, value.CurrencyCode));
        ad.ImpressionRecorded += static () => Log.Info(AppOpenImpressionLogLine);
        ad.Clicked += static () => Log.Info(AppOpenClickedLogLine);
        ad.FullScreenOpened += static () => Log.Info(AppOpenOpenedLogLine);
        ad.FullScreenClosed += static () => Log.Info(AppOpenClosedLogLine);
        ad.FullScreenFailed += static error => Log.Error(AppOpenFailedLogLine + error);
    }

    private void SubscribeAppOpenEvents()
    {
        if (mediation == null || appOpenEventsSubscribed)
        {
            return;
        }

        appOpenEventsSubscribed = true;
        mediation.AppOpen.Hidden += OnAppOpenDismissed;
    }

    private void OnAppOpenDismissed(string adUnitId, AdInfo info) => AppOpenBreak?.SetActive(false);

    /// <summary>The app-state notifier: back in the foreground, a rewarded ad worth 1000 cash is offered.</summary>
    public void OnAppStateChanged(AppState state)
    {
        Log.Error(AppStateLogLine + state);
        if (state != AppState.Foreground)
        {
            return;
        }

        Log.Error(ForegroundLogLine);
        if (!IsNetworkReachable())
        {
            return;
        }

        // Only on the menu screens: never in a race (the race pauses on the focus loss instead) nor during the boot.
        if (World.Scenes.ActiveSceneName != SceneNames.Menu)
        {
            return;
        }

        StartRoutine(ResumeInterstitialLoading());
    }

    private void Unsubscribe()
    {
        UnsubscribeInterstitials();
        UnsubscribeRewarded();
        if (mediation != null)
        {
            mediation.Initialized -= OnSdkInitialized;
            mediation.Initialized -= OpenMediationDebugger;
            if (appOpenEventsSubscribed)
            {
                mediation.AppOpen.Hidden -= OnAppOpenDismissed;
            }
        }

        if (banners != null)
        {
            banners.AppStateChanged -= OnAppStateChanged;
        }
    }
}
