using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// The opponents' two routes of a course root. When the course is switched on they become the routes the scene's
/// route registry hands out, before any opponent is made.
/// </summary>
public sealed class CourseRoutes : Component
{
    public RouteContainer[] Routes = [];

    protected override void OnCreate()
    {
        var registry = World.Instances.Find<RouteRegistry>() ?? World.FindComponent<RouteRegistry>();
        if (registry != null)
        {
            registry.Routes = Routes;
        }
    }
}
