namespace Zentrova.Game.Frontend;

/// <summary>
/// Told of every interstitial the menu asks for, by placement (a remote switch name, or the name of a placement
/// that asks always), before the ad manager is asked; tools and tests register one as a world service.
/// </summary>
public interface IInterstitialRequests
{
    void Requested(string placement);
}
