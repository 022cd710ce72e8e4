using Zentrova.Game.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Race;

/// <summary>
/// A race that a full-screen ad interrupted does not go on the moment the ad closes: time is held and the race
/// resumes through the same 3-2-1 as a resume from the pause. It listens to the network's close, which comes inside
/// the close itself, so no physics step runs between the ad and the hold. Nothing happens when the ad came over the
/// pause, the settings, the results or the 3-2-1 itself (they hold the race already), nor before the start signal.
/// </summary>
public sealed class AdReturnCountdown : Component
{
    private IMediationAds? mediation;

    /// <summary>Races held after an ad so far (for the log and the tests).</summary>
    public int Returns { get; private set; }

    protected override void OnEnabled()
    {
        mediation = World.Services.Get<IMediationAds>();
        if (mediation != null)
        {
            mediation.FullScreenEnded += OnFullScreenEnded;
        }
    }

    protected override void OnDisabled()
    {
        if (mediation != null)
        {
            mediation.FullScreenEnded -= OnFullScreenEnded;
        }
    }

    private void OnFullScreenEnded()
    {
        if (IsDestroyed || World.Instances.Find<RaceStart>() is not { IsGameStarted: true }
            || World.Instances.Find<RaceFinish>() is { IsDecided: true })
        {
            return;
        }

        var parts = World.Instances.Find<RaceButtons>()?.Parts;
        var countdown = parts?.CountdownPanel;
        if (parts == null || countdown == null || countdown.ActiveSelf || parts.RacePanel is { ActiveSelf: false }
            || parts.PausePanel is { ActiveSelf: true } || parts.SettingsPanel is { ActiveSelf: true })
        {
            return;
        }

        var panel = countdown.GetComponent<CountdownAdPanel>();
        if (panel == null)
        {
            return;
        }

        Returns++;
        Time.TimeScale = 0f;
        panel.OpenAfterAd();
    }
}
