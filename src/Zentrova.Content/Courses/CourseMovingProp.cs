using System.Numerics;

namespace Zentrova.Content.Courses;

/// <summary>
/// A prop that moves during the race: around a closed <see cref="Loop"/> of points at <see cref="Speed"/>
/// metres per second, or, when the loop is empty, in a straight line at <see cref="Velocity"/>.
/// </summary>
public sealed record CourseMovingProp(string Kind, Pose Start, IReadOnlyList<Vector3> Loop, float Speed, Vector3 Velocity)
{
    /// <summary>The loop's points in order, copied so that the caller's list cannot change them.</summary>
    public IReadOnlyList<Vector3> Loop { get; init => field = [.. value]; } = [.. Loop];
}
