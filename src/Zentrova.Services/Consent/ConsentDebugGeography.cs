namespace Zentrova.Services.Consent;

/// <summary>Where the service pretends a test device is, so the form can be tried from anywhere.</summary>
public enum ConsentDebugGeography
{
    Disabled,

    /// <summary>The European Economic Area.</summary>
    EuropeanEconomicArea,

    NotEuropeanEconomicArea,
}
