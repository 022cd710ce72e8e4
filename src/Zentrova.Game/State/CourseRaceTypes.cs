using System.Collections.Immutable;
namespace Zentrova.Game.State;

/// <summary>
/// Which race types a course can run. Checkpoint and champion-league races are decided only once every gate of a
/// checkpoint chain has been passed, so they run only on the courses that carry one; plain and Time races run on
/// every course. The race start, the next-level step, the command line and the mode and level screens all ask here.
/// </summary>
public static class CourseRaceTypes
{
    private static readonly ImmutableArray<int> GatedCourses = [7, 12, 13, 14, 15, 16, 17, 19];

    /// <summary>The courses that carry a chain of checkpoint gates, in course order.</summary>
    public static IReadOnlyList<int> CoursesWithGates => GatedCourses;

    /// <summary>The same courses as the player reads them in a message: "7, 12 to 17 and 19".</summary>
    public const string CoursesWithGatesText = "7, 12 to 17 and 19";

    /// <summary>True for a course that carries a checkpoint chain.</summary>
    public static bool HasCheckpointGates(int course) => GatedCourses.Contains(course);

    /// <summary>True for the race types that count the finish only after every gate.</summary>
    public static bool NeedsCheckpointGates(RaceType raceType) => raceType is RaceType.CheckPoint or RaceType.ChampionLeague;

    /// <summary>
    /// True when a race of <paramref name="raceType"/> selected at <paramref name="currentLevel"/> can be decided:
    /// the course it runs (<see cref="CourseNumbers.CourseOfRace"/>) has the gates the race type needs.
    /// </summary>
    public static bool CanRun(RaceType raceType, int currentLevel)
    {
        var course = CourseNumbers.CourseOfRace(raceType, currentLevel);
        if (course is < 0 or >= CourseNumbers.CourseListLength)
        {
            return false;
        }

        return !NeedsCheckpointGates(raceType) || HasCheckpointGates(course);
    }
}
