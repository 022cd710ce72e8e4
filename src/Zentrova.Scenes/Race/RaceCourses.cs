using Zentrova.Content.Courses;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Courses;
using Zentrova.Scenes.Hud;
using Zentrova.Vehicles.Components;

namespace Zentrova.Scenes.Race;

/// <summary>
/// The race scene's course list: a switched-off root per course. A course is made when the race switches it on:
/// its start slots, ranking route and the opponents' routes, its ground, stop zone, checkpoint chain, finish line,
/// props and scenery. The courses that are never raced cost the scene nothing.
/// </summary>
public static class RaceCourses
{
    public const string LevelManagerName = "Level Manager";

    /// <summary>The level manager with a switched-off root for every course of <paramref name="courses"/>, in course order.</summary>
    public static CourseList Build(SceneBuilder scene, IReadOnlyList<Course> courses, ResultsPanelSet? results, SceneObject? finishCamera)
    {
        var holder = scene.CreateRoot(LevelManagerName);
        var manager = holder.AddComponent<CourseList>();
        for (var i = 0; i < courses.Count; i++)
        {
            var root = new SceneObject(CourseSceneBuilder.RootName(i), holder);
            root.AddComponent(new LazyCourse { Course = courses[i], Results = results, FinishCamera = finishCamera });
            root.SetActive(false);
            manager.Level.Add(root);
        }

        return manager;
    }

    /// <summary>
    /// A course's objects with their race behaviour, under a detached root: the start slots, routes, stop zone,
    /// checkpoint chain (switched off), finish line and props. The root's own parts are <see cref="Equip"/>'s. The
    /// shared parts and sounds come from <paramref name="world"/>, the world the course is raced in.
    /// </summary>
    public static CourseObjects Fit(World world, Course course, string name, ResultsPanelSet? results, SceneObject? finishCamera)
    {
        ArgumentNullException.ThrowIfNull(world);
        var built = CourseSceneBuilder.Build(course, world.Instances.Get<ContentLibrary>().Course.Bare, name);
        built.RankingRoute.AddComponent<RankingRoute>();
        for (var r = 0; r < built.OpponentRoutes.Count; r++)
        {
            built.OpponentRoutes[r].AddComponent<RouteContainer>();
        }

        built.StopZone.AddComponent<OpponentStopZone>();
        if (built.Checkpoints != null)
        {
            built.Checkpoints.AddComponent<CheckPointChain>();
            foreach (var gate in built.CheckpointGates)
            {
                gate.AddComponent<CheckPoint>();
            }

            built.Checkpoints.SetActive(false);
        }

        CourseFittings.Fit(built, world.Instances.Get<ContentLibrary>().Fittings, results, finishCamera);
        return built;
    }

    /// <summary>What a course root itself carries: the ground, the scenery that is made when it is first on, the routes it hands out.</summary>
    public static void Equip(SceneObject root, CourseObjects built)
    {
        root.AddComponent(new CourseGround { Course = built.Course });
        root.AddComponent(new CourseDressing { Course = built.Course, Scenery = built.Scenery });
        var routes = new RouteContainer[built.OpponentRoutes.Count];
        for (var r = 0; r < routes.Length; r++)
        {
            routes[r] = built.OpponentRoutes[r].GetComponent<RouteContainer>()!;
        }

        root.AddComponent(new CourseRoutes { Routes = routes });
    }
}
