using Zentrova.Content.Cars;
using Zentrova.Content.Courses;
using Zentrova.Scenes.Audio;
using Zentrova.Scenes.Courses;

namespace Zentrova.Scenes.Race;

/// <summary>
/// What the race scene is made from, read from the shipped files once per run: the twenty courses, the car
/// catalogue and the sound library.
/// </summary>
public sealed class RaceContent
{
    private static readonly Lazy<RaceContent> SharedContent = new(() => new RaceContent(CourseCatalog.LoadAll(), CarCatalogue.Load(), SoundLibrary.Shared));

    public RaceContent(IReadOnlyList<Course> courses, CarCatalogue cars, SoundLibrary sounds)
    {
        Courses = courses;
        Cars = cars;
        Sounds = sounds;
    }

    /// <summary>The shipped content.</summary>
    public static RaceContent Shared => SharedContent.Value;

    /// <summary>The courses by course number.</summary>
    public IReadOnlyList<Course> Courses { get; }

    public CarCatalogue Cars { get; }

    public SoundLibrary Sounds { get; }
}
