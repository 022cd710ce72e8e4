namespace Zentrova.Game.Ads;

/// <summary>
/// What a world's ad SDKs have been told already: the banner SDK is initialised once, by the first ad manager that
/// is enabled, and a later one (after a destroyed manager) does not initialise it again. Found with
/// <c>world.Instances.Get&lt;AdSdkState&gt;()</c>.
/// </summary>
public sealed class AdSdkState
{
    public bool BannerSdkInitialized { get; set; }
}
