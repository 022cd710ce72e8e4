/*
 * Decides whether two colliders overlap and, if so, along which unit direction and how deep, so
 * that PhysicsWorld can push them apart. Test picks the routine for the pair of shapes, feeds it
 * world-space values read from the colliders at that moment, and returns a normal running from a
 * to b. The shape routines keep no state and work on plain vectors. On a miss depth is 0 and the
 * normal carries no meaning.
 */
using System.Numerics;

namespace Zentrova.Runtime.Physics;

/// <summary>Narrow-phase overlap tests. The normal points from the first shape towards the second.</summary>
public static class Overlap
{
    public static bool Test(Collider a, Collider b, out Vector3 normal, out float depth)
    {
        switch (a, b)
        {
            case (SphereCollider sa, SphereCollider sb):
                return SphereSphere(sa.WorldCenter, sa.WorldRadius, sb.WorldCenter, sb.WorldRadius, out normal, out depth);
            case (SphereCollider sa, BoxCollider bb):
                {
                    bb.GetWorldBox(out var c, out var h, out var x, out var y, out var z);
                    var hit = SphereBox(sa.WorldCenter, sa.WorldRadius, c, h, x, y, z, out normal, out depth);
                    // SphereBox answers from box to sphere, but here the sphere comes first, so
                    // the sign is turned.
                    normal = -normal;
                    return hit;
                }

            case (BoxCollider ba, SphereCollider sb):
                {
                    ba.GetWorldBox(out var c, out var h, out var x, out var y, out var z);
                    return SphereBox(sb.WorldCenter, sb.WorldRadius, c, h, x, y, z, out normal, out depth);
                }

            case (BoxCollider ba, BoxCollider bb):
                {
                    ba.GetWorldBox(out var ca, out var ha, out var xa, out var ya, out var za);
                    bb.GetWorldBox(out var cb, out var hb, out var xb, out var yb, out var zb);
                    return BoxBox(ca, ha, xa, ya, za, cb, hb, xb, yb, zb, out normal, out depth);
                }

            default:
                normal = Vector3.UnitY;
                depth = 0;
                return false;
        }
    }

    public static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, out Vector3 normal, out float depth)
    {
        var d = cb - ca;
        var dist2 = d.LengthSquared();
        var r = ra + rb;
        // Comparing squares spares the root on a miss; spheres that only touch do not overlap.
        // Radii 1 and 1 with centres 1.5 apart give 2.25 < 4 and a depth of 0.5.
        if (dist2 >= r * r)
        {
            normal = Vector3.UnitY;
            depth = 0;
            return false;
        }

        var dist = MathF.Sqrt(dist2);
        // Coinciding centres have no direction between them, so X is used and a division by near
        // zero is avoided.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitX;
        depth = r - dist;
        return true;
    }

    /// <summary>Sphere against an oriented box; the normal points from the box towards the sphere.</summary>
    public static bool SphereBox(Vector3 sc, float r, Vector3 bc, Vector3 h, Vector3 x, Vector3 y, Vector3 z, out Vector3 normal, out float depth)
    {
        var d = sc - bc;
        var lx = Vector3.Dot(d, x);
        var ly = Vector3.Dot(d, y);
        var lz = Vector3.Dot(d, z);
        // Clamping the centre's box-local coordinates to the half extents gives the nearest point
        // of the box. A centre inside is left as it is, so diff is then about zero.
        var cx = Math.Clamp(lx, -h.X, h.X);
        var cy = Math.Clamp(ly, -h.Y, h.Y);
        var cz = Math.Clamp(lz, -h.Z, h.Z);
        var closest = bc + (x * cx) + (y * cy) + (z * cz);
        var diff = sc - closest;
        var dist2 = diff.LengthSquared();
        if (dist2 > r * r)
        {
            normal = Vector3.UnitY;
            depth = 0;
            return false;
        }

        if (dist2 > 1e-10f)
        {
            var dist = MathF.Sqrt(dist2);
            normal = diff / dist;
            depth = r - dist;
            return true;
        }

        // Centre inside the box: leave through the nearest face.
        var px = h.X - MathF.Abs(lx);
        var py = h.Y - MathF.Abs(ly);
        var pz = h.Z - MathF.Abs(lz);
        if (px <= py && px <= pz)
        {
            // A coordinate of 0 counts as positive, since a sign of 0 would give a zero normal.
            // With h.X = 1, lx = 0.75 and r = 0.5 the sphere leaves along +x with depth 0.25 + 0.5
            // = 0.75.
            normal = x * MathF.Sign(lx == 0 ? 1 : lx);
            depth = px + r;
        }
        else if (py <= pz)
        {
            normal = y * MathF.Sign(ly == 0 ? 1 : ly);
            depth = py + r;
        }
        else
        {
            normal = z * MathF.Sign(lz == 0 ? 1 : lz);
            depth = pz + r;
        }

        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes; on overlap, the axis of least penetration.</summary>
    public static bool BoxBox(
        Vector3 ca, Vector3 ha, Vector3 xa, Vector3 ya, Vector3 za,
        Vector3 cb, Vector3 hb, Vector3 xb, Vector3 yb, Vector3 zb,
        out Vector3 normal, out float depth)
    {
        var t = cb - ca;
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = xa;
        axes[1] = ya;
        axes[2] = za;
        axes[3] = xb;
        axes[4] = yb;
        axes[5] = zb;
        var n = 6;
        Span<Vector3> a3 = [xa, ya, za];
        Span<Vector3> b3 = [xb, yb, zb];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a3[i], b3[j]);
                // Parallel edges give a cross product near zero that cannot be normalised
                // reliably; the face axes cover that case. Hence n may end below 15.
                if (c.LengthSquared() > 1e-6f)
                {
                    axes[n++] = Vector3.Normalize(c);
                }
            }
        }

        for (var i = 0; i < n; i++)
        {
            var axis = axes[i];
            var ra = (ha.X * MathF.Abs(Vector3.Dot(xa, axis))) + (ha.Y * MathF.Abs(Vector3.Dot(ya, axis))) + (ha.Z * MathF.Abs(Vector3.Dot(za, axis)));
            var rb = (hb.X * MathF.Abs(Vector3.Dot(xb, axis))) + (hb.Y * MathF.Abs(Vector3.Dot(yb, axis))) + (hb.Z * MathF.Abs(Vector3.Dot(zb, axis)));
            var dist = Vector3.Dot(t, axis);
            // Projected radii less the centre distance along the axis: half extents of 0.5 and
            // centres 0.75 apart on x leave 0.25. One axis without overlap proves the boxes apart.
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap <= 0)
            {
                depth = 0;
                return false;
            }

            if (overlap < depth)
            {
                depth = overlap;
                // A negative projection means the axis points from b back to a, so it is flipped.
                normal = dist < 0 ? -axis : axis;
            }
        }

        return true;
    }
}
