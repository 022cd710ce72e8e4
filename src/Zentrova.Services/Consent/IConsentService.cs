namespace Zentrova.Services.Consent;

/// <summary>
/// The consent-management service: it decides, by the player's region, whether consent must be asked, and provides the
/// form that asks. Every callback runs on the main thread, a frame or more after the call.
/// </summary>
public interface IConsentService
{
    /// <summary>As of the last update of the consent information.</summary>
    ConsentStatus Status { get; }

    /// <summary>Whether a form can be loaded (known after an update).</summary>
    bool IsConsentFormAvailable { get; }

    /// <summary>The player's answer on the form in this run, once given (<see cref="ConsentChoice.None"/> before).</summary>
    ConsentChoice Choice { get; }

    /// <summary>Asks the service for the player's consent information; <paramref name="onUpdated"/> gets an error or null.</summary>
    void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onUpdated);

    /// <summary>Loads the form; <paramref name="onLoaded"/> gets the form, or null and an error.</summary>
    void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded);
}
