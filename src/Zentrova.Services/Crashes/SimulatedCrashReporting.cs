using Zentrova.Runtime.Time;
using Zentrova.Services.Analytics;

namespace Zentrova.Services.Crashes;

/// <summary>
/// Crash reporting on the desktop: each fatal report is one JSON line in crashes.jsonl (time, type, message, stack,
/// scene), written at once because the process is about to end.
/// </summary>
public sealed class SimulatedCrashReporting : ICrashReporting
{
    public const string FileName = "crashes.jsonl";
    public const string RecordName = "fatal";

    private readonly JsonLinesFile? file;
    private readonly Func<DateTime> now;

    /// <param name="now">The time a crash is stamped with; the machine's local time when omitted (the game is ending).</param>
    public SimulatedCrashReporting(EventRecorder recorder, JsonLinesFile? file = null, Func<DateTime>? now = null)
    {
        Recorder = recorder;
        this.file = file;
        this.now = now ?? (static () => SystemWallClock.Instance.Now);
    }

    public EventRecorder Recorder { get; }

    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    public string? ReportPath => file?.Path;

    public bool ReportFatal(Exception fault, string scene)
    {
        ArgumentNullException.ThrowIfNull(fault);
        if (!ReportUncaughtExceptionsAsFatal)
        {
            return false;
        }

        var recorded = Recorder.Record(
            RecordName,
            [
                new("time", now().ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture)),
                new("type", fault.GetType().FullName ?? fault.GetType().Name),
                new("message", fault.Message),
                new("stack", fault.ToString()),
                new("scene", scene ?? string.Empty),
            ]);
        return file == null || file.Append(recorded, ignoreRetryWait: true);
    }
}
