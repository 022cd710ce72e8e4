using Zentrova.Content.Cars;
using Zentrova.Content.Courses;
using Zentrova.Scenes.Courses;

namespace Zentrova.Scenes.Race;

/// <summary>
/// What the race and the menu scenes are read from, loaded from the shipped files once per run: the twenty courses
/// and the car catalogue. Both never change once loaded, so every world of the process shares them; what a world
/// builds from them (meshes, textures, sounds) is its own.
/// </summary>
public sealed class RaceContent
{
    private static readonly Lazy<RaceContent> SharedContent = new(() => new RaceContent(CourseCatalog.LoadAll(), CarCatalogue.Load()));

    public RaceContent(IReadOnlyList<Course> courses, CarCatalogue cars)
    {
        Courses = [.. courses];
        Cars = cars;
    }

    /// <summary>The shipped content.</summary>
    public static RaceContent Shared => SharedContent.Value;

    /// <summary>The courses by course number.</summary>
    public IReadOnlyList<Course> Courses { get; }

    public CarCatalogue Cars { get; }
}
