/*
 * Checks how routines, delayed calls and repeating calls follow game time, real time and the life
 * of their object. Make spawns one object with a Waiter on it, and the tests start work on that
 * component, move the host's clock or frames, and read the flags and counter the work leaves
 * behind. Game time is scaled by the world's TimeScale, while real time runs on without it.
 */
using System.Collections;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.Scheduling;

public class SchedulingTests
{
    private sealed class Waiter : Component
    {
        public bool GameWaitDone;
        public bool RealWaitDone;
        public bool CallDone;
        public int Ticks;

        public void Begin()
        {
            // The three waits are equally long, one second, so only the clock each one follows can
            // make them end apart.
            StartRoutine(GameWait());
            StartRoutine(RealWait());
            Invoke("call", 1f, () => CallDone = true);
        }

        private IEnumerator GameWait()
        {
            yield return Wait.Seconds(1f);
            GameWaitDone = true;
        }

        private IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(1f);
            RealWaitDone = true;
        }

        public IEnumerator Ticker()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private static (HeadlessHost Host, Waiter Waiter) Make()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o");
        var w = o.AddComponent<Waiter>();
        host.World.Spawn(o);
        host.Step();
        return (host, w);
    }

    [Fact]
    public void GameTimeWaitsAndDelayedCallsStopAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        var (host, w) = Make();
        host.World.Time.TimeScale = 0f;
        w.Begin();
        host.StepSeconds(2f);
        Assert.True(w.RealWaitDone);
        Assert.False(w.GameWaitDone);
        Assert.False(w.CallDone);

        // No game time has passed so far, so the full second is still to run: 0.9 is short of it
        // and 1.1 is past it.
        host.World.Time.TimeScale = 1f;
        host.StepSeconds(0.9f);
        Assert.False(w.GameWaitDone);
        host.StepSeconds(0.2f);
        Assert.True(w.GameWaitDone);
        Assert.True(w.CallDone);
    }

    [Fact]
    public void RealTimeMovedOnItsOwnReleasesOnlyRealWaits()
    {
        var (host, w) = Make();
        w.Begin();
        // Only the real clock moves here, by more than the one second waited for.
        host.AdvanceRealTime(1.1f);
        Assert.True(w.RealWaitDone);
        Assert.False(w.GameWaitDone);
        Assert.False(w.CallDone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineStopsWhenItsObjectIsSwitchedOffOrDestroyed(bool destroy)
    {
        var (host, w) = Make();
        w.StartRoutine(w.Ticker());
        host.Step(3);
        var ticks = w.Ticks;
        // The count is a lower bound, as the start itself may tick too; the later checks compare
        // with the count read here.
        Assert.True(ticks >= 3);
        if (destroy)
        {
            host.World.Destroy(w.Object);
        }
        else
        {
            w.Object.SetActive(false);
        }

        host.Step(5);
        Assert.Equal(ticks, w.Ticks);
        if (!destroy)
        {
            // Switching back on does not resume the old routine.
            w.Object.SetActive(true);
            host.Step(3);
            Assert.Equal(ticks, w.Ticks);
        }
    }

    [Fact]
    public void StoppingOneOrAllRoutinesAndCancellingCallsByName()
    {
        var (host, w) = Make();
        var first = w.StartRoutine(w.Ticker());
        var second = w.StartRoutine(w.Ticker());
        host.Step(2);
        w.StopRoutine(first);
        var before = w.Ticks;
        host.Step(2);
        // One ticker is left, so two frames add 2; with both running they would add 4.
        Assert.Equal(before + 2, w.Ticks);
        Assert.True(first.IsFinished);
        Assert.False(second.IsFinished);
        w.StopAllRoutines();
        // Read again after the stop, so that a single further tick would show.
        before = w.Ticks;
        host.Step(2);
        Assert.Equal(before, w.Ticks);

        var fired = new List<string>();
        w.Invoke("a", 0.5f, () => fired.Add("a"));
        w.Invoke("b", 0.5f, () => fired.Add("b"));
        Assert.True(w.IsInvoking("a"));
        w.CancelInvoke("a");
        Assert.False(w.IsInvoking("a"));
        host.StepSeconds(1f);
        Assert.Equal(["b"], fired);
    }

    [Fact]
    public void ARepeatingCallRunsAtItsInterval()
    {
        var (host, w) = Make();
        var n = 0;
        w.InvokeRepeating("tick", 0.5f, 1f, () => n++);
        // Calls fall at 0.5, 1.5 and 2.5 seconds; the next is due at 3.5, beyond the 3.05 stepped.
        host.StepSeconds(3.05f);
        Assert.Equal(3, n);
    }
}
