namespace Zentrova.Game.Ads;

/// <summary>The placement names the ad log and the revenue reports use, and the ad type numbers of the attribution reports.</summary>
public static class AdPlacements
{
    public const string Interstitial = "interstitial";
    public const string ForcedInterstitial = "forced interstitial";
    public const string ResumeInterstitial = "resume interstitial";
    public const string Rewarded = "rewarded";
    public const string AppOpen = "app open";
    public const string AdaptiveBanner = "adaptive banner";
    public const string BigBanner = "big banner";
    public const string SmallBanner = "small banner";

    public const int RewardedAdType = 1;
    public const int InterstitialAdType = 3;
    public const int BannerAdType = 5;
    public const int BigBannerAdType = 10;
}
