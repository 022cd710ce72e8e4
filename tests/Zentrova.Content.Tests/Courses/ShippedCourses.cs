using Zentrova.Content.Courses;

namespace Zentrova.Content.Tests;

/// <summary>The shipped courses, loaded once for the whole test run.</summary>
internal static class ShippedCourses
{
    private static readonly Lazy<Course[]> Courses = new(() => CourseCatalog.LoadAll());

    public static Course Get(int index) => Courses.Value[index];

    public static Course[] All() => Courses.Value;
}
