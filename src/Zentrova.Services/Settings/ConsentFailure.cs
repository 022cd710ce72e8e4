namespace Zentrova.Services.Settings;

/// <summary>A failure the simulated consent service can be told to produce, to try the game's way out of each.</summary>
public enum ConsentFailure
{
    None,

    /// <summary>Updating the consent information reports an error.</summary>
    Update,

    /// <summary>Consent is required but no form is available.</summary>
    NoForm,

    /// <summary>Loading the form reports an error.</summary>
    FormLoad,

    /// <summary>The form is shown and answered, but its dismissal reports an error.</summary>
    Dismissal,
}
