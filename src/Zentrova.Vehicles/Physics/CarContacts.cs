using System.Numerics;

namespace Zentrova.Vehicles.Physics;

/// <summary>
/// Contacts between cars. In the ground plane each car is a capsule: a segment along its length, as wide as the
/// car. Overlapping cars are pushed apart by their inverse masses and exchange an impulse with a low restitution
/// and some friction at the contact point, which also sets them turning. The impulse acts only in the ground plane
/// and only on cars that close in, so nothing is launched, and cars that are apart stay apart.
/// A held (kinematic) car is an immovable obstacle.
/// </summary>
public static class CarContacts
{
    /// <summary>Share of the closing speed returned as separating speed.</summary>
    public const float Restitution = 0.2f;

    private const float Friction = 0.3f;
    private const float Slop = 0.005f;
    private const float Correction = 0.8f;
    private const float MaxPush = 0.5f;
    private const float MaxYawRate = 3f;
    private const float LevelSeparation = 2f;

    /// <summary>
    /// Resolves every overlapping pair of the active cars, a few passes so that piles settle. When
    /// <paramref name="touched"/> is given, the entry a * count + b (a &lt; b) of every pair that touched is set.
    /// </summary>
    public static void Resolve(CarState[] states, CarTuning?[] tunings, bool[] active, int count, int iterations, bool[]? touched = null)
    {
        for (var pass = 0; pass < iterations; pass++)
        {
            for (var a = 0; a < count; a++)
            {
                if (!active[a])
                {
                    continue;
                }

                for (var b = a + 1; b < count; b++)
                {
                    if (active[b] && ResolvePair(ref states[a], tunings[a]!, ref states[b], tunings[b]!, pass == 0) && touched != null)
                    {
                        touched[(a * count) + b] = true;
                    }
                }
            }
        }
    }

    /// <summary>Resolves one pair; returns whether they touched.</summary>
    public static bool ResolvePair(ref CarState a, CarTuning tuningA, ref CarState b, CarTuning tuningB, bool exchangeImpulse = true)
    {
        if (a.Kinematic && b.Kinematic)
        {
            return false;
        }

        var ca = new Vector2(a.Position.X, a.Position.Z);
        var cb = new Vector2(b.Position.X, b.Position.Z);
        var reach = (0.5f * tuningA.Length) + (0.5f * tuningB.Length);
        if (Vector2.DistanceSquared(ca, cb) > reach * reach || MathF.Abs(a.Position.Y - b.Position.Y) > LevelSeparation)
        {
            return false;
        }

        var radiusA = 0.5f * tuningA.Width;
        var radiusB = 0.5f * tuningB.Width;
        var fa = new Vector2(MathF.Sin(a.Yaw), MathF.Cos(a.Yaw)) * MathF.Max((0.5f * tuningA.Length) - radiusA, 0f);
        var fb = new Vector2(MathF.Sin(b.Yaw), MathF.Cos(b.Yaw)) * MathF.Max((0.5f * tuningB.Length) - radiusB, 0f);
        ClosestPoints(ca - fa, ca + fa, cb - fb, cb + fb, out var pa, out var pb);
        var d = pa - pb;
        var distance = d.Length();
        var depth = radiusA + radiusB - distance;
        if (depth <= 0f)
        {
            return false;
        }

        Vector2 n;
        if (distance > 1e-5f)
        {
            n = d / distance;
        }
        else
        {
            var centres = ca - cb;
            n = centres.LengthSquared() > 1e-10f ? Vector2.Normalize(centres) : new Vector2(MathF.Cos(a.Yaw), -MathF.Sin(a.Yaw));
        }

        var wa = a.Kinematic ? 0f : 1f / tuningA.Mass;
        var wb = b.Kinematic ? 0f : 1f / tuningB.Mass;
        var ia = a.Kinematic ? 0f : 1f / tuningA.YawInertia;
        var ib = b.Kinematic ? 0f : 1f / tuningB.YawInertia;

        var push = MathF.Min(MathF.Max(depth - Slop, 0f) * Correction, MaxPush) / (wa + wb);
        ca += n * (push * wa);
        cb -= n * (push * wb);
        a.Position = new Vector3(ca.X, a.Position.Y, ca.Y);
        b.Position = new Vector3(cb.X, b.Position.Y, cb.Y);
        if (!exchangeImpulse)
        {
            return true;
        }

        var contact = 0.5f * (pa - (n * radiusA) + pb + (n * radiusB));
        var ra = contact - ca;
        var rb = contact - cb;
        var va = PointVelocity(a, ra);
        var vb = PointVelocity(b, rb);
        var relative = va - vb;
        var closing = Vector2.Dot(relative, n);
        if (closing >= 0f)
        {
            return true;
        }

        var ka = Arm(ra, n);
        var kb = Arm(rb, n);
        var j = -(1f + Restitution) * closing / (wa + wb + (ka * ka * ia) + (kb * kb * ib));
        Apply(ref a, n * j, ka * j, wa, ia);
        Apply(ref b, -n * j, -kb * j, wb, ib);

        var t = new Vector2(-n.Y, n.X);
        var slide = Vector2.Dot(relative, t);
        var ta = Arm(ra, t);
        var tb = Arm(rb, t);
        var jt = Math.Clamp(-slide / (wa + wb + (ta * ta * ia) + (tb * tb * ib)), -Friction * j, Friction * j);
        Apply(ref a, t * jt, ta * jt, wa, ia);
        Apply(ref b, -t * jt, -tb * jt, wb, ib);

        a.ImpactSpeed = MathF.Max(a.ImpactSpeed, -closing);
        b.ImpactSpeed = MathF.Max(b.ImpactSpeed, -closing);
        return true;
    }

    /// <summary>Velocity of a point of a car at an offset from its centre, in the ground plane.</summary>
    private static Vector2 PointVelocity(in CarState s, Vector2 offset) =>
        new Vector2(s.Velocity.X, s.Velocity.Z) + (s.YawRate * new Vector2(offset.Y, -offset.X));

    /// <summary>Yaw moment of a unit force along a direction applied at an offset.</summary>
    private static float Arm(Vector2 offset, Vector2 direction) => (direction.X * offset.Y) - (direction.Y * offset.X);

    private static void Apply(ref CarState s, Vector2 impulse, float angular, float inverseMass, float inverseInertia)
    {
        if (inverseMass == 0f)
        {
            return;
        }

        s.Velocity += new Vector3(impulse.X, 0f, impulse.Y) * inverseMass;
        s.YawRate = Math.Clamp(s.YawRate + (angular * inverseInertia), -MaxYawRate, MaxYawRate);
    }

    /// <summary>Closest points of two segments p1-q1 and p2-q2.</summary>
    public static void ClosestPoints(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2, out Vector2 c1, out Vector2 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector2.Dot(d1, d1);
        var e = Vector2.Dot(d2, d2);
        var f = Vector2.Dot(d2, r);
        float s, t;
        if (a <= 1e-9f && e <= 1e-9f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-9f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector2.Dot(d1, r);
            if (e <= 1e-9f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector2.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > 1e-9f ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }
}
