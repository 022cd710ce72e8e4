using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>
/// The one object through which the game shows ads. Screens, the race and the timers call these operations on
/// <see cref="Instance"/> and skip the ad step when there is no instance. The ad network behind it fills them in; until
/// one is installed in a scene, there is no instance and every caller goes on without an ad.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>The single live ad manager, kept across scenes; null until one is created.</summary>
    public static AdManager? Instance { get; private set; }

    /// <summary>Shows the normal interstitial at once if one is loaded; otherwise nothing.</summary>
    public void ShowInterstitial()
    {
    }

    /// <summary>Shows the forced interstitial if one is loaded; otherwise nothing.</summary>
    public void ShowInterstitialForce()
    {
    }

    /// <summary>Shows a rewarded ad; the scene's reward manager grants its pending reward when it is watched to the end.</summary>
    public void ShowRewardedAds()
    {
    }

    /// <summary>Discards the held app-open ad and asks for a new one.</summary>
    public void LoadAd()
    {
    }

    /// <summary>Shows the held app-open ad if it may still be shown.</summary>
    public void ShowAdIfReady()
    {
    }

    /// <summary>Shows the adaptive banner of the menu screens, half a second of game time from now.</summary>
    public void LoadAdaptiveBanner()
    {
    }

    /// <summary>Hides the adaptive banner (it stays loaded).</summary>
    public void HideAdaptiveBanner()
    {
    }

    /// <summary>Shows the big banner of a panel that asks for it.</summary>
    public void ShowBigBanner()
    {
    }

    /// <summary>Hides the big banner (it stays loaded).</summary>
    public void HideBigBanner()
    {
    }

    /// <summary>The live manager of <paramref name="world"/>, or null (one left behind by another world does not count).</summary>
    public static AdManager? Of(World world) =>
        Instance is { IsDestroyed: false } live && live.Object.World == world ? live : null;

    protected override void OnCreate()
    {
        var live = Of(World);
        if (live != null && live != this)
        {
            World.Destroy(Object);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
