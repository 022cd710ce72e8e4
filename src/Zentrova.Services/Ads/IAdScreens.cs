namespace Zentrova.Services.Ads;

/// <summary>
/// Where the local ad network draws its ads: full-screen ads over whatever scene is active, and banner slots. The
/// game's content implements it; the network only decides what is shown and when.
/// </summary>
public interface IAdScreens
{
    /// <summary>The creative's name as the ad log writes it.</summary>
    string CreativeName(FullScreenAdKind kind, int creative);

    /// <summary>
    /// Shows a full-screen ad. <paramref name="onClicked"/> runs when the player clicks it, <paramref name="onRewardEarned"/>
    /// once when a rewarded ad has been watched to the end, and <paramref name="onClosed"/> once when it is closed.
    /// </summary>
    void ShowFullScreen(FullScreenAdShow show, Action onClicked, Action onRewardEarned, Action onClosed);

    IBannerSlot CreateBanner(BannerSize size, BannerPosition position);
}
