using System.Numerics;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// The one place where our world meets the GPU's. The scene is left-handed: metres, +X right, +Y up, +Z forward,
/// triangles clockwise seen from their front. The GL side is right-handed with counter-clockwise fronts. We mirror
/// Z on the way in: every vertex, normal, light direction, camera and world matrix goes through this class, and
/// triangle winding is reversed when a mesh is uploaded. Mirroring both the scene and the camera leaves the picture
/// unchanged (nothing is seen mirrored on screen); only the handedness of the numbers changes.
/// System.Numerics matrices use row vectors (translation in M41..M43); raylib's use column vectors (translation in
/// M14..M34), so matrices are transposed when they cross over.
/// </summary>
public static class GlSpace
{
    /// <summary>A point or direction of our world in GL space.</summary>
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A GL-space point or direction back in our world.</summary>
    public static Vector3 FromGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// A world matrix of ours (row vectors, left-handed) as a raylib model matrix (column vectors, mirrored Z):
    /// M_gl = S · M · S with S = diag(1, 1, -1, 1), then transposed.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    /// <summary>The view matrix (raylib convention) of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = Point(position);
        return LookAt(eye, eye + Point(forward), Point(up));
    }

    /// <summary>A right-handed look-at matrix in raylib's column-vector convention.</summary>
    public static Matrix4x4 LookAt(Vector3 eye, Vector3 target, Vector3 up)
    {
        var z = Vector3.Normalize(eye - target);
        var x = Vector3.Cross(up, z);
        x = x.LengthSquared() > 1e-12f ? Vector3.Normalize(x) : Vector3.UnitX;
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(
            x.X, x.Y, x.Z, -Vector3.Dot(x, eye),
            y.X, y.Y, y.Z, -Vector3.Dot(y, eye),
            z.X, z.Y, z.Z, -Vector3.Dot(z, eye),
            0, 0, 0, 1);
    }

    /// <summary>A GL perspective projection (depth to -1..1) in raylib's column-vector convention.</summary>
    public static Matrix4x4 Perspective(float fovYRadians, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYRadians * 0.5f);
        var range = near - far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 2f * far * near / range,
            0, 0, -1, 0);
    }

    /// <summary>Transforms a point by a raylib-convention matrix, with the perspective divide.</summary>
    public static Vector3 Project(in Matrix4x4 m, Vector3 p)
    {
        var x = (m.M11 * p.X) + (m.M12 * p.Y) + (m.M13 * p.Z) + m.M14;
        var y = (m.M21 * p.X) + (m.M22 * p.Y) + (m.M23 * p.Z) + m.M24;
        var z = (m.M31 * p.X) + (m.M32 * p.Y) + (m.M33 * p.Z) + m.M34;
        var w = (m.M41 * p.X) + (m.M42 * p.Y) + (m.M43 * p.Z) + m.M44;
        return new Vector3(x, y, z) / w;
    }
}
