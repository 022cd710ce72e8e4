using System.Numerics;

namespace Zentrova.Content.Courses;

/// <summary>
/// A box-shaped volume on the course: its pose is the centre of the box's base on the road, its size is
/// width (across the road), height and depth (along the road).
/// </summary>
public readonly record struct TriggerBox(Pose Pose, Vector3 Size, float Distance)
{
    /// <summary>The centre of the box (half its height above the road).</summary>
    public Vector3 Center => Pose.Position + new Vector3(0f, Size.Y * 0.5f, 0f);
}
