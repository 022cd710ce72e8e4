using Zentrova.Runtime.Time;

namespace Zentrova.Services.Analytics;

/// <summary>
/// Keeps every event a channel receives, in order, numbered from 1. Safe to call from any thread: the analytics
/// service can be reached from an SDK continuation that is not the main thread.
/// </summary>
public sealed class EventRecorder
{
    private readonly List<RecordedEvent> events = [];
    private readonly Lock gate = new();
    private readonly Func<double>? gameTime;
    private readonly IWallClock? wallClock;
    private long lastSequence;

    /// <param name="gameTime">Where each event's game time is read from; without it events carry none.</param>
    /// <param name="wallClock">Where each event's local time is read from; without it events carry none.</param>
    public EventRecorder(Func<double>? gameTime = null, IWallClock? wallClock = null)
    {
        this.gameTime = gameTime;
        this.wallClock = wallClock;
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return events.Count;
            }
        }
    }

    /// <summary>A copy of the events received so far, oldest first.</summary>
    public IReadOnlyList<RecordedEvent> Events
    {
        get
        {
            lock (gate)
            {
                return [.. events];
            }
        }
    }

    /// <summary>The names received so far, oldest first.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            lock (gate)
            {
                var names = new string[events.Count];
                for (var i = 0; i < names.Length; i++)
                {
                    names[i] = events[i].Name;
                }

                return names;
            }
        }
    }

    public RecordedEvent Record(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        // A missing name is recorded as empty rather than thrown: callers rely on analytics never raising.
        name ??= string.Empty;
        var copy = parameters.Length == 0 ? [] : parameters.ToArray();
        var time = gameTime?.Invoke();
        var at = wallClock?.Now;
        lock (gate)
        {
            var recorded = new RecordedEvent(++lastSequence, time, at, name, copy);
            events.Add(recorded);
            return recorded;
        }
    }
}
