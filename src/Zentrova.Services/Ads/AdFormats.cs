namespace Zentrova.Services.Ads;

/// <summary>The format names the SDKs report and the ad log writes, and what each pays per thousand impressions.</summary>
public static class AdFormats
{
    public const string Interstitial = "interstitial";
    public const string Rewarded = "rewarded";
    public const string AppOpen = "appOpen";
    public const string Banner = "banner";
    public const string MediumRectangle = "mrec";
    public const string Currency = "USD";
    public const string NetworkName = "Local Exchange";

    /// <summary>Typical eCPM in US dollars: what a thousand impressions of the format pay on average.</summary>
    public static double TypicalEcpm(string format) => format switch
    {
        Rewarded => 14.0,
        Interstitial => 9.0,
        AppOpen => 7.0,
        MediumRectangle => 1.6,
        _ => 0.8,
    };
}
