using Zentrova.Runtime.Time;
using Zentrova.Services.Analytics;

namespace Zentrova.Services.Ads;

/// <summary>
/// Every ad event and paid impression of the local ad network, kept in order and, when given a file, appended to
/// ads.jsonl: the event's name, the placement (when the game named its units), the unit, the format, and for paid
/// impressions the value in micro-units and the currency. A tester sees exactly what the player was shown.
/// </summary>
public sealed class AdEventLog
{
    public const string FileName = "ads.jsonl";

    private readonly JsonLinesFile? file;
    private readonly Dictionary<string, string> placements = new(StringComparer.Ordinal);

    public AdEventLog(JsonLinesFile? file = null, Func<double>? time = null, IWallClock? wallClock = null)
    {
        this.file = file;
        Recorder = new EventRecorder(time, wallClock);

        // Numbers stay unique within ads.jsonl across runs.
        if (file != null)
        {
            Recorder.ContinueFrom(file.LastSequence());
        }
    }

    public EventRecorder Recorder { get; }

    /// <summary>Names the placement an ad unit stands for, so the log can say where an ad was shown.</summary>
    public void NamePlacement(string adUnitId, string placement) => placements[adUnitId] = placement;

    public string PlacementOf(string adUnitId) => placements.TryGetValue(adUnitId, out var name) ? name : string.Empty;

    public void Write(string eventName, string adUnitId, string format, string? detail = null)
    {
        Span<AnalyticsParameter> parameters =
        [
            new("placement", PlacementOf(adUnitId)),
            new("unit", adUnitId),
            new("format", format),
            new("detail", detail ?? string.Empty),
        ];
        Append(eventName, detail == null ? parameters[..3] : parameters);
    }

    public void WritePaid(string adUnitId, string format, long valueMicros, string currency, string network)
    {
        Append(
            "paid",
            [
                new("placement", PlacementOf(adUnitId)),
                new("unit", adUnitId),
                new("format", format),
                new("value_micros", valueMicros),
                new("currency", currency),
                new("network", network),
            ]);
    }

    private void Append(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var recorded = Recorder.Record(name, parameters);
        file?.Append(recorded);
    }
}
