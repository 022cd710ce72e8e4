namespace Zentrova.Content.Ads;

/// <summary>The animated scene behind an ad's text.</summary>
public enum AdArt
{
    /// <summary>A can bobbing among rising bubbles.</summary>
    Bubbles,

    /// <summary>A tyre bouncing over scrolling road stripes.</summary>
    Road,

    /// <summary>A phone sliding in among twinkling sparks.</summary>
    Sparks,

    /// <summary>A car racing past a scrolling night skyline: the game's own ad.</summary>
    Skyline,

    /// <summary>A burger stack bouncing over a sliding checker floor.</summary>
    Stack,
}
