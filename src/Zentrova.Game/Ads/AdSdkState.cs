namespace Zentrova.Game.Ads;

/// <summary>
/// What a world's ad SDKs have been told already: the banner SDK is initialised once, by the first ad manager that
/// starts the SDKs, and a later one (after a destroyed manager) does not initialise it again; the consent outcome is
/// kept here too, so a later manager starts the SDKs without asking again. Found with
/// <c>world.Instances.Get&lt;AdSdkState&gt;()</c>.
/// </summary>
public sealed class AdSdkState
{
    public bool BannerSdkInitialized { get; set; }

    /// <summary>How the consent question came out in this run, once it has.</summary>
    public ConsentOutcome? Consent { get; set; }
}
