using System.Collections;
using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.UI;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Ads;

/// <summary>
/// The panel a race resumes through. Opened from the pause, it first shows the forced interstitial when one is
/// loaded and allowed, waits (in real time) for it to go, then counts down from three, lets game time run again and
/// closes itself: the race never runs on under or straight after the ad. The count is not reset: a panel opened from
/// the pause again skips it. Opened after a full-screen ad (<see cref="OpenAfterAd"/>) it shows no ad and always
/// counts a fresh three, so the player gets their hands back on the controls before the car moves.
/// </summary>
public sealed class CountdownAdPanel : Component
{
    public const int AfterAdSeconds = 3;

    public UiText? CountdownText;

    /// <summary>Seconds left; counts down in place.</summary>
    public int CountdownTime = 3;

    private bool afterAd;

    /// <summary>The panel is counting the return from a full-screen ad.</summary>
    public bool IsAfterAd => afterAd && Object.ActiveSelf;

    /// <summary>Opens the panel for the return from a full-screen ad: a fresh three, no ad.</summary>
    public void OpenAfterAd()
    {
        afterAd = true;
        if (Object.ActiveSelf)
        {
            StopAllRoutines();
            StartRoutine(CountAfterAd());
            return;
        }

        Object.SetActive(true);
    }

    protected override void OnEnabled() => StartRoutine(afterAd ? CountAfterAd() : CountdownAndShowAd());

    protected override void OnDisabled() => afterAd = false;

    public IEnumerator CountdownAndShowAd()
    {
        var ads = World.Instances.Find<AdManager>();
        if (ads != null && ads.CanShowForcedInterstitial())
        {
            ads.ShowInterstitialForce();
            var mediation = World.Services.Get<IMediationAds>();
            yield return Wait.Until(() => mediation is not { IsShowingFullScreen: true });
        }

        // One wait for every turn of the loop: a wait starts afresh each time it is yielded.
        var second = Wait.RealSeconds(1f);
        while (CountdownTime > 0)
        {
            Show(CountdownTime);
            yield return second;
            CountdownTime--;
        }

        Finish();
    }

    /// <summary>Lets game time run again and closes the panel.</summary>
    public void Finish()
    {
        Time.TimeScale = 1f;
        Object.SetActive(false);
    }

    private IEnumerator CountAfterAd()
    {
        var second = Wait.RealSeconds(1f);
        for (var left = AfterAdSeconds; left > 0; left--)
        {
            Show(left);
            yield return second;
        }

        Finish();
    }

    private void Show(int seconds)
    {
        if (CountdownText != null)
        {
            CountdownText.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
