namespace Zentrova.Services.Consent;

/// <summary>The answer the player gave on the consent form.</summary>
public enum ConsentChoice
{
    None,
    Accepted,
    Declined,
}
