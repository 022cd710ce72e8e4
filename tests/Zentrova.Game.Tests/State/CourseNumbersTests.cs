/*
 * Pins the arithmetic that turns a mode, a race type and a zero-based level into a course, its
 * scenery and the number shown to the player. The course depends on race type and level, the
 * scenery on mode and level, so the two are asked for separately. The last test ties the answers
 * to the length of the course list.
 */
using Zentrova.Game.State;

namespace Zentrova.Game.Tests.State;

public sealed class CourseNumbersTests
{
    [Theory]
    [InlineData(0, 19)]
    [InlineData(1, 7)]
    [InlineData(4, 19)]
    [InlineData(5, 7)]
    [InlineData(12, 19)]
    [InlineData(17, 7)]
    public void AChampionLeagueRaceRunsCourseSevenOnOddLevelsAndNineteenOnEven(int currentLevel, int course)
    {
        // Only the parity of the level counts: 4 gives 19 and 5 gives 7. Both entry points must
        // agree.
        Assert.Equal(course, CourseNumbers.ChampionLeagueCourse(currentLevel));
        Assert.Equal(course, CourseNumbers.CourseOfRace(RaceType.ChampionLeague, currentLevel));
    }

    /// <summary>
    /// Outside the champion league the level number is itself the course number and passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(RaceType.Race, 3)]
    [InlineData(RaceType.Time, 8)]
    [InlineData(RaceType.CheckPoint, 13)]
    public void OtherRacesRunTheSelectedCourse(RaceType raceType, int currentLevel) =>
        Assert.Equal(currentLevel, CourseNumbers.CourseOfRace(raceType, currentLevel));

    // A champion-league race after the Time mode keeps mode 1: desert scenery, and its own course choice.
    [Theory]
    [InlineData(4, 19)]
    [InlineData(5, 7)]
    public void AChampionLeagueRaceAfterTheTimeModeRunsInTheDesert(int currentLevel, int course)
    {
        const int TimeMode = (int)RaceType.Time;
        Assert.Equal(CourseEnvironment.Desert, CourseNumbers.EnvironmentOf(TimeMode, currentLevel));
        Assert.Equal(course, CourseNumbers.CourseOfRace(RaceType.ChampionLeague, currentLevel));
        // Levels count from 0 but are shown from 1, so level 4 appears as 5.
        Assert.Equal(currentLevel + 1, CourseNumbers.DisplayedLevelNumber(currentLevel));
    }

    /// <summary>
    /// In mode 2 the cases on either side of the snow, 11 and 15, are mountain, while 12 and 14 are
    /// snow; the modes 0 and 1 keep one scenery in every case here.
    /// </summary>
    [Theory]
    [InlineData(0, 0, CourseEnvironment.City)]
    [InlineData(0, 5, CourseEnvironment.City)]
    [InlineData(1, 6, CourseEnvironment.Desert)]
    [InlineData(1, 11, CourseEnvironment.Desert)]
    [InlineData(2, 11, CourseEnvironment.Mountain)]
    [InlineData(2, 12, CourseEnvironment.Snow)]
    [InlineData(2, 14, CourseEnvironment.Snow)]
    [InlineData(2, 15, CourseEnvironment.Mountain)]
    [InlineData(2, 17, CourseEnvironment.Mountain)]
    public void TheModeAndForModeTwoTheLevelDecideTheScenery(int mode, int currentLevel, CourseEnvironment environment) =>
        Assert.Equal(environment, CourseNumbers.EnvironmentOf(mode, currentLevel));

    /// <summary>
    /// The ranges follow on from each other: the first course is six times the mode and the last is
    /// five higher, so mode 2 runs from 12 to 17.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(1, 6, 11)]
    [InlineData(2, 12, 17)]
    public void EachModeHasSixCourses(int mode, int first, int last)
    {
        Assert.Equal(first, CourseNumbers.FirstCourse(mode));
        Assert.Equal(last, CourseNumbers.LastCourse(mode));
        Assert.True(CourseNumbers.HasNextCourse(mode, last - 1));
        Assert.False(CourseNumbers.HasNextCourse(mode, last));
        // A course beyond the mode's end has no next one either, so the check cannot be a plain
        // test for the last number.
        Assert.False(CourseNumbers.HasNextCourse(mode, last + 1));
    }

    /// <summary>
    /// The answer is null and not 0, because 0 is a real course and a caller could not tell the two
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void ANumberThatIsNotAModeHasNoCoursesAndNoScenery(int mode)
    {
        Assert.Null(CourseNumbers.FirstCourse(mode));
        Assert.Null(CourseNumbers.LastCourse(mode));
        Assert.False(CourseNumbers.HasNextCourse(mode, 0));
        Assert.Null(CourseNumbers.EnvironmentOf(mode, 0));
    }

    [Fact]
    public void EveryCourseARaceCanRunIsInTheCourseList()
    {
        // Champion-league races answer 7 or 19 whatever the level, so the list must hold at least
        // 20 courses. Going over the enum's values brings a new race type under the check by
        // itself.
        for (var level = 0; level < CourseNumbers.CourseListLength; level++)
        {
            foreach (var raceType in Enum.GetValues<RaceType>())
            {
                Assert.InRange(CourseNumbers.CourseOfRace(raceType, level), 0, CourseNumbers.CourseListLength - 1);
            }
        }
    }
}
