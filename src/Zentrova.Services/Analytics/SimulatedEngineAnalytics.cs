namespace Zentrova.Services.Analytics;

/// <summary>
/// The engine's custom-event analytics on the desktop: it keeps every event in its recorder and, when given a file,
/// appends each one as a JSON line.
/// </summary>
public sealed class SimulatedEngineAnalytics : IEngineAnalytics
{
    private readonly JsonLinesFile? file;
    private readonly Lock gate = new();

    public SimulatedEngineAnalytics(EventRecorder recorder, JsonLinesFile? file = null)
    {
        Recorder = recorder;
        this.file = file;
    }

    public EventRecorder Recorder { get; }

    public void SendCustomEvent(string name, params ReadOnlySpan<AnalyticsParameter> data)
    {
        // One lock over both steps keeps the file in the recorder's order when events come from several threads.
        lock (gate)
        {
            var recorded = Recorder.Record(name, data);
            file?.Append(recorded);
        }
    }
}
