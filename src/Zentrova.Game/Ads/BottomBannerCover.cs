using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>
/// On a panel that opens over a screen with the small bottom banner and has buttons in the bottom band: the banner
/// is hidden while the panel is up, so it never covers them, and comes back when the panel closes.
/// </summary>
public sealed class BottomBannerCover : Component
{
    /// <summary>The screen whose banner the panel covers.</summary>
    public BottomBannerScreen? Screen;

    private bool covering;

    protected override void OnEnabled()
    {
        if (Screen != null && !covering)
        {
            covering = true;
            Screen.Cover();
        }
    }

    protected override void OnDisabled()
    {
        if (covering)
        {
            covering = false;
            Screen?.Uncover();
        }
    }
}
