using Zentrova.Content.Courses;
using Zentrova.Content.Environments;
using Zentrova.Content.Geometry;
using Zentrova.Content.Scene;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Vehicles;

namespace Zentrova.Content.Scenes;

/// <summary>
/// The race scene's course list: a switched-off root per course with its start slots, ranking route and the
/// opponents' routes, its ground, stop zone, checkpoint chain, finish line and props. A course's scenery is made
/// when the race switches the course on.
/// </summary>
public static class RaceCourses
{
    public const string LevelManagerName = "Level Manager";

    private static readonly Lazy<CourseGeometry> Bare = new(() => new CourseGeometry
    {
        Environment = EnvironmentKind.City,
        Look = EnvironmentLooks.City,
        Materials = new CourseMaterials(EnvironmentKind.City),
        RoadChunks = [],
        TerrainChunks = [],
        Backdrop = new CourseChunk("backdrop", []),
    });

    /// <summary>The level manager with every course of <paramref name="courses"/>, in course order.</summary>
    public static LevelManager Build(SceneBuilder scene, IReadOnlyList<Course> courses, ResultsPanelSet? results, SceneObject? finishCamera)
    {
        var holder = scene.CreateRoot(LevelManagerName);
        var manager = holder.AddComponent<LevelManager>();
        for (var i = 0; i < courses.Count; i++)
        {
            var root = Course(courses[i], CourseSceneBuilder.RootName(i), results, finishCamera);
            holder.AddChild(root);
            manager.level.Add(root);
        }

        return manager;
    }

    /// <summary>One course root, switched off.</summary>
    public static SceneObject Course(Course course, string name, ResultsPanelSet? results, SceneObject? finishCamera)
    {
        var built = CourseSceneBuilder.Build(course, Bare.Value, name);
        var root = built.Root;
        root.AddComponent(new CourseGround { Course = course });
        root.AddComponent(new CourseDressing { Course = course, Scenery = built.Scenery });

        built.RankingRoute.AddComponent<WaypointsManager>();
        var routes = new RouteContainer[built.OpponentRoutes.Count];
        for (var r = 0; r < routes.Length; r++)
        {
            routes[r] = built.OpponentRoutes[r].AddComponent<RouteContainer>();
        }

        root.AddComponent<CourseRoutes>().routes = routes;
        built.StopZone.AddComponent<stopaicars>().stopcarcol2 = built.StopWall;

        if (built.Checkpoints != null)
        {
            built.Checkpoints.AddComponent<CheckPointsContainer>();
            foreach (var gate in built.CheckpointGates)
            {
                gate.AddComponent<CheckPoint>();
            }

            built.Checkpoints.SetActive(false);
        }

        CourseFittings.Fit(built, results, finishCamera);
        root.SetActive(false);
        return root;
    }
}
