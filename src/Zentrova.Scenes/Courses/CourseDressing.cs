using Zentrova.Content.Courses;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Dresses a course root in its scenery the first time the course is switched on: the road, ground and backdrop
/// are generated then, in the environment the race shows (a champion-league race keeps the look of the mode), so a
/// race scene with twenty courses only pays for the one it runs.
/// </summary>
public sealed class CourseDressing : Component
{
    public Course? Course { get; set; }

    /// <summary>The object the scenery's chunks go under.</summary>
    public SceneObject? Scenery { get; set; }

    /// <summary>The environment a race of these selections shows, or null when the mode has none.</summary>
    public static EnvironmentKind? RaceEnvironment(RaceSelection selection) =>
        CourseNumbers.EnvironmentOf(selection.CurrentMode, selection.CurrentLevel) switch
        {
            CourseEnvironment.City => EnvironmentKind.City,
            CourseEnvironment.Desert => EnvironmentKind.Desert,
            CourseEnvironment.Snow => EnvironmentKind.Snow,
            CourseEnvironment.Mountain => EnvironmentKind.Mountain,
            _ => null,
        };

    protected override void OnCreate()
    {
        if (Course == null)
        {
            return;
        }

        var geometry = World.Instances.Get<CourseGeometryShelf>().GeometryOf(Course, RaceEnvironment(World.Instances.Get<RaceSelection>()) ?? Course.Environment, World.Instances.Get<ContentLibrary>().Course);
        var scenery = CourseSceneBuilder.Chunks(geometry, "Chunks");

        World.Spawn(scenery, Scenery ?? Object);
        if (geometry.CrowdChunks.Count > 0)
        {
            World.Spawn(CourseSceneBuilder.Crowd(geometry), Object);
        }

        if (geometry.StreetMovers.Count > 0)
        {
            World.Spawn(CourseSceneBuilder.StreetLife(geometry), Object);
        }
    }
}
