using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;
using Zentrova.Runtime.Core;

namespace Zentrova.Content.Scenes;

/// <summary>
/// The last course geometry a world built, kept for the next race on the same course in the same environment:
/// a restart or a second race on a course does not build its scenery again. One per world, in its services.
/// </summary>
public sealed class CourseGeometryShelf
{
    private (Course Course, EnvironmentKind Environment, CourseGeometry Geometry)? last;

    /// <summary>The shelf of <paramref name="world"/>, put there the first time it is asked for.</summary>
    public static CourseGeometryShelf Of(World world)
    {
        var shelf = world.Services.Get<CourseGeometryShelf>();
        if (shelf == null)
        {
            shelf = new CourseGeometryShelf();
            world.Services.Set(shelf);
        }

        return shelf;
    }

    /// <summary>The geometry of a course in an environment; the last one made is kept for the next race on it.</summary>
    public CourseGeometry GeometryOf(Course course, EnvironmentKind environment)
    {
        if (last is { } l && ReferenceEquals(l.Course, course) && l.Environment == environment)
        {
            return l.Geometry;
        }

        var geometry = CourseGeometryBuilder.Build(course, environment);
        last = (course, environment, geometry);
        return geometry;
    }
}
