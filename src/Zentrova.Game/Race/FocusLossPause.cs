using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>
/// Losing the window's focus in a running race pauses it, as desktop games do: the pause panel opens, without the
/// pause button's interstitial (the player did not ask for the pause). Before the start signal, after the finish and
/// while the race is held already (pause, ad, 3-2-1) nothing changes.
/// </summary>
public sealed class FocusLossPause : Component
{
    public const string PausedLogLine = "the window lost the focus: the race is paused";

    protected override void OnApplicationPaused(bool paused)
    {
        if (!paused || Time.TimeScale <= 0f || World.Instances.Find<RaceStart>() is not { IsGameStarted: true }
            || World.Instances.Find<RaceFinish>() is { IsDecided: true })
        {
            return;
        }

        var buttons = World.Instances.Find<RaceButtons>();
        if (buttons == null || buttons.Parts.PausePanel is { ActiveSelf: true } || buttons.Parts.RacePanel is { ActiveSelf: false })
        {
            return;
        }

        Runtime.Diagnostics.Log.Info(PausedLogLine);
        buttons.PauseWithoutAd();
    }
}
