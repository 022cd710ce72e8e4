/*
 * Moves bodies, pushes solid colliders apart and tells components about contacts and trigger
 * overlaps. Colliders and bodies come and go through the Register and Unregister methods as they
 * are enabled and disabled. Step works on copies of those lists: bodies integrate, ResolveContacts
 * separates solids and sends collisions, then UpdateTriggers looks at the positions after that
 * push. Both passes compare the pair keys of the step before with a newly built set to decide what
 * to report. The bounds arrays share their indexes with scratch, so ComputeBounds must run after
 * scratch is filled and before either pass.
 */
using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Physics;

/// <summary>
/// The least physics the game needs. Each fixed step: dynamic bodies move; overlapping solid colliders are pushed
/// apart (a kinematic body or static scenery does not move) and report a collision when they first touch;
/// triggers report enter and exit, once per overlap, with the other collider. Triggers react to colliders that move
/// with a body; two triggers never react to each other.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<RigidBody> bodies = [];
    /// <summary>
    /// Copy of the colliders for one step, so callbacks may register or unregister colliders
    /// without shifting the indexes in use.
    /// </summary>
    private readonly List<Collider> scratch = [];
    private readonly List<RigidBody> bodyScratch = [];
    private readonly Dictionary<long, (Collider A, Collider B)> events = new(64);
    /// <summary>
    /// Pairs of the previous step and pairs being gathered now; the two sets are swapped each step,
    /// so neither is allocated again.
    /// </summary>
    private HashSet<long> triggerPairs = new(128);
    private HashSet<long> triggerPairsNext = new(128);
    private HashSet<long> contactPairs = new(64);
    private HashSet<long> contactPairsNext = new(64);
    /// <summary>
    /// Keeps the colliders behind each trigger key, since an exit is found from the key alone.
    /// </summary>
    private readonly Dictionary<long, (Collider Trigger, Collider Other)> triggerLookup = new(128);
    private readonly List<long> exits = new(64);
    private Vector3[] boundsMin = new Vector3[64];
    private Vector3[] boundsMax = new Vector3[64];

    internal PhysicsWorld(World world) => this.world = world;

    public int ColliderCount => colliders.Count;

    internal void Register(Collider c)
    {
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    internal void Unregister(Collider c) => colliders.Remove(c);

    internal void RegisterBody(RigidBody b)
    {
        if (!bodies.Contains(b))
        {
            bodies.Add(b);
        }

        // Colliders below learn their body.
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Covers colliders enabled before their body; one that already has a body keeps it.
            if (c.AttachedBody == null && IsBelow(c.Object, b.Object))
            {
                c.AttachedBody = b;
            }
        }
    }

    internal void UnregisterBody(RigidBody b)
    {
        bodies.Remove(b);
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].AttachedBody == b)
            {
                // Without a body the collider counts as static scenery: contacts do not move it
                // and it sets off no trigger.
                colliders[i].AttachedBody = null;
            }
        }
    }

    /// <summary>
    /// Forgets the overlaps without sending exits; whatever still overlaps at the next step is
    /// reported as new.
    /// </summary>
    internal void ClearPairs()
    {
        triggerPairs.Clear();
        contactPairs.Clear();
        triggerLookup.Clear();
    }

    /// <summary>
    /// An object counts as below itself, so a collider on the body's own object matches.
    /// </summary>
    private static bool IsBelow(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Order matters: the first id fills the high 32 bits, so ids 3 and 7 give 3 × 2^32 + 7, unlike
    /// 7 and 3. The uint cast keeps a negative id from spreading its sign into the upper half.
    /// </summary>
    private static long Key(Collider a, Collider b) => ((long)a.ColliderId << 32) | (uint)b.ColliderId;

    internal void Step(float dt)
    {
        bodyScratch.Clear();
        bodyScratch.AddRange(bodies);
        for (var i = 0; i < bodyScratch.Count; i++)
        {
            var b = bodyScratch[i];
            if (b.IsActiveAndEnabled)
            {
                b.Integrate(dt);
            }
        }

        scratch.Clear();
        scratch.AddRange(colliders);
        ComputeBounds();
        ResolveContacts();

        // Contacts may have moved bodies; triggers look at where they ended up.
        ComputeBounds();
        UpdateTriggers();
    }

    private void ResolveContacts()
    {
        contactPairsNext.Clear();
        events.Clear();
        for (var i = 0; i < scratch.Count; i++)
        {
            var a = scratch[i];
            if (a.IsTrigger || !a.IsActiveAndEnabled)
            {
                continue;
            }

            for (var j = i + 1; j < scratch.Count; j++)
            {
                var b = scratch[j];
                if (b.IsTrigger || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                var ba = a.AttachedBody;
                var bb = b.AttachedBody;
                // Two pieces of scenery cannot move, and colliders of one body move together, so
                // neither kind of pair is tested.
                if ((ba == null && bb == null) || (ba != null && ba == bb))
                {
                    continue;
                }

                // The bounds date from before the loop, but Overlap.Test reads the current
                // transforms and so sees bodies already pushed by earlier pairs.
                if (!BoundsOverlap(i, j) || !Overlap.Test(a, b, out var normal, out var depth))
                {
                    continue;
                }

                // The lower id goes first, so a pair has the same key whatever its order in the
                // list; the normal is turned to match.
                var (first, second) = a.ColliderId < b.ColliderId ? (a, b) : (b, a);
                if (first != a)
                {
                    normal = -normal;
                }

                var key = Key(first, second);
                contactPairsNext.Add(key);
                Separate(first, second, normal, depth);
                if (!contactPairs.Contains(key))
                {
                    events[key] = (first, second);
                }
            }
        }

        (contactPairs, contactPairsNext) = (contactPairsNext, contactPairs);
        // Callbacks wait until the pairs are resolved, so the velocities read here already include
        // the response. Each side gets the contact from its own view, hence the opposite signs.
        foreach (var kv in events)
        {
            var (a, b) = kv.Value;
            var va = a.AttachedBody?.Velocity ?? Vector3.Zero;
            var vb = b.AttachedBody?.Velocity ?? Vector3.Zero;
            Overlap.Test(a, b, out var n, out var d);
            SendCollision(a, new Collision(a, b, n, d, vb - va));
            SendCollision(b, new Collision(b, a, -n, d, va - vb));
        }
    }

    private static void Separate(Collider a, Collider b, Vector3 normal, float depth)
    {
        var ra = a.AttachedBody;
        var rb = b.AttachedBody;
        var ia = ra?.InverseMass ?? 0f;
        var ib = rb?.InverseMass ?? 0f;
        var sum = ia + ib;
        // Two kinematic bodies, for instance, still count as touching and are reported, but
        // neither can be pushed and the divisions below need a positive sum.
        if (sum <= 0f)
        {
            return;
        }

        // Shares the depth by inverse mass: masses 1 and 3 with depth 0.4 give a sum of 4/3 and a
        // push of 0.3, so a moves back 0.3 and b forward 0.1.
        var push = normal * (depth / sum);
        if (ra != null && ia > 0)
        {
            ra.Transform.Position -= push * ia;
        }

        if (rb != null && ib > 0)
        {
            rb.Transform.Position += push * ib;
        }

        var va = ra?.Velocity ?? Vector3.Zero;
        var vb = rb?.Velocity ?? Vector3.Zero;
        var closing = Vector3.Dot(vb - va, normal);
        // Bodies already moving apart keep their velocities; an impulse here would pull them back
        // together.
        if (closing >= 0)
        {
            return;
        }

        // The smaller restitution counts, and a missing body gives 0, so nothing bounces off
        // static scenery. Two bodies of mass 1 and restitution 0.1 closing at 2 get j = 1.1 × 2 /
        // 2 = 1.1 and part at 0.2.
        var e = MathF.Min(ra?.Restitution ?? 0f, rb?.Restitution ?? 0f);
        var j = -(1 + e) * closing / sum;
        if (ra != null && ia > 0)
        {
            ra.Velocity -= normal * (j * ia);
        }

        if (rb != null && ib > 0)
        {
            rb.Velocity += normal * (j * ib);
        }
    }

    private void SendCollision(Collider self, Collision collision)
    {
        // With a body, the components on the body's object hear of the contact, not those on a
        // child that holds the collider.
        var target = self.AttachedBody?.Object ?? self.Object;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled)
            {
                World.GuardCall(c, collision, static (c, col) => c.OnCollision(col));
            }
        }
    }

    private void UpdateTriggers()
    {
        triggerPairsNext.Clear();
        for (var i = 0; i < scratch.Count; i++)
        {
            var t = scratch[i];
            if (!t.IsTrigger || !t.IsActiveAndEnabled)
            {
                continue;
            }

            // Starts from 0 rather than i + 1 because the roles differ: the outer collider is the
            // trigger, the inner one the solid.
            for (var j = 0; j < scratch.Count; j++)
            {
                var o = scratch[j];
                if (o == t || o.IsTrigger || o.AttachedBody == null || !o.IsActiveAndEnabled)
                {
                    continue;
                }

                if (t.AttachedBody != null && t.AttachedBody == o.AttachedBody)
                {
                    continue;
                }

                if (!BoundsOverlap(i, j) || !Overlap.Test(t, o, out _, out _))
                {
                    continue;
                }

                var key = Key(t, o);
                triggerPairsNext.Add(key);
                if (!triggerPairs.Contains(key))
                {
                    triggerLookup[key] = (t, o);
                    SendTrigger(t, o, entered: true);
                }
            }
        }

        // Exits are listed before the swap, while the old set is still in place, and sent after
        // it, so no callback runs during the enumeration.
        exits.Clear();
        foreach (var key in triggerPairs)
        {
            if (!triggerPairsNext.Contains(key))
            {
                exits.Add(key);
            }
        }

        (triggerPairs, triggerPairsNext) = (triggerPairsNext, triggerPairs);
        for (var i = 0; i < exits.Count; i++)
        {
            if (triggerLookup.Remove(exits[i], out var pair))
            {
                // A collider switched off or destroyed leaves quietly; the others report the exit.
                if (pair.Trigger.IsActiveAndEnabled && pair.Other.IsActiveAndEnabled)
                {
                    SendTrigger(pair.Trigger, pair.Other, entered: false);
                }
            }
        }
    }

    private static void SendTrigger(Collider trigger, Collider other, bool entered)
    {
        Dispatch(trigger.Object, other, entered);
        Dispatch(other.Object, trigger, entered);
        var body = other.AttachedBody?.Object;
        // The body's object is told as well, unless the collider sits on it, which would deliver
        // the call twice.
        if (body != null && body != other.Object)
        {
            Dispatch(body, trigger, entered);
        }
    }

    private static void Dispatch(SceneObject target, Collider other, bool entered)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Checked just before each call, since an earlier callback may have switched the
            // component off.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (entered)
            {
                World.GuardCall(c, other, static (c, o) => c.OnTriggerEntered(o));
            }
            else
            {
                World.GuardCall(c, other, static (c, o) => c.OnTriggerExited(o));
            }
        }
    }

    private void ComputeBounds()
    {
        if (boundsMin.Length < scratch.Count)
        {
            // At least doubles, so a 65th collider takes 64 slots to 128. Old values can be
            // dropped because the loop below refills each slot in use.
            var size = Math.Max(scratch.Count, boundsMin.Length * 2);
            boundsMin = new Vector3[size];
            boundsMax = new Vector3[size];
        }

        for (var i = 0; i < scratch.Count; i++)
        {
            scratch[i].GetWorldBounds(out boundsMin[i], out boundsMax[i]);
        }
    }

    private bool BoundsOverlap(int a, int b)
    {
        ref readonly var amin = ref boundsMin[a];
        ref readonly var amax = ref boundsMax[a];
        ref readonly var bmin = ref boundsMin[b];
        ref readonly var bmax = ref boundsMax[b];
        // Touching boxes pass; this cheap test only spares the exact one for pairs that are
        // clearly apart.
        return amin.X <= bmax.X && amax.X >= bmin.X && amin.Y <= bmax.Y && amax.Y >= bmin.Y && amin.Z <= bmax.Z && amax.Z >= bmin.Z;
    }

    /// <summary>Every enabled collider whose bounds contain the point (for pickers and tools, not per frame).</summary>
    public void CollidersAt(Vector3 point, List<Collider> results)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].GetWorldBounds(out var min, out var max);
            if (point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z)
            {
                // Adds to whatever the list already holds. Only the bounding box is tested, so a
                // point outside a sphere but within a corner of its box counts too.
                results.Add(colliders[i]);
            }
        }
    }

    internal World Owner => world;
}
