using System.Collections;
using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Ads;

/// <summary>
/// A panel that counts down from three in real time each time it opens, then shows the forced interstitial, lets
/// game time run again and closes itself. The count is not reset: a panel opened again shows the ad at once.
/// </summary>
public sealed class CountdownAdPanel : Component
{
    public UiText? CountdownText;

    /// <summary>Seconds left; counts down in place.</summary>
    public int CountdownTime = 3;

    protected override void OnEnabled() => StartRoutine(CountdownAndShowAd());

    public IEnumerator CountdownAndShowAd()
    {
        // One wait for every turn of the loop: a wait starts afresh each time it is yielded.
        var second = Wait.RealSeconds(1f);
        while (CountdownTime > 0)
        {
            if (CountdownText != null)
            {
                CountdownText.Text = CountdownTime.ToString(CultureInfo.InvariantCulture);
            }

            yield return second;
            CountdownTime--;
        }

        ShowAd();
    }

    public void ShowAd()
    {
        World.Instances.Find<AdManager>()?.ShowInterstitialForce();
        Time.TimeScale = 1f;
        Object.SetActive(false);
    }
}
