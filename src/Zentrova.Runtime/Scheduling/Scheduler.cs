/*
 * Keeps timed calls and resumable routines and advances both from Run, calls first. Start advances
 * a new routine to its first yield at once, then lists it; Advance reads what was yielded and
 * records on the Routine what must hold before Run resumes it. While Run walks the routines, new
 * ones collect in a second list and join after the walk. Stopping only marks a routine finished,
 * and the compaction at the end of Run drops it. Exceptions thrown by a call's operation or a
 * routine's body are logged here, not passed on.
 */
using System.Collections;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Runtime.Scheduling;

/// <summary>
/// Delayed calls of named operations and resumable routines, both owned by a component. A routine stops when
/// its owner is destroyed or its object is switched off; delayed calls are cancelled by owner and name, and when
/// the owner is destroyed. Both run in step 6 of the frame (see <see cref="World"/>).
/// </summary>
public sealed class Scheduler
{
    private readonly World world;
    private readonly List<DelayedCall> calls = new(64);
    private readonly List<Routine> routines = new(64);
    private readonly List<Routine> starting = new(16);
    /// <summary>
    /// True while Run walks the routine list; Start then adds to the starting list, so the walked
    /// list does not grow.
    /// </summary>
    private bool running;

    internal Scheduler(World world) => this.world = world;

    public int PendingCallCount => calls.Count;

    public int RunningRoutineCount => routines.Count + starting.Count;

    /// <summary>
    /// The due time is absolute on the chosen clock, and a negative delay counts as 0. With a
    /// repeat of 0 or less the call runs once.
    /// </summary>
    internal void Schedule(Component owner, string name, float delay, Action operation, bool realTime, float repeat)
    {
        var clock = world.Time;
        var now = realTime ? clock.RealTime : clock.GameTime;
        calls.Add(new DelayedCall(owner, name, operation, now + Math.Max(0f, delay), realTime, repeat));
    }

    internal void Cancel(Component owner, string name)
    {
        // Backwards, so that RemoveAt does not shift an entry still to be checked.
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Owner == owner && calls[i].Name == name)
            {
                calls.RemoveAt(i);
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Owner == owner)
            {
                calls.RemoveAt(i);
            }
        }
    }

    internal bool IsScheduled(Component owner, string name)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Owner == owner && calls[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // Refuses only when the owner's object is in a world and inactive there; a disabled
        // component on an active object can still start one. The returned handle is already
        // finished, so a routine waiting for it is not held up.
        if (!owner.IsActiveAndEnabled && owner.Object.World != null && !owner.Object.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: {owner} is not active");
            r.IsFinished = true;
            return r;
        }

        // It runs to its first wait at once.
        Advance(r);
        if (!r.IsFinished)
        {
            (running ? starting : routines).Add(r);
        }

        return r;
    }

    /// <summary>
    /// The entry stays listed, and counted in RunningRoutineCount, until Run next compacts the
    /// list.
    /// </summary>
    internal void Stop(Routine r) => r.IsFinished = true;

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].IsFinished = true;
            }
        }

        for (var i = 0; i < starting.Count; i++)
        {
            if (starting[i].Owner == owner)
            {
                starting[i].IsFinished = true;
            }
        }
    }

    internal void Run()
    {
        RunCalls();
        running = true;
        var clock = world.Time;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsFinished || r.Owner.IsDestroyed)
            {
                r.IsFinished = true;
                continue;
            }

            // After a plain yield in frame 10 this skips the routine for the rest of frame 10 and
            // lets it through in frame 11.
            if (r.ResumeAfterFrame >= clock.FrameCount)
            {
                continue;
            }

            if (r.WaitingFor != null && !r.WaitingFor.IsFinished)
            {
                continue;
            }

            if (r.Waiting != null && !r.Waiting.IsOver(clock))
            {
                continue;
            }

            Advance(r);
        }

        running = false;
        var w = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            if (!routines[i].IsFinished)
            {
                routines[w++] = routines[i];
            }
        }

        routines.RemoveRange(w, routines.Count - w);
        if (starting.Count > 0)
        {
            routines.AddRange(starting);
            starting.Clear();
        }
    }

    private void RunCalls()
    {
        var clock = world.Time;

        // Calls scheduled by a call run no earlier than the next frame.
        var count = calls.Count;
        for (var i = 0; i < count && i < calls.Count; i++)
        {
            var call = calls[i];
            var now = call.RealTime ? clock.RealTime : clock.GameTime;
            if (now < call.Due - 1e-9)
            {
                continue;
            }

            if (call.Repeat > 0f)
            {
                // The next due time counts from the previous one, so lateness does not add up: due
                // 1.0, repeat 0.5, run at 1.2 gives 1.5. Storing it before the operation runs lets
                // the operation cancel its own repeat.
                calls[i] = call with { Due = call.Due + call.Repeat };
            }
            else
            {
                // Taken out before it runs, so the operation can schedule the same name again.
                calls.RemoveAt(i);
                i--;
                count--;
            }

            if (call.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                call.Operation();
            }
            catch (Exception e)
            {
                Log.Fault($"{call.Owner}: delayed call '{call.Name}' failed", e);
            }
        }
    }

    private void Advance(Routine r)
    {
        r.Waiting = null;
        r.WaitingFor = null;
        try
        {
            if (!r.Body.MoveNext())
            {
                r.IsFinished = true;
                return;
            }
        }
        catch (Exception e)
        {
            Log.Fault($"{r.Owner}: routine failed", e);
            r.IsFinished = true;
            return;
        }

        var clock = world.Time;
        switch (r.Body.Current)
        {
            case null:
                r.ResumeAfterFrame = clock.FrameCount;
                break;
            case Wait wait:
                wait.Begin(clock);
                r.Waiting = wait;
                // One frame back, so the frame check passes and only the wait itself holds the
                // routine.
                r.ResumeAfterFrame = clock.FrameCount - 1;
                break;
            case Routine other:
                r.WaitingFor = other;
                r.ResumeAfterFrame = clock.FrameCount - 1;
                break;
            case IEnumerator nested:
                // The nested body runs to its first wait here, as a routine of the same owner; the
                // outer one resumes after it finishes.
                r.WaitingFor = Start(r.Owner, nested);
                r.ResumeAfterFrame = clock.FrameCount - 1;
                break;
            // Any other yielded value acts like null and waits for the next frame.
            default:
                r.ResumeAfterFrame = clock.FrameCount;
                break;
        }
    }

    private readonly record struct DelayedCall(Component Owner, string Name, Action Operation, double Due, bool RealTime, float Repeat);
}
