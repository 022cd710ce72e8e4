using System.Text.Json;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Services.Ads;

namespace Zentrova.Services.Settings;

/// <summary>
/// services.json in the data folder: the switches of the simulated outside services, read once for all of them. A
/// missing file is the defaults; a file that is not JSON, fields of the wrong type, or a file that is not a small
/// regular one (a pipe, a device, more than <see cref="SafeFile.SettingsLimit"/> bytes) are named in one log line and
/// the defaults are used, so the game always starts.
/// </summary>
public static class ServiceSettingsFile
{
    public const string FileName = "services.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads the file of <paramref name="dataFolder"/>; problems are logged in one line.</summary>
    public static ServiceSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return ServiceSettings.Defaults;
            }

            text = SafeFile.ReadAllText(path, SafeFile.SettingsLimit);
        }
        catch (FileNotFoundException)
        {
            return ServiceSettings.Defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read ({e.Message}); every service setting keeps its default");
            return ServiceSettings.Defaults;
        }

        var settings = Parse(text, out var problem);
        if (problem != null)
        {
            Log.Warning($"{path}: {problem}");
        }

        return settings;
    }

    /// <summary>Reads settings from JSON text; <paramref name="problem"/> is the one line to log, or null when all is well.</summary>
    public static ServiceSettings Parse(string text, out string? problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : string.Empty;
            problem = $"not valid JSON{where}; every service setting keeps its default";
            return ServiceSettings.Defaults;
        }

        using (document)
        {
            var root = SettingsReader.Root(document.RootElement);
            var settings = Read(root) with { Ads = ReadAds(document.RootElement, out var adProblems) };
            var problems = new List<string>(root.Problems);
            if (adProblems.Count > 0)
            {
                problems.Add($"{AdNetworkSettings.SectionName}: invalid {string.Join(", ", adProblems)}");
            }

            problem = problems.Count == 0 ? null : string.Join("; ", problems) + " (those settings keep their defaults)";
            return settings;
        }
    }

    // The ad network's section has its own reader; an absent or null section is its defaults.
    private static AdNetworkSettings ReadAds(JsonElement root, out IReadOnlyList<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(AdNetworkSettings.SectionName, out var section) || section.ValueKind == JsonValueKind.Null)
        {
            problems = [];
            return ServiceSettings.Defaults.Ads;
        }

        return AdNetworkSettings.FromJson(section, out problems);
    }

    private static ServiceSettings Read(SettingsReader root)
    {
        var defaults = ServiceSettings.Defaults;
        var offline = root.Bool("offline", defaults.Offline);

        var privacySection = root.Section("privacy");
        var privacy = new PrivacySettings { PageAddress = privacySection.WebAddress("page", defaults.Privacy.PageAddress) };
        privacySection.NoteUnknownFields();

        var consentSection = root.Section("consent");
        var consent = new ConsentSettings
        {
            Region = (ConsentRegion)consentSection.Choice("region", (int)defaults.Consent.Region, "from-system", "regulated", "not-regulated"),
            Failure = (ConsentFailure)consentSection.Choice("fail", (int)defaults.Consent.Failure, "none", "update", "no-form", "form-load", "dismissal"),
            DelayMilliseconds = consentSection.Int("delayMs", defaults.Consent.DelayMilliseconds, 0, ConsentSettings.MaxDelayMilliseconds),
        };
        consentSection.NoteUnknownFields();

        // Sections of services this build does not have yet are not flagged: a newer file must still start an older build.
        var remoteSection = root.Section("remoteConfig");
        var remote = new RemoteConfigSettings
        {
            Values = remoteSection.TextValues("values"),
            FetchLatencyMilliseconds = remoteSection.Int("fetchLatencyMs", defaults.RemoteConfig.FetchLatencyMilliseconds, 0, RemoteConfigSettings.MaxLatencyMilliseconds),
            FailFetch = remoteSection.Bool("failFetch", defaults.RemoteConfig.FailFetch),
            PendingFetch = remoteSection.Bool("pendingFetch", defaults.RemoteConfig.PendingFetch),
            DependenciesMissing = remoteSection.Bool("dependenciesMissing", defaults.RemoteConfig.DependenciesMissing),
        };
        remoteSection.NoteUnknownFields();

        root.Section("ads");
        root.Section("attribution");
        root.NoteUnknownFields();
        return new ServiceSettings { Offline = offline, Privacy = privacy, Consent = consent, RemoteConfig = remote };
    }
}
