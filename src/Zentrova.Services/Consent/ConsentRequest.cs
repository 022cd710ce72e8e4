namespace Zentrova.Services.Consent;

/// <summary>What the game sends with a consent information update.</summary>
public sealed record ConsentRequest
{
    /// <summary>The player is to be treated as under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    /// <summary>Applies only to the devices in <see cref="TestDeviceHashedIds"/>.</summary>
    public ConsentDebugGeography DebugGeography { get; init; }

    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
