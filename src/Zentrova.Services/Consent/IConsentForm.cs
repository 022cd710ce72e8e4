namespace Zentrova.Services.Consent;

/// <summary>A loaded consent form, ready to be shown over the game.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> runs on the main thread once the player has answered, with an error or null.</summary>
    void Show(Action<ConsentError?> onDismissed);
}
