namespace Zentrova.Services.Consent;

/// <summary>A failure the consent service reports through a callback.</summary>
public sealed record ConsentError(string Message);
