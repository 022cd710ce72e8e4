using System.Globalization;
using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Services.RemoteConfig;
using Zentrova.Game.Settings;

namespace Zentrova.Game.Race;

/// <summary>
/// The in-race buttons: pause, resume, restart, home, settings, sound, music and the control scheme. One per race
/// scene, reached through <c>World.Instances.Find&lt;RaceButtons&gt;()</c>.
/// </summary>
public sealed class RaceButtons : Component
{
    /// <summary>The remote switch for an interstitial on the way home from a race.</summary>
    public const string HomeInterstitialSwitch = "Home_inter_ad_active_active_car_zorvix";

    /// <summary>The panels the buttons show and hide; handed over once by the scene set-up.</summary>
    public RaceButtonParts Parts { get; set; } = new();

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    protected override void OnCreate() => World.Instances.Publish(this);

    /// <summary>Pauses (time stands still, the pause panel shows) or resumes the race.</summary>
    public void Pause(bool paused)
    {
        ButtonClick();
        SetPaused(paused, showAd: true);
    }

    /// <summary>Pauses as the pause button does, without its interstitial: the game paused itself (the focus went).</summary>
    public void PauseWithoutAd() => SetPaused(true, showAd: false);

    private void SetPaused(bool paused, bool showAd)
    {
        Time.TimeScale = paused ? 0f : 1f;
        Parts.RacePanel?.SetActive(!paused);
        Parts.PausePanel?.SetActive(paused);
        if (!paused)
        {
            return;
        }

        if (showAd)
        {
            World.Instances.Find<AdManager>()?.ShowInterstitial();
        }

        var mode = Digits(Selection.CurrentMode);
        RaceReports.Event(World, "game_pause");
        RaceReports.Event(World, "game_pause_mode_" + mode);
        RaceReports.Event(World, "game_pause_mode_" + mode + "level_" + Digits(Selection.CurrentLevel));
    }

    /// <summary>
    /// Leaves the pause panel through the countdown panel: game time stays stopped while it counts down in real time,
    /// and runs again when it closes. Without a countdown panel the race resumes at once.
    /// </summary>
    public void ResumeWithCountdown()
    {
        var countdown = Parts.CountdownPanel;
        if (countdown == null)
        {
            Pause(false);
            return;
        }

        ButtonClick();
        Parts.PausePanel?.SetActive(false);
        Parts.RacePanel?.SetActive(true);
        countdown.SetActive(true);
    }

    /// <summary>Runs the same race again.</summary>
    public void RestartGame()
    {
        ButtonClick();
        RaceScenes.Reload(World);
        World.Instances.Find<SoundManager>()?.MusicSource?.Stop();
    }

    /// <summary>Back to the menu.</summary>
    public void Home()
    {
        ButtonClick();
        RaceScenes.LoadMenu(World);
        World.Instances.Find<SoundManager>()?.MusicSource?.Stop();

        if (World.Services.Get<IRemoteConfig>()?.GetBool(HomeInterstitialSwitch) == true)
        {
            World.Instances.Find<AdManager>()?.ShowInterstitial();
        }
    }

    public void Settings(bool open)
    {
        ButtonClick();
        Parts.SettingsPanel?.SetActive(open);
    }

    /// <summary>Flips the effects switch.</summary>
    public void Sound()
    {
        ButtonClick();
        World.Instances.Find<SoundManager>()?.Sound();
    }

    /// <summary>Flips the music switch.</summary>
    public void Music()
    {
        ButtonClick();
        World.Instances.Find<SoundManager>()?.Music();
    }

    /// <summary>0 the steering wheel, 1 the touch buttons, 2 tilt; any other number changes nothing. No click.</summary>
    public void Controls(int x) => SteeringSchemeSetting.Choose(World, x);

    public void ButtonClick() => World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.Click);

    public void ReportPauseRetry() =>
        RaceReports.Event(World, "mode_" + Digits(Selection.CurrentMode) + "pause_retry_level_" + Digits(Selection.CurrentLevel));

    public void ReportFailRetry() =>
        RaceReports.Event(World, "mode_" + Digits(Selection.CurrentMode) + "fail_retry_level_" + Digits(Selection.CurrentLevel));

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
