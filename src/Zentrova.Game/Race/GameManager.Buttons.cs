using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Services;
using Zentrova.Services.RemoteConfig;
using Zentrova.Vehicles;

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

        AdManager.Of(World)?.ShowInterstitial();
        var mode = Digits(GameConstants.CurrentMode);
        RaceReports.Event(World, "game_pause");
        RaceReports.Event(World, "game_pause_mode_" + mode);
        RaceReports.Event(World, "game_pause_mode_" + mode + "level_" + Digits(GameConstants.CurrentLevel));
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
        SoundManager.Of(World)?.MusicSource?.Stop();
    }

    /// <summary>Back to the menu.</summary>
    public void Home()
    {
        ButtonClick();
        RaceScenes.LoadMenu(World);
        SoundManager.Of(World)?.MusicSource?.Stop();

        if (RemoteConfig()?.GetBool(HomeInterstitialSwitch) == true)
        {
            AdManager.Of(World)?.ShowInterstitial();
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
        SoundManager.Of(World)?.Sound();
    }

    /// <summary>Flips the music switch.</summary>
    public void Music()
    {
        ButtonClick();
        SoundManager.Of(World)?.Music();
    }

    /// <summary>0 the steering wheel, 1 the touch buttons, 2 tilt; any other number changes nothing. No click.</summary>
    public void Controls(int x) => CarController.TrySetControlScheme(x);

    public void ButtonClick() => SoundManager.Of(World)?.PlayAudioClip(Effects.Click);

    public void ReportPauseRetry() =>
        RaceReports.Event(World, "mode_" + Digits(GameConstants.CurrentMode) + "pause_retry_level_" + Digits(GameConstants.CurrentLevel));

    public void ReportFailRetry() =>
        RaceReports.Event(World, "mode_" + Digits(GameConstants.CurrentMode) + "fail_retry_level_" + Digits(GameConstants.CurrentLevel));

    private IRemoteConfig? RemoteConfig() => World.Services.Get<IRemoteConfig>() ?? World.Services.Get<ServiceSet>()?.RemoteConfig;
}
