namespace Zentrova.Services.Ads;

/// <summary>The kinds of full-screen ad the local network draws.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
