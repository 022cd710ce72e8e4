using Zentrova.Services.Analytics;

namespace Zentrova.Services.Attribution;

/// <summary>
/// The attribution service on the desktop: every impression record is kept in the recorder (as "ad_impression" with
/// the record's fields as parameters, custom properties last) and, when given a file, appended as a JSON line.
/// </summary>
public sealed class SimulatedAttributionService : IAttributionService
{
    public const string RecordName = "ad_impression";

    private readonly JsonLinesFile? file;
    private readonly Lock gate = new();

    public SimulatedAttributionService(EventRecorder recorder, JsonLinesFile? file = null)
    {
        Recorder = recorder;
        this.file = file;
    }

    public EventRecorder Recorder { get; }

    public void ReportAdImpression(AttributionImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        var custom = impression.CustomProperties ?? [];
        var parameters = new AnalyticsParameter[7 + custom.Count];
        parameters[0] = new("ad_network", impression.AdNetwork ?? string.Empty);
        parameters[1] = new("mediation_platform", impression.MediationPlatform ?? string.Empty);
        parameters[2] = new("placement", impression.Placement ?? string.Empty);
        parameters[3] = new("ad_type", (long)impression.AdType);
        parameters[4] = new("ecpm", impression.Ecpm);
        parameters[5] = new("currency", impression.Currency ?? string.Empty);
        parameters[6] = new("rendered", impression.Rendered);
        for (var i = 0; i < custom.Count; i++)
        {
            parameters[7 + i] = new(custom[i].Key, custom[i].Value);
        }

        lock (gate)
        {
            var recorded = Recorder.Record(RecordName, parameters);
            file?.Append(recorded);
        }
    }
}
