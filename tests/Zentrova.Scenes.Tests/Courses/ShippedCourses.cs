using System.Collections.Concurrent;
using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;
using Zentrova.Scenes.Courses;

namespace Zentrova.Scenes.Tests.Courses;

/// <summary>The shipped courses, loaded once for the whole test run, and each course's geometry built once.</summary>
internal static class ShippedCourses
{
    private static readonly Lazy<Course[]> Courses = new(() => CourseCatalog.LoadAll());

    // The game itself reuses a course's geometry from race to race, so a shared one is what the tests should see; the
    // geometries share one set of course assets, as a world's courses do.
    private static readonly CourseAssets Assets = new();

    private static readonly ConcurrentDictionary<(int Index, EnvironmentKind Environment), Lazy<CourseGeometry>> Geometries = new();

    public static Course Get(int index) => Courses.Value[index];

    public static Course[] All() => Courses.Value;

    /// <summary>The geometry of a shipped course, in its own environment or in <paramref name="environment"/>.</summary>
    public static CourseGeometry GeometryOf(Course course, EnvironmentKind? environment = null)
    {
        var index = Array.FindIndex(Courses.Value, c => ReferenceEquals(c, course));
        Assert.True(index >= 0, "only the shipped courses' geometry is kept");
        var key = (index, environment ?? course.Environment);
        return Geometries.GetOrAdd(key, k => new Lazy<CourseGeometry>(() => CourseGeometryBuilder.Build(course, Assets, k.Environment))).Value;
    }
}
