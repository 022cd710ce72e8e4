using Zentrova.Content.Courses;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Hud;

namespace Zentrova.Scenes.Race;

/// <summary>
/// A course root of the race scene's list that makes its course the first time it is switched on: the course's
/// objects become its children, in the order the spawner and the race expect, and the root gets its ground,
/// scenery and routes.
/// </summary>
public sealed class LazyCourse : Component
{
    public Course? Course { get; set; }

    public ResultsPanelSet? Results { get; set; }

    public SceneObject? FinishCamera { get; set; }

    /// <summary>Whether the course has been made.</summary>
    public bool Made { get; private set; }

    protected override void OnCreate()
    {
        if (Course == null || Made)
        {
            return;
        }

        Made = true;
        var built = RaceCourses.Fit(World, Course, Object.Name, Results, FinishCamera);
        while (built.Root.ChildCount > 0)
        {
            built.Root.GetChild(0).SetParent(Object);
        }

        RaceCourses.Equip(Object, built);
    }
}
