namespace Zentrova.Game.State;

/// <summary>
/// The numbering of courses. Mode 0 runs courses 0 to 5 in the city, mode 1 courses 6 to 11 in the desert, mode
/// 2 courses 12 to 17 (snow for 12 to 14, mountain after). A champion-league race keeps the mode chosen before it
/// and runs course 7 or 19.
/// </summary>
public static class CourseNumbers
{
    public const int ModeCount = 3;
    public const int CoursesPerMode = 6;

    /// <summary>The race scene's course list holds at least this many courses.</summary>
    public const int CourseListLength = 20;

    public const int ChampionLeagueOddLevelCourse = 7;
    public const int ChampionLeagueEvenLevelCourse = 19;

    /// <summary>The first course of a mode, or null for a number that is not a mode.</summary>
    public static int? FirstCourse(int mode) => IsMode(mode) ? mode * CoursesPerMode : null;

    /// <summary>The course after which the next-level step goes back to the menu, or null when it does nothing.</summary>
    public static int? LastCourse(int mode) => IsMode(mode) ? (mode * CoursesPerMode) + CoursesPerMode - 1 : null;

    /// <summary>True when the next-level step of <paramref name="mode"/> goes on to course currentLevel + 1.</summary>
    public static bool HasNextCourse(int mode, int currentLevel) => LastCourse(mode) is { } last && currentLevel < last;

    /// <summary>Course 7 when the level is odd, 19 when it is even.</summary>
    public static int ChampionLeagueCourse(int currentLevel) =>
        (currentLevel & 1) != 0 ? ChampionLeagueOddLevelCourse : ChampionLeagueEvenLevelCourse;

    /// <summary>The course switched on for a race of <paramref name="raceType"/> at <paramref name="currentLevel"/>.</summary>
    public static int CourseOfRace(RaceType raceType, int currentLevel) =>
        raceType == RaceType.ChampionLeague ? ChampionLeagueCourse(currentLevel) : currentLevel;

    /// <summary>
    /// The scenery of a race, or null for a number that is not a mode. The scene picks it when it is created,
    /// before the champion-league course is chosen, so mode 2 goes by the selected level.
    /// </summary>
    public static CourseEnvironment? EnvironmentOf(int mode, int currentLevel) => mode switch
    {
        0 => CourseEnvironment.City,
        1 => CourseEnvironment.Desert,
        2 => currentLevel is >= 12 and <= 14 ? CourseEnvironment.Snow : CourseEnvironment.Mountain,
        _ => null,
    };

    /// <summary>The level number the player sees in the race.</summary>
    public static int DisplayedLevelNumber(int currentLevel) => currentLevel + 1;

    private static bool IsMode(int mode) => mode is >= 0 and < ModeCount;
}
