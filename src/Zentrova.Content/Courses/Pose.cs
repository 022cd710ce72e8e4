using System.Numerics;

namespace Zentrova.Content.Courses;

/// <summary>A position and a heading on the course (rotation about the vertical only).</summary>
public readonly record struct Pose(Vector3 Position, float Yaw)
{
    /// <summary>The rotation of the heading (positive yaw turns to the right seen from above).</summary>
    public Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(Yaw, 0f, 0f);

    public Vector3 Forward => new(MathF.Sin(Yaw), 0f, MathF.Cos(Yaw));

    public Vector3 Right => new(MathF.Cos(Yaw), 0f, -MathF.Sin(Yaw));
}
