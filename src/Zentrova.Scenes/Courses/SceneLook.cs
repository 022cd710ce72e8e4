using Zentrova.Content.Courses;
using Zentrova.Content.Environments;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Gives the scene its environment's sky, fog and ambient light when the scene comes to life. A scene's render
/// settings are reset as it becomes active, after its objects were built, so the look is applied from here. In the
/// race scene the environment is shown before the course is chosen, so given the course list it looks up the
/// course the selections will run and lights the environment at that course's time of day: its sun turns and
/// dims, and the snow falls only where that sky brings it.
/// </summary>
public sealed class SceneLook : Component
{
    public const string SnowfallName = "Snowfall";

    public EnvironmentLook? Look { get; set; }

    /// <summary>The environment this object shows, for the course's time of day.</summary>
    public EnvironmentKind Environment { get; set; }

    /// <summary>The race scene's courses by number, or null to keep <see cref="Look"/>.</summary>
    public IReadOnlyList<Course>? Courses { get; set; }

    /// <summary>The look applied when the object came to life.</summary>
    public EnvironmentLook? Applied { get; private set; }

    protected override void OnCreate()
    {
        var look = Look;
        var selection = World.Instances.Get<RaceSelection>();
        var index = CourseNumbers.CourseOfRace(selection.RaceType, selection.CurrentLevel);
        if (Courses != null && index >= 0 && index < Courses.Count)
        {
            look = EnvironmentLooks.For(Environment, Courses[index].TimeOfDay);
        }

        if (look == null)
        {
            return;
        }

        Applied = look;
        EnvironmentSceneBuilder.Apply(World.Rendering, look);
        var sun = GetComponent<Light>();
        if (sun != null)
        {
            EnvironmentSceneBuilder.Aim(Object, sun, look);
        }

        foreach (var child in Object.Children)
        {
            if (child.Name == SnowfallName)
            {
                child.SetActive(look.Snowfall);
            }
        }
    }
}
