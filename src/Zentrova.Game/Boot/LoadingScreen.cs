using System.Collections;
using Zentrova.Game.Ads;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Boot;

/// <summary>
/// The loading scene's controller: on the first run it shows its privacy panel until accepted; then it fills the bar
/// over a hundred frames, holds it full for a moment and opens the menu. It reports "first_open" (first run only) and
/// "game_start" three seconds in, and asks the ad manager for an app-open ad.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string FirstOpenEvent = "first_open";
    public const string GameStartEvent = "game_start";
    public const float EventDelaySeconds = 3f;
    public const float FillDelaySeconds = 1f;
    public const float MenuDelaySeconds = 3.5f;
    public const int FillSteps = 100;

    /// <summary>From this fill on the read-out says 100 %.</summary>
    public const float ShowsFullAbove = 0.97f;

    public UiImage? LoadingBar;

    /// <summary>0 to 1.</summary>
    public float FillAmount;

    public UiText? Percentage;

    public SceneObject? PrivacyPanel;

    public SceneObject? LoadingPanel;

    private Routine? filling;

    /// <summary>Fill steps taken by the running fill.</summary>
    public int StepsTaken { get; private set; }

    /// <summary>True once the menu has been asked for.</summary>
    public bool MenuRequested { get; private set; }

    /// <summary>The accept button of the privacy panel.</summary>
    public void PrivacyOk()
    {
        World.Preferences.SetInt(PrefKeys.PrivacyPanel, 1);
        PrivacyPanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        StartFill(BootOptions.Of(World).Wait(FillDelaySeconds));
    }

    protected override void OnCreate() => World.Instances.Publish(this);

    protected override void OnStart()
    {
        var options = BootOptions.Of(World);
        var panelAccepted = World.Preferences.GetInt(PrefKeys.PrivacyPanel);
        if (panelAccepted == 0)
        {
            PrivacyPanel?.SetActive(true);
            Invoke("ReportFirstOpen", options.Wait(EventDelaySeconds), () => RaceReports.Event(World, FirstOpenEvent));
        }
        else if (panelAccepted == 1)
        {
            PrivacyPanel?.SetActive(false);
            LoadingPanel?.SetActive(true);
            StartFill(options.Wait(FillDelaySeconds));
        }

        Invoke("ReportGameStart", options.Wait(EventDelaySeconds), () => RaceReports.Event(World, GameStartEvent));

        // The app-open ad asked for here arrives later, so this shows nothing by itself.
        var ads = World.Instances.Find<AdManager>();
        if (ads != null)
        {
            ads.LoadAd();
            ads.ShowAdIfReady();
        }
    }

    private void StartFill(float delay)
    {
        StopRoutine(filling);
        filling = StartRoutine(Fill(delay));
    }

    private IEnumerator Fill(float delay)
    {
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
        }

        FillAmount = 0f;
        StepsTaken = 0;
        while (StepsTaken < FillSteps)
        {
            // Counted in whole steps so the read-out runs 1 %, 2 %, … exactly.
            StepsTaken++;
            FillAmount = StepsTaken / (float)FillSteps;
            if (LoadingBar != null)
            {
                LoadingBar.FillAmount = FillAmount;
            }

            if (Percentage != null)
            {
                Percentage.Text = FillAmount > ShowsFullAbove ? PercentTexts.Of(100) : PercentTexts.Of(StepsTaken);
            }

            yield return null;
        }

        var hold = BootOptions.Of(World).Wait(MenuDelaySeconds);
        if (hold > 0f)
        {
            yield return Wait.Seconds(hold);
        }

        MenuRequested = true;
        World.Scenes.Load(SceneNames.Menu);
    }
}
