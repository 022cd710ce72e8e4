using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Services.RemoteConfig;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Race;

/// <summary>The in-race buttons: pause, resume, restart, home, settings, sound, music and the control scheme.</summary>
public sealed partial class GameManager
{
    /// <summary>The remote switch for an interstitial on the way home from a race.</summary>
    public const string HomeInterstitialSwitch = "Home_inter_ad_active_active_car_zorvix";

    /// <summary>Pauses (time stands still, the pause panel shows) or resumes the race.</summary>
    public void Pause(bool paused)
    {
        ButtonClick();
        Time.TimeScale = paused ? 0f : 1f;
        RacePanel?.SetActive(!paused);
        PausePanel?.SetActive(paused);
        if (!paused)
        {
            return;
        }

        World.Instances.Find<AdManager>()?.ShowInterstitial();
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
        if (CountdownPanel == null)
        {
            Pause(false);
            return;
        }

        ButtonClick();
        PausePanel?.SetActive(false);
        RacePanel?.SetActive(true);
        CountdownPanel.SetActive(true);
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

        if (RemoteConfig()?.GetBool(HomeInterstitialSwitch) == true)
        {
            World.Instances.Find<AdManager>()?.ShowInterstitial();
        }
    }

    public void Settings(bool open)
    {
        ButtonClick();
        SettingsPanel?.SetActive(open);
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
    public void Controls(int x) => World.Instances.Get<CarControlSettings>().TrySetControlScheme(x);

    public void ButtonClick() => World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.Click);

    public void ReportPauseRetry() =>
        RaceReports.Event(World, "mode_" + Digits(Selection.CurrentMode) + "pause_retry_level_" + Digits(Selection.CurrentLevel));

    public void ReportFailRetry() =>
        RaceReports.Event(World, "mode_" + Digits(Selection.CurrentMode) + "fail_retry_level_" + Digits(Selection.CurrentLevel));

    private IRemoteConfig? RemoteConfig() => World.Services.Get<IRemoteConfig>();
}
