using Zentrova.Runtime.Time;

namespace Zentrova.Services.Analytics;

/// <summary>
/// Keeps the events a channel receives, in order, numbered from 1 (or on from a sink file's last number, see
/// <see cref="ContinueFrom"/>): all of them up to <see cref="Capacity"/>, then
/// the latest that many (a long session would otherwise hold every event it ever sent; the sink files keep them
/// all). Safe to call from any thread: the analytics service can be reached from an SDK continuation that is not
/// the main thread.
/// </summary>
public sealed class EventRecorder
{
    /// <summary>Events kept unless told otherwise: many sessions' worth of races.</summary>
    public const int DefaultCapacity = 4096;

    private readonly Queue<RecordedEvent> events = new();
    private readonly Lock gate = new();
    private readonly Func<double>? gameTime;
    private readonly IWallClock? wallClock;
    private long lastSequence;
    private long firstSequence;

    /// <param name="gameTime">Where each event's game time is read from; without it events carry none.</param>
    /// <param name="wallClock">Where each event's local time is read from; without it events carry none.</param>
    /// <param name="capacity">How many of the latest events are kept (at least 1).</param>
    public EventRecorder(Func<double>? gameTime = null, IWallClock? wallClock = null, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.gameTime = gameTime;
        this.wallClock = wallClock;
        Capacity = capacity;
    }

    public int Capacity { get; }

    /// <summary>Events let go of to stay within <see cref="Capacity"/>, oldest first.</summary>
    public long Dropped
    {
        get
        {
            lock (gate)
            {
                return lastSequence - firstSequence - events.Count;
            }
        }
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
                var i = 0;
                foreach (var e in events)
                {
                    names[i++] = e.Name;
                }

                return names;
            }
        }
    }

    /// <summary>
    /// Numbers the next event after <paramref name="lastSequence"/>: the last number its sink file holds from an
    /// earlier run, so numbers stay unique within the file. Only before the first event; a lower number changes nothing.
    /// </summary>
    public void ContinueFrom(long lastSequence)
    {
        lock (gate)
        {
            if (events.Count == 0 && lastSequence > this.lastSequence)
            {
                this.lastSequence = firstSequence = lastSequence;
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
            if (events.Count == Capacity)
            {
                events.Dequeue();
            }

            events.Enqueue(recorded);
            return recorded;
        }
    }
}
