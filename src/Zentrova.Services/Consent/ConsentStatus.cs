namespace Zentrova.Services.Consent;

/// <summary>What the consent service knows of the player's consent.</summary>
public enum ConsentStatus
{
    /// <summary>Nothing known yet (before an update, or after one failed).</summary>
    Unknown,

    /// <summary>The player lives where consent need not be asked.</summary>
    NotRequired,

    /// <summary>Consent must be asked and has not been answered.</summary>
    Required,

    /// <summary>The player has answered the form.</summary>
    Obtained,
}
