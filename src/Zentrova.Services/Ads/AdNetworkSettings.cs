using System.Text.Json;

namespace Zentrova.Services.Ads;

/// <summary>
/// The switches of the local ad network, the "ads" section of services.json. Every field is optional; a value of the
/// wrong type or out of range is named in one log line and its default used instead.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FileName = "services.json";
    public const string SectionName = "ads";
    public const double DefaultFullScreenCapSeconds = 150;

    /// <summary>Seeds the network's choices (fill, latency, creatives, paid values); none picks a fresh seed each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Chance (0..1) that a load fills, for units without an entry in <see cref="FillRates"/>.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Fill chance by ad unit id, or by format: "interstitial", "rewarded", "appOpen", "banner".</summary>
    public IReadOnlyDictionary<string, double> FillRates { get; init; } = new Dictionary<string, double>();

    /// <summary>Seconds (real time) between a load request and its answer.</summary>
    public double LoadLatencySeconds { get; init; } = 1.0;

    /// <summary>Up to this many seconds are added to each answer at random.</summary>
    public double LoadLatencyJitterSeconds { get; init; } = 0.5;

    /// <summary>The first this many loads fail whatever the fill rate.</summary>
    public int FailLoads { get; init; }

    /// <summary>The first this many shows fail to display.</summary>
    public int FailShows { get; init; }

    /// <summary>How long a rewarded ad must be watched, in seconds.</summary>
    public double RewardedSeconds { get; init; } = 15;

    /// <summary>Seconds before the close control of a full-screen ad appears.</summary>
    public double CloseAfterSeconds { get; init; } = 5;

    /// <summary>
    /// The frequency cap: seconds (real time) from the start of one full-screen ad before an interstitial or app-open
    /// ad may start again; rewarded ads are never held back. 0 switches it off.
    /// </summary>
    public double FullScreenCapSeconds { get; init; } = DefaultFullScreenCapSeconds;

    /// <summary>No network: nothing fills.</summary>
    public bool Offline { get; init; }

    /// <summary>The fill chance for a unit of a format.</summary>
    public double FillRateFor(string adUnitId, string format) =>
        FillRates.TryGetValue(adUnitId, out var byUnit) ? byUnit
        : FillRates.TryGetValue(format, out var byFormat) ? byFormat
        : FillRate;

    /// <summary>Reads an "ads" section; <paramref name="problems"/> names every field whose value was not taken.</summary>
    public static AdNetworkSettings FromJson(JsonElement section, out IReadOnlyList<string> problems)
    {
        var found = new List<string>();
        var defaults = new AdNetworkSettings();
        if (section.ValueKind != JsonValueKind.Object)
        {
            found.Add($"the section ({section.GetRawText()}, not an object)");
            problems = found;
            return defaults;
        }

        var rates = new Dictionary<string, double>(StringComparer.Ordinal);
        if (section.TryGetProperty("fillRates", out var ratesElement))
        {
            if (ratesElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in ratesElement.EnumerateObject())
                {
                    if (TryFraction(entry.Value, out var rate))
                    {
                        rates[entry.Name] = rate;
                    }
                    else
                    {
                        found.Add($"fillRates.{entry.Name} ({entry.Value.GetRawText()})");
                    }
                }
            }
            else
            {
                found.Add($"fillRates ({ratesElement.GetRawText()})");
            }
        }

        var settings = new AdNetworkSettings
        {
            Seed = Read(section, "seed", found, defaults.Seed, static (JsonElement e, out int? v) =>
            {
                var ok = e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n);
                v = ok ? e.GetInt32() : null;
                return ok;
            }),
            FillRate = Read(section, "fillRate", found, defaults.FillRate, TryFraction),
            FillRates = rates,
            LoadLatencySeconds = Read(section, "loadLatencySeconds", found, defaults.LoadLatencySeconds, TryNonNegative),
            LoadLatencyJitterSeconds = Read(section, "loadLatencyJitterSeconds", found, defaults.LoadLatencyJitterSeconds, TryNonNegative),
            FailLoads = Read(section, "failLoads", found, defaults.FailLoads, TryCount),
            FailShows = Read(section, "failShows", found, defaults.FailShows, TryCount),
            RewardedSeconds = Read(section, "rewardedSeconds", found, defaults.RewardedSeconds, TryPositive),
            CloseAfterSeconds = Read(section, "closeAfterSeconds", found, defaults.CloseAfterSeconds, TryNonNegative),
            FullScreenCapSeconds = Read(section, "fullScreenCapSeconds", found, defaults.FullScreenCapSeconds, TryNonNegative),
            Offline = Read(section, "offline", found, defaults.Offline, static (JsonElement e, out bool v) =>
            {
                var ok = e.ValueKind is JsonValueKind.True or JsonValueKind.False;
                v = ok && e.GetBoolean();
                return ok;
            }),
        };
        problems = found;
        return settings;
    }

    private delegate bool Parser<T>(JsonElement element, out T value);

    private static T Read<T>(JsonElement section, string name, List<string> problems, T fallback, Parser<T> parse)
    {
        if (!section.TryGetProperty(name, out var element) || element.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        if (parse(element, out var value))
        {
            return value;
        }

        problems.Add($"{name} ({element.GetRawText()})");
        return fallback;
    }

    private static bool TryNumber(JsonElement e, out double value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out value) && double.IsFinite(value);
    }

    private static bool TryFraction(JsonElement e, out double value) => TryNumber(e, out value) && value is >= 0 and <= 1;

    private static bool TryNonNegative(JsonElement e, out double value) => TryNumber(e, out value) && value >= 0 && value <= 3600;

    private static bool TryPositive(JsonElement e, out double value) => TryNumber(e, out value) && value > 0 && value <= 3600;

    private static bool TryCount(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= 0;
    }
}
