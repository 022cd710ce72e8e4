/*
 * Checks how objects and components are found in a tree, how a template is copied into the world,
 * and how a child's transform combines with its parent's. Trees are built by passing the parent to
 * the SceneObject constructor, and lookups through the world need the root to be spawned first.
 * The copy test relies on Wired, whose fields cover the kinds of reference that a copy has to
 * redirect or keep.
 */
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.Core;

public class LookupAndTemplateTests
{
    [Fact]
    public void TagLookupFindsOnlyActiveObjectsInTreeOrder()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root) { Tag = "AICar" };
        var hiddenParent = new SceneObject("hidden", root);
        // This object is active itself but sits under a parent that is switched off below, so the
        // lookup must judge the whole chain of parents.
        _ = new SceneObject("b", hiddenParent) { Tag = "AICar" };
        var c = new SceneObject("c", root) { Tag = "AICar" };
        var off = new SceneObject("off", root) { Tag = "AICar" };
        off.SetActive(false);
        hiddenParent.SetActive(false);
        host.World.Spawn(root);

        var found = new List<SceneObject>();
        host.World.FindWithTag("AICar", found);
        Assert.Equal([a, c], found);
        Assert.Same(a, host.World.FindFirstWithTag("AICar"));
        Assert.Null(host.World.FindFirstWithTag("Player"));
    }

    [Fact]
    public void ChildComponentAndPathLookups()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Canvas");
        var panel = new SceneObject("Pause", root);
        var button = new SceneObject("Resume", panel).AddComponent<UiButton>();
        host.World.Spawn(root);

        Assert.Same(panel, root.FindChild("Pause"));
        Assert.Same(panel, root.FirstChild);
        Assert.Same(button.Object, host.World.FindObject("Canvas/Pause/Resume"));
        Assert.Same(button, root.GetComponentInChildren<UiButton>());
        Assert.Same(button, host.World.FindComponent<UiButton>());
        panel.SetActive(false);
        // The button was never switched off; its inactive panel alone hides it from the default
        // search, and includeInactive brings it back.
        Assert.Null(root.GetComponentInChildren<UiButton>());
        Assert.Same(button, root.GetComponentInChildren<UiButton>(includeInactive: true));
        Assert.Null(host.World.FindComponent<UiButton>());
    }

    /// <summary>
    /// Holds one field of each kind the copy must handle: an object, a component, a list, a plain
    /// value and an event with a bound method.
    /// </summary>
    private sealed class Wired : Component
    {
        public SceneObject? Target;
        public Wired? Peer;
        public List<SceneObject> Slots = [];
        public float Speed;
        public EventList OnHit = new();
        public int Hits;

        public void Hit() => Hits++;
    }

    [Fact]
    public void ATemplatesCopyIsDeepAndIndependent()
    {
        var host = new HeadlessHost();
        var template = new SceneObject("Car") { Tag = "AICar" };
        var body = new SceneObject("Body", template).At(new Vector3(0, 1, 0));
        var wired = template.AddComponent<Wired>();
        wired.Target = body;
        // A reference to itself must lead to the copy in the copy, not back to the template.
        wired.Peer = wired;
        wired.Slots.Add(body);
        wired.Speed = 70;
        wired.OnHit.Add(wired.Hit);
        var outside = new SceneObject("Outside");
        // A second component of the same type points outside the template's tree, where there is
        // no copied counterpart, so its reference must stay as it is.
        var external = template.AddComponent<Wired>();
        external.Target = outside;

        var copy = host.World.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var w = copy.GetComponent<Wired>()!;

        Assert.NotSame(template, copy);
        Assert.Equal("AICar", copy.Tag);
        Assert.Same(copy.FindChild("Body"), w.Target);
        Assert.Same(w, w.Peer);
        Assert.NotSame(wired.Slots, w.Slots);
        Assert.Same(copy.FindChild("Body"), w.Slots[0]);
        Assert.Equal(70, w.Speed);
        Assert.Same(outside, copy.Components.OfType<Wired>().Last().Target);

        w.Speed = 10;
        w.Slots.Clear();
        // The handler was bound to the template's component; the hit must be counted on the copy,
        // which shows that the delegate's target was redirected too.
        w.OnHit.Invoke();
        Assert.Equal(70, wired.Speed);
        Assert.Single(wired.Slots);
        Assert.Equal(1, w.Hits);
        Assert.Equal(0, wired.Hits);
        // The body's local offset (0, 1, 0) is added to the spawn position (10, 0, 0), giving (10,
        // 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copy.FindChild("Body")!.Transform.Position);
        Assert.Null(template.World);
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }

    [Fact]
    public void WorldTransformFollowsTheParent()
    {
        var parent = new SceneObject("p").At(new Vector3(0, 0, 10), 90);
        var child = new SceneObject("c", parent).At(new Vector3(0, 0, 5));

        // A quarter turn to the right sends local +Z to world +X.
        Assert.Equal(10f, child.Transform.Position.Z, 3);
        // The child's local (0, 0, 5) turns into (5, 0, 0), and the parent's (0, 0, 10) is added:
        // (5, 0, 10).
        Assert.Equal(5f, child.Transform.Position.X, 3);
        Assert.Equal(1f, child.Transform.Forward.X, 3);
        // Setting the world position has to be converted back through the turned parent, so the
        // value read again may carry rounding and is compared with a tolerance.
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(0, 0, 0), child.Transform.Position, new Vec3Comparer());
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Equal values must share a hash code, and two vectors within the tolerance would rarely
        /// do so if their components were hashed.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
