/*
 * Pins down the text form of a quick race, MODE:LEVEL with an optional race type and car, and what
 * applying one does to the race selection. Accepted texts are compared as whole values, refused
 * ones by a fragment of the error. The gate cases and the sweep over the courses check one rule
 * from two sides: a checkpoint race parses only where CourseRaceTypes reports gates.
 */
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Tests.Boot;

public sealed class QuickRaceTests
{
    /// <summary>
    /// Without a type the mode supplies it: 0:0 gives Race and 1:7 gives Time. A type may also be
    /// written in lower case or as a number, so 3 reads as ChampionLeague.
    /// </summary>
    [Theory]
    [InlineData("2:13:CheckPoint:4", 2, 13, RaceType.CheckPoint, 4)]
    [InlineData("1:7:CheckPoint", 1, 7, RaceType.CheckPoint, null)]
    [InlineData("0:0", 0, 0, RaceType.Race, null)]
    [InlineData("1:7", 1, 7, RaceType.Time, null)]
    [InlineData("1:6:championleague", 1, 6, RaceType.ChampionLeague, null)]
    [InlineData("0:3:3:11", 0, 3, RaceType.ChampionLeague, 11)]
    [InlineData(" 2 : 17 : Time ", 2, 17, RaceType.Time, null)]
    public void AQuickRaceReadsModeLevelAndTheOptionalRaceTypeAndCar(string text, int mode, int level, RaceType type, int? car)
    {
        Assert.True(QuickRace.TryParse(text, out var race, out var error, carCount: 12), error);
        Assert.Equal(new QuickRace(mode, level, type, car), race);
    }

    /// <summary>
    /// The numeric rows sit just outside the ranges: modes end at 2, levels at 19, types at 3, and
    /// with 12 cars the last car is 11.
    /// </summary>
    [Theory]
    [InlineData(null, "MODE:LEVEL")]
    [InlineData("", "MODE:LEVEL")]
    [InlineData("2", "MODE:LEVEL")]
    [InlineData("1:2:3:4:5", "MODE:LEVEL")]
    [InlineData("3:0", "mode '3'")]
    [InlineData("-1:0", "mode '-1'")]
    [InlineData("0:20", "level '20'")]
    [InlineData("0:x", "level 'x'")]
    [InlineData("0:0:Sprint", "race type 'Sprint'")]
    [InlineData("0:0:4", "race type '4'")]
    [InlineData("0:0:Race:12", "car '12'")]
    [InlineData("0:0:Race:-2", "car '-2'")]
    public void AMalformedQuickRaceIsRefusedWithWhatIsWrong(string? text, string said)
    {
        Assert.False(QuickRace.TryParse(text, out _, out var error, carCount: 12));
        Assert.Contains(said, error, StringComparison.Ordinal);
    }

    // A checkpoint race is decided only once every gate is passed: on a course without gates it could never end.
    [Theory]
    [InlineData("0:3:CheckPoint")]
    [InlineData("1:8:2")]
    [InlineData("2:18:CheckPoint")]
    [InlineData("0:0:CheckPoint:4")]
    public void ACheckpointRaceOnACourseWithoutGatesIsRefusedNamingTheCoursesThatHaveThem(string text)
    {
        // In 1:8:2 the type is given by number, and 2 means CheckPoint, so the gate rule applies
        // to it as well.
        Assert.False(QuickRace.TryParse(text, out _, out var error, carCount: 12));
        Assert.Contains("only courses 7, 12 to 17 and 19 have them", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void EveryCourseRunsPlainAndTimeRacesAndChampionLeagueRacesRunOnTheirGatedCourses()
    {
        for (var level = 0; level < CourseNumbers.CourseListLength; level++)
        {
            foreach (var type in new[] { RaceType.Race, RaceType.Time, RaceType.ChampionLeague })
            {
                Assert.True(QuickRace.TryParse($"0:{level}:{type}", out _, out var error, carCount: 12), error);
            }

            Assert.Equal(CourseRaceTypes.HasCheckpointGates(level), QuickRace.TryParse($"2:{level}:CheckPoint", out _, out _, carCount: 12));
        }

        Assert.Equal([7, 12, 13, 14, 15, 16, 17, 19], CourseRaceTypes.CoursesWithGates);
    }

    [Fact]
    public void ApplyingSetsTheSelectionsAsTheModeAndLevelButtonsWouldWithFourOpponents()
    {
        var world = new World();
        // The stored car 5 must give way to the car 4 that the first race names, and come back
        // when the second names none.
        world.Preferences.SetInt(PrefKeys.SelectedCar, 5);
        var selection = world.Instances.Get<RaceSelection>();
        new QuickRace(2, 13, RaceType.CheckPoint, 4).Apply(world);
        Assert.Equal((RaceType.CheckPoint, 2, 13, 4, 4), (selection.RaceType, selection.CurrentMode, selection.CurrentLevel, selection.CurrentCar, selection.OpponentCount));

        new QuickRace(1, 8, RaceType.Time, null).Apply(world);
        Assert.Equal(5, selection.CurrentCar);

        // Nothing is applied here: a fresh world selects car 0, so the 5 above did come from the
        // stored preference.
        Assert.Equal(0, new World().Instances.Get<RaceSelection>().CurrentCar);
    }
}
