/*
 * Pins down when the runtime calls a component's callbacks as objects are spawned, switched on and
 * off, stepped and destroyed. Each test builds a scene in a HeadlessHost, attaches a Probe that
 * writes its callbacks to a journal, and compares that journal with the expected order. Spawning
 * comes before stepping, and clearing the journal between phases leaves just the later callbacks
 * to compare.
 */
using Zentrova.Runtime.Core;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void OneFrameRunsCallbacksInTheDocumentedOrder()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("o");
        o.AddComponent(new Probe { Journal = journal, Label = "a" });
        host.World.Spawn(o);
        Assert.Equal(["a.create", "a.enabled"], journal);

        // Creation and enabling already ran inside Spawn, so clearing here leaves the two frames
        // alone; the start callback belongs to the first of them.
        journal.Clear();
        host.Step(2);

        // 1/60 s frames and 0.02 s steps: the first frame has no physics step yet, the second has one.
        Assert.Equal(["a.start", "a.frame", "a.late", "a.physics", "a.frame", "a.late"], journal);
    }

    [Fact]
    public void CreationCallbackWaitsForTheFirstActivation()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        child.AddComponent(new Probe { Journal = journal });
        // Switched off before the spawn, so neither Spawn nor the three frames may write anything.
        child.SetActive(false);
        host.World.Spawn(root);
        host.Step(3);
        Assert.Empty(journal);

        child.SetActive(true);
        Assert.Equal(["p.create", "p.enabled"], journal);
        host.Step();
        child.SetActive(false);
        child.SetActive(true);
        Assert.Equal(1, journal.Count(l => l == "p.create"));
        Assert.Equal(1, journal.Count(l => l == "p.start"));
        // Two enabled entries come from the first activation and the off-and-on after the frame;
        // creation and start stay at one because they happen once per component.
        Assert.Equal(2, journal.Count(l => l == "p.enabled"));
    }

    [Fact]
    public void SceneBatchRunsEveryCreationBeforeAnyEnabledCallback()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var a = new SceneObject("a");
        a.AddComponent(new Probe { Journal = journal, Label = "a" });
        // The second object is a child of the first, so one Spawn brings in both as a single
        // batch.
        new SceneObject("b", a).AddComponent(new Probe { Journal = journal, Label = "b" });
        host.World.Spawn(a);
        Assert.Equal(["a.create", "b.create", "a.enabled", "b.enabled"], journal);
    }

    [Fact]
    public void DestroyRunsDisabledAndDestroyedAtOnceAndStopsFrames()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("o");
        var probe = o.AddComponent(new Probe { Journal = journal });
        host.World.Spawn(o);
        host.Step();
        journal.Clear();
        host.World.Destroy(o);
        Assert.Equal(["p.disabled", "p.destroyed"], journal);
        host.Step(3);
        // Still the two entries from Destroy, so three more frames added nothing.
        Assert.Equal(2, journal.Count);
        Assert.True(probe.IsDestroyed);
        Assert.Null(host.World.FindObject("o"));
    }

    [Fact]
    public void DisabledComponentGetsNoFramesButKeepsItsObjectActive()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("o");
        var probe = o.AddComponent(new Probe { Journal = journal });
        host.World.Spawn(o);
        host.Step();
        journal.Clear();
        probe.Enabled = false;
        host.Step(5);
        Assert.Equal(["p.disabled"], journal);
        probe.Enabled = true;
        host.Step();
        // Physics entries are filtered out because whether a step falls into this one frame
        // depends on the time accumulated so far.
        Assert.Equal(["p.disabled", "p.enabled", "p.frame", "p.late"], journal.Where(l => l != "p.physics"));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("o");
        // The thrower is attached ahead of the probe, so the probe's frame entry shows that the
        // exception did not end the frame.
        o.AddComponent<Thrower>();
        o.AddComponent(new Probe { Journal = journal });
        host.World.Spawn(o);
        using var log = Zentrova.Runtime.Diagnostics.Log.Capture();
        host.Step();
        Assert.Contains("p.frame", journal);
        Assert.True(log.Contains("boom", Zentrova.Runtime.Diagnostics.LogLevel.Error));
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
