using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// The ground of a course root for the cars: the course's road surface, built when the course is first switched
/// on. The cars find it among the scene's active components, so only the course that is on is driven on.
/// </summary>
public sealed class CourseGround : Component, IDrivingSurface
{
    private CourseSurface? surface;

    public Course? Course { get; set; }

    protected override void OnCreate()
    {
        if (Course != null)
        {
            surface = new CourseSurface(Course);
        }
    }

    public bool Sample(Vector3 position, ref int hint, out SurfaceSample sample)
    {
        if (surface == null)
        {
            sample = default;
            return false;
        }

        return surface.Sample(position, ref hint, out sample);
    }
}
