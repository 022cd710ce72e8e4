namespace Zentrova.Services.Settings;

/// <summary>The "privacy" section of services.json.</summary>
public sealed record PrivacySettings
{
    public const string DefaultPageAddress = "https://zentrova.example/privacy";

    /// <summary>The privacy page the notices link to (an absolute http or https address).</summary>
    public string PageAddress { get; init; } = DefaultPageAddress;
}
