using System.Numerics;

namespace Zentrova.Platform.Rendering;

/// <summary>
/// Where a camera is and what it sees, in our world's terms: position, rotation, vertical field of view in degrees,
/// clip distances and the aspect of the area it draws into.
/// </summary>
public readonly record struct ViewPoint(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, float Aspect)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The GL view matrix (raylib convention).</summary>
    public Matrix4x4 View => GlSpace.View(Position, Rotation);

    /// <summary>The GL projection matrix (raylib convention).</summary>
    public Matrix4x4 Projection => GlSpace.Perspective(FieldOfView * (MathF.PI / 180f), Aspect, Near, Far);

    public Frustum Frustum => Frustum.FromView(this);

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/> with +Y up.</summary>
    public static ViewPoint LookingAt(Vector3 position, Vector3 target, float fieldOfView, float near, float far, float aspect)
    {
        var dir = Vector3.Normalize(target - position);
        var yaw = MathF.Atan2(dir.X, dir.Z);
        var pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        return new ViewPoint(position, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f), fieldOfView, near, far, aspect);
    }
}
