using Zentrova.Runtime.Diagnostics;
using Zentrova.Scenes.Courses;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race;

/// <summary>
/// An autodriven race with four opponents on every course of the game, at 60 and at 20 frames a second, measured
/// against the road: every tracker keeps up with its car, the player's live place is the one the road gives, and no
/// car is put back on the road, before its finish or after it.
/// </summary>
public sealed class TrackingOnEveryCourseTests
{
    public static TheoryData<int, int> CoursesAndRates()
    {
        var data = new TheoryData<int, int>();
        for (var course = 0; course < CourseCatalog.CourseCount; course++)
        {
            data.Add(course, 60);
            data.Add(course, 20);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CoursesAndRates))]
    public void EveryTrackerKeepsUpAndThePlayersPlaceIsTheRoads(int course, int framesPerSecond)
    {
        using var log = Log.Capture();
        var race = new AutodrivenRace(course, framesPerSecond);

        Assert.True(race.Run(), "the race did not come to rest past the finish: " + race.Watch.Describe());

        var watch = race.Watch;
        Assert.True(race.Gm.Finish.IsGameOver || race.Gm.Finish.LevelFailed, "the race was never decided");
        Assert.True(watch.WorstLag <= 2, $"a tracker fell {watch.WorstLag} waypoints behind: {watch.WorstLagAt}");
        Assert.True(watch.PlaceChecks > 1000, $"only {watch.PlaceChecks} frames of the player's place were checked");
        Assert.True(watch.WrongPlaceFrames == 0, $"{watch.WrongPlaceFrames} of {watch.PlaceChecks} frames showed a wrong place, first {watch.FirstWrongPlace}");
        Assert.Equal((0, 0), (watch.RecoveriesBeforeFinish, watch.RecoveriesAfterFinish));
    }

    // The fastest car against opponents at their own speed: close racing through every bend. The trackers keep up;
    // cars side by side in a tight bend can stand either way round by the length the ranking route's 10 m chords
    // cannot tell apart (a lane's offset times the chord's turn), and never by more.
    [Theory]
    [InlineData(3, 60)]
    [InlineData(5, 20)]
    [InlineData(16, 20)]
    [InlineData(17, 60)]
    public void InCloseRacingTheStandingsAreOffByNoMoreThanTheRouteCanTell(int course, int framesPerSecond)
    {
        using var log = Log.Capture();
        var race = new AutodrivenRace(course, framesPerSecond, car: 11);

        Assert.True(race.Run(), "the race did not come to rest past the finish: " + race.Watch.Describe());

        var watch = race.Watch;
        Assert.True(watch.WorstLag <= 2, $"a tracker fell {watch.WorstLag} waypoints behind: {watch.WorstLagAt}");
        Assert.InRange(watch.WorstPlaceMargin, 0f, 3f);
        Assert.Equal((0, 0), (watch.RecoveriesBeforeFinish, watch.RecoveriesAfterFinish));
    }
}
