/*
 * Turns simple solids into triangles appended to the caller's MeshBuilder, which callers such as
 * SettingKit tint through its Color before each call. Box and Cone work out corner positions and
 * pass every face, with a rough outward direction, to Quad or Triangle. Those two compute the face
 * normal, reverse the corner order if it points the wrong way, and write the vertices. Each face
 * gets its own vertices, even where corners coincide, so normals stay constant across a face and
 * edges look sharp. No state is kept between calls.
 */
using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// Flat-shaded faces that wind themselves: each face is turned so that it looks towards the given outward
/// direction, which keeps generated solids correct without tracking vertex order by hand.
/// </summary>
public static class Shapes
{
    /// <summary>
    /// Only the sign of the dot product with the outward direction matters, so callers may pass any
    /// length or a rough slant, as long as it lies on the visible side of the face.
    /// </summary>
    public static void Triangle(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        // The cross product is twice the triangle's area in length. A sliver or repeated corner
        // brings it near zero, where normalising would give no usable direction, so the face is
        // dropped.
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }

        n = Vector3.Normalize(n);
        var i0 = mb.AddVertex(a, n, new Vector2(0f, 0f));
        var i1 = mb.AddVertex(b, n, new Vector2(1f, 0f));
        var i2 = mb.AddVertex(c, n, new Vector2(1f, 1f));
        mb.AddTriangle(i0, i1, i2);
    }

    /// <summary>A quad a-b-c-d (in order around its edge), turned to face <paramref name="outward"/>.</summary>
    public static void Quad(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        // Summing the cross products of a-b-c and a-c-d gives one normal for both halves, an
        // area-weighted average when the four corners are not quite in one plane.
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Swapping b and d walks the same edge backwards (a-d-c-b), so the a-c diagonal stays put.
        // The fixed texture coordinates are handed out after the swap and therefore follow the new
        // order.
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
            n = -n;
        }

        n = Vector3.Normalize(n);
        var i0 = mb.AddVertex(a, n, new Vector2(0f, 0f));
        var i1 = mb.AddVertex(b, n, new Vector2(1f, 0f));
        var i2 = mb.AddVertex(c, n, new Vector2(1f, 1f));
        var i3 = mb.AddVertex(d, n, new Vector2(0f, 1f));
        mb.AddTriangle(i0, i1, i2);
        mb.AddTriangle(i0, i2, i3);
    }

    /// <summary>A quad with texture coordinates given per corner.</summary>
    public static void Quad(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        // The coordinates of b and d swap along with their corners, so the texture stays pinned to
        // the positions the caller gave.
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
            (ub, ud) = (ud, ub);
            n = -n;
        }

        n = Vector3.Normalize(n);
        var i0 = mb.AddVertex(a, n, ua);
        var i1 = mb.AddVertex(b, n, ub);
        var i2 = mb.AddVertex(c, n, uc);
        var i3 = mb.AddVertex(d, n, ud);
        mb.AddTriangle(i0, i1, i2);
        mb.AddTriangle(i0, i2, i3);
    }

    /// <summary>A box turned by <paramref name="yaw"/> about its centre's vertical, without its bottom face.</summary>
    public static void Box(MeshBuilder mb, Vector3 centre, Vector3 size, float yaw = 0f, bool bottom = false)
    {
        var h = size * 0.5f;
        // Half-extents along the turned axes. At yaw 0 size.X runs along +X and size.Z along +Z;
        // at a quarter turn they run along -Z and +X.
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * h.X;
        var fwd = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * h.Z;
        var up = new Vector3(0f, h.Y, 0f);
        // Each argument is -1 or 1 and picks a side of the centre, so P(1, 1, -1) is the right,
        // top, back corner.
        Vector3 P(float x, float y, float z) => centre + (right * x) + (up * y) + (fwd * z);
        Quad(mb, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY);
        Quad(mb, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), fwd);
        Quad(mb, P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -fwd);
        Quad(mb, P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), right);
        Quad(mb, P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -right);
        if (bottom)
        {
            Quad(mb, P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), -Vector3.UnitY);
        }
    }

    /// <summary>An upright cone or tapered prism (a pine tier, a cactus arm tip, a peak) without a base.</summary>
    public static void Cone(MeshBuilder mb, Vector3 baseCentre, float radius, float height, int sides, float topRadius = 0f, float turn = 0f)
    {
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = turn + (i * MathF.Tau / sides);
            var a1 = turn + ((i + 1) * MathF.Tau / sides);
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // Points to the middle of the side: with four sides and no turn, the first runs from
            // +Z to +X and faces (0.5, 0, 0.5).
            var outward = (d0 + d1) * 0.5f;
            if (topRadius <= 0f)
            {
                // The sides lean inwards as they rise, so the outward direction tilts up by radius
                // over height, matching the slope.
                Triangle(mb, baseCentre + (d0 * radius), baseCentre + (d1 * radius), top, outward + new Vector3(0f, radius / height, 0f));
            }
            else
            {
                Quad(mb, baseCentre + (d0 * radius), baseCentre + (d1 * radius), top + (d1 * topRadius), top + (d0 * topRadius), outward);
            }
        }

        if (topRadius > 0f)
        {
            // Closes the flat top with a fan from the first rim corner, sides - 2 triangles in
            // all: six sides take four. A pointed cone has no top to close.
            for (var i = 1; i < sides - 1; i++)
            {
                var a0 = turn;
                var a1 = turn + (i * MathF.Tau / sides);
                var a2 = turn + ((i + 1) * MathF.Tau / sides);
                Triangle(
                    mb,
                    top + (new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * topRadius),
                    top + (new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * topRadius),
                    top + (new Vector3(MathF.Sin(a2), 0f, MathF.Cos(a2)) * topRadius),
                    Vector3.UnitY);
            }
        }
    }

    /// <summary>
    /// Unpacks 0xRRGGBB, each cast keeping the low eight bits: 0x3A6E38 becomes (58, 110, 56).
    /// </summary>
    public static Color32 Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>A colour lightened (k above 1) or darkened (below 1).</summary>
    public static Color32 Shade(Color32 c, float k) => new(
        (byte)Math.Clamp((int)(c.R * k), 0, 255),
        (byte)Math.Clamp((int)(c.G * k), 0, 255),
        (byte)Math.Clamp((int)(c.B * k), 0, 255),
        c.A);
}
