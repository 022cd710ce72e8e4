namespace Zentrova.Services.Ads;

/// <summary>The banner sizes the game asks for.</summary>
public enum BannerSize
{
    /// <summary>Anchored adaptive for the current orientation, across the full screen width.</summary>
    AnchoredAdaptiveFullWidth,

    /// <summary>The medium rectangle.</summary>
    MediumRectangle,

    /// <summary>The standard banner.</summary>
    Standard,
}
