namespace Zentrova.Services.Dispatch;

/// <summary>
/// Hands the simulated services' answers back to the game on the main thread, the way an SDK's callbacks arrive: each
/// one after its delay of real time and never before the next frame. <see cref="ServiceDispatcherPump"/> runs it.
/// </summary>
public sealed class ServiceDispatcher
{
    private readonly List<Pending> pending = new(16);
    private double now;
    private long frame;

    public int PendingCount => pending.Count;

    /// <summary>Runs <paramref name="callback"/> once <paramref name="delaySeconds"/> of real time have passed, a frame from now at the earliest.</summary>
    public void Post(double delaySeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        pending.Add(new Pending(now + Math.Max(0, delaySeconds), frame, callback));
    }

    /// <summary>Runs the answers that are due at <paramref name="realTime"/>; ones posted meanwhile wait for the next frame.</summary>
    public void RunDue(double realTime)
    {
        now = realTime;
        frame++;
        for (var i = 0; i < pending.Count; i++)
        {
            var item = pending[i];
            if (item.Frame >= frame || item.Due > realTime + 1e-9)
            {
                continue;
            }

            pending.RemoveAt(i);
            i--;
            try
            {
                item.Callback();
            }
            catch (Exception e)
            {
                Runtime.Diagnostics.Log.Error($"a service callback failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    private readonly record struct Pending(double Due, long Frame, Action Callback);
}
