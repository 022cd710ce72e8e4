namespace Zentrova.Services.Ads;

/// <summary>Where on the screen a banner view sits.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
