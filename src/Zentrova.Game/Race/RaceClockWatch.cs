using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Race;

/// <summary>
/// Says in the log when the race clock runs and when it is held, and why: "race clock: running" at the start signal
/// and each time the race goes on, "race clock: held (why)" at each hold. Tools that play the game by script read
/// these lines to tell what happened while the player's race was running.
/// </summary>
public sealed class RaceClockWatch : Component
{
    public const string RunningLogLine = "race clock: running";
    public const string HeldLogLine = "race clock: held ({0})";
    public const string Finished = "finished";
    public const string Ad = "ad";
    public const string Focus = "focus";
    public const string Pause = "pause";
    public const string Countdown = "countdown";
    public const string Stopped = "time stopped";

    private IMediationAds? mediation;
    private bool inBackground;
    private string? state;

    /// <summary>The state last logged: null before the start signal, else "running" or why the clock is held.</summary>
    public string? State => state;

    protected override void OnEnabled() => mediation = World.Services.Get<IMediationAds>();

    protected override void OnApplicationPaused(bool paused) => inBackground = paused;

    protected override void OnLateFrame()
    {
        if (state == Finished || World.Instances.Find<RaceStart>() is not { IsGameStarted: true })
        {
            return;
        }

        var now = Current();
        if (now == state)
        {
            return;
        }

        state = now;
        Log.Info(now == RunningLogLine ? RunningLogLine : string.Format(System.Globalization.CultureInfo.InvariantCulture, HeldLogLine, now));
    }

    private string Current()
    {
        var parts = World.Instances.Find<RaceButtons>()?.Parts;
        return World.Instances.Find<RaceFinish>() is { IsDecided: true } ? Finished
            : mediation is { IsShowingFullScreen: true } ? Ad
            : inBackground ? Focus
            : parts?.PausePanel is { ActiveSelf: true } || parts?.SettingsPanel is { ActiveSelf: true } ? Pause
            : parts?.CountdownPanel is { ActiveSelf: true } ? Countdown
            : Time.TimeScale <= 0f ? Stopped
            : RunningLogLine;
    }
}
