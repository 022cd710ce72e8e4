using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Ads;

/// <summary>One ad of the local network: a fictional product (or the game itself), its words, colours and moving art.</summary>
public sealed record AdCreative(
    string Name,
    string Advertiser,
    string Headline,
    string Tagline,
    string CallToAction,
    Color Background,
    Color Accent,
    Color Ink,
    AdArt Art);
