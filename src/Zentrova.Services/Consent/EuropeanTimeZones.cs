namespace Zentrova.Services.Consent;

/// <summary>
/// Tells a time zone in Europe from one elsewhere, which is how the simulated consent service guesses the player's
/// region when told to ask the system. Takes zone ids of either kind the systems use ("Europe/Berlin" or
/// "W. Europe Standard Time").
/// </summary>
public static class EuropeanTimeZones
{
    // Zones of the regulated area that are not named after Europe.
    private static readonly string[] Others =
    [
        "Atlantic/Azores", "Atlantic/Canary", "Atlantic/Madeira", "Atlantic/Reykjavik", "Atlantic/Faroe",
        "Arctic/Longyearbyen", "Asia/Nicosia", "Asia/Famagusta",
    ];

    public static bool Contains(string? zoneId)
    {
        if (string.IsNullOrWhiteSpace(zoneId))
        {
            return false;
        }

        var id = zoneId.Trim();
        if (!id.Contains('/', StringComparison.Ordinal) && TimeZoneInfo.TryConvertWindowsIdToIanaId(id, out var iana))
        {
            id = iana;
        }

        return id.StartsWith("Europe/", StringComparison.Ordinal) || Array.IndexOf(Others, id) >= 0;
    }

    /// <summary>The id of the machine's own time zone.</summary>
    public static string LocalZoneId() => TimeZoneInfo.Local.Id;
}
