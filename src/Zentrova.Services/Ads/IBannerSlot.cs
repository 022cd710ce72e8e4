namespace Zentrova.Services.Ads;

/// <summary>A place on screen where a banner is drawn.</summary>
public interface IBannerSlot
{
    /// <summary>Raised when the player clicks the banner.</summary>
    event Action? Clicked;

    bool Visible { get; set; }

    /// <summary>Draws creative <paramref name="creative"/> in the slot (wrapped into the catalogue).</summary>
    void Present(int creative);

    void Destroy();
}
