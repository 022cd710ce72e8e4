namespace Zentrova.Services.Analytics;

/// <summary>
/// The analytics service as the game sees it on the desktop: it keeps every event in its recorder and, when given a
/// file, appends each one as a JSON line.
/// </summary>
public sealed class SimulatedAnalyticsService : IAnalyticsService
{
    private readonly JsonLinesFile? file;
    private readonly Lock gate = new();

    public SimulatedAnalyticsService(EventRecorder recorder, JsonLinesFile? file = null)
    {
        Recorder = recorder;
        this.file = file;
    }

    public EventRecorder Recorder { get; }

    /// <summary>While true every call throws <see cref="AnalyticsException"/> and nothing is recorded.</summary>
    public bool Failing { get; set; }

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (Failing)
        {
            throw new AnalyticsException($"analytics service refused event '{name}'");
        }

        // One lock over both steps keeps the file in the recorder's order when events come from several threads.
        lock (gate)
        {
            var recorded = Recorder.Record(name, parameters);
            file?.Append(recorded);
        }
    }
}
