using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// The last course geometry a world built, kept for the next race on the same course in the same environment:
/// a restart or a second race on a course does not build its scenery again. One per world: <c>world.Instances.Get</c>.
/// </summary>
public sealed class CourseGeometryShelf
{
    private (Course Course, EnvironmentKind Environment, CourseGeometry Geometry)? last;

    /// <summary>The geometry of a course in an environment; the last one made is kept for the next race on it.</summary>
    /// <param name="assets">The world's shared course parts, which a new geometry is built with.</param>
    public CourseGeometry GeometryOf(Course course, EnvironmentKind environment, CourseAssets assets)
    {
        if (last is { } l && ReferenceEquals(l.Course, course) && l.Environment == environment)
        {
            return l.Geometry;
        }

        var geometry = CourseGeometryBuilder.Build(course, assets, environment);
        last = (course, environment, geometry);
        return geometry;
    }
}
