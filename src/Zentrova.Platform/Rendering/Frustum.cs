using System.Numerics;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// The six planes of a camera's view volume in world space, each kept as (normal, distance) with the inside where
/// dot(normal, p) + distance is at least zero. Used to skip what the camera cannot see.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 near;
    private readonly Vector4 far;
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 top;
    private readonly Vector4 bottom;

    private Frustum(Vector4 near, Vector4 far, Vector4 left, Vector4 right, Vector4 top, Vector4 bottom)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public static Frustum FromView(in ViewPoint view)
    {
        var f = view.Forward;
        var u = view.Up;
        var r = view.Right;
        var e = view.Position;
        var tanY = MathF.Tan(view.FieldOfView * (MathF.PI / 360f));
        var tanX = tanY * view.Aspect;
        return new Frustum(
            Plane(f, e, -view.Near),
            Plane(-f, e, view.Far),
            Plane(r + (f * tanX), e, 0f),
            Plane(-r + (f * tanX), e, 0f),
            Plane(-u + (f * tanY), e, 0f),
            Plane(u + (f * tanY), e, 0f));
    }

    /// <summary>True when the box, given by centre and half size in world space, may be seen.</summary>
    public bool Intersects(Vector3 center, Vector3 extents) =>
        Inside(near, center, extents) && Inside(far, center, extents) && Inside(left, center, extents) &&
        Inside(right, center, extents) && Inside(top, center, extents) && Inside(bottom, center, extents);

    /// <summary>True when the local box (<paramref name="min"/>..<paramref name="max"/>) placed by <paramref name="world"/> may be seen.</summary>
    public bool Intersects(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var (c, e) = WorldBox(min, max, world);
        return Intersects(c, e);
    }

    /// <summary>The world-space box that holds a local box under a transform, as centre and half size.</summary>
    public static (Vector3 Center, Vector3 Extents) WorldBox(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var c = Vector3.Transform((min + max) * 0.5f, world);
        var h = (max - min) * 0.5f;
        var e = new Vector3(
            (MathF.Abs(world.M11) * h.X) + (MathF.Abs(world.M21) * h.Y) + (MathF.Abs(world.M31) * h.Z),
            (MathF.Abs(world.M12) * h.X) + (MathF.Abs(world.M22) * h.Y) + (MathF.Abs(world.M32) * h.Z),
            (MathF.Abs(world.M13) * h.X) + (MathF.Abs(world.M23) * h.Y) + (MathF.Abs(world.M33) * h.Z));
        return (c, e);
    }

    private static Vector4 Plane(Vector3 normal, Vector3 through, float offset)
    {
        var n = Vector3.Normalize(normal);
        return new Vector4(n, -Vector3.Dot(n, through) + offset);
    }

    private static bool Inside(Vector4 plane, Vector3 c, Vector3 e)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = (e.X * MathF.Abs(n.X)) + (e.Y * MathF.Abs(n.Y)) + (e.Z * MathF.Abs(n.Z));
        return Vector3.Dot(n, c) + plane.W >= -reach;
    }
}
