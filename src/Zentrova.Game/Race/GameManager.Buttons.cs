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

        // The interstitial of the pause belongs to the ad manager; without one the step is skipped.
        var mode = Digits(GameConstants.CurrentMode);
        RaceReports.Event(World, "game_pause");
        RaceReports.Event(World, "game_pause_mode_" + mode);
        RaceReports.Event(World, "game_pause_mode_" + mode + "level_" + Digits(GameConstants.CurrentLevel));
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

        // The switch is read even though, without an ad manager, nothing follows from it.
        _ = RemoteConfig()?.GetBool(HomeInterstitialSwitch) ?? false;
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
