using Zentrova.Content.Courses;
using Zentrova.Game.State;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// The twenty courses the race scene lists, by course number: city 0 to 5, desert 6 to 11, snow 12 to 14,
/// mountain 15 to 17, and two more. Checkpoint races run 12 to 17 and the champion league runs 7 and 19, so
/// those carry a checkpoint chain.
/// </summary>
public static class CourseCatalog
{
    public const int CourseCount = 20;

    /// <summary>The folder the course files are shipped in, beside the game's assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Data", "Courses");

    public static string FileName(int index) => $"course{index:00}.json";

    /// <summary>The environment the course ranges give a course number.</summary>
    public static EnvironmentKind EnvironmentOf(int index) => index switch
    {
        <= 5 => EnvironmentKind.City,
        <= 11 => EnvironmentKind.Desert,
        <= 14 => EnvironmentKind.Snow,
        <= 17 => EnvironmentKind.Mountain,

        // Course 18 is never picked by the race rules: a spare night-city run. Course 19 is the champion
        // league's own course, high in the mountains.
        18 => EnvironmentKind.City,
        _ => EnvironmentKind.Mountain,
    };

    /// <summary>True for the courses a checkpoint or champion-league race can run (the game's rule, which the files must keep).</summary>
    public static bool NeedsCheckpoints(int index) => CourseRaceTypes.HasCheckpointGates(index);

    /// <summary>Loads and checks course <paramref name="index"/>, including the rules its number brings.</summary>
    /// <exception cref="CourseFormatException">The file is missing, malformed or breaks a rule.</exception>
    public static Course Load(int index, string? folder = null)
    {
        if (index is < 0 or >= CourseCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"there is no course {index} (0 to {CourseCount - 1})");
        }

        var course = CourseLoader.Load(Path.Combine(folder ?? DefaultFolder, FileName(index)));
        var faults = new List<string>();
        var expected = EnvironmentOf(index);
        if (course.Environment != expected)
        {
            faults.Add($"course {index} is a {Describe(expected)} course, the file says {Describe(course.Environment)}");
        }

        if (NeedsCheckpoints(index) && course.CheckpointGates.Count == 0)
        {
            faults.Add($"course {index} is raced with checkpoints but has none");
        }

        if (faults.Count > 0)
        {
            throw new CourseFormatException(course.FileName, faults);
        }

        return course;
    }

    /// <summary>Loads all twenty courses in course order.</summary>
    public static Course[] LoadAll(string? folder = null)
    {
        var all = new Course[CourseCount];
        for (var i = 0; i < CourseCount; i++)
        {
            all[i] = Load(i, folder);
        }

        return all;
    }

    public static string Describe(EnvironmentKind kind) => kind switch
    {
        EnvironmentKind.City => "city",
        EnvironmentKind.Desert => "desert",
        EnvironmentKind.Snow => "snow",
        _ => "mountain",
    };
}
