/*
 * Checks how command options expand into a list of races, without running any of them. One test
 * covers the run over all courses, the other a single race repeated with rising seeds. Both look
 * at the plan's order and numbering as well as at its contents.
 */
using Zentrova.Desktop.Simulation;
using Zentrova.Game.Boot;
using Zentrova.Game.State;

namespace Zentrova.Platform.Tests.Simulation;

public sealed class SimulatePlanTests
{
    /// <summary>
    /// The rows sit on the borders between modes: 0 to 5, 6 to 11 and 12 to 17, then the single
    /// courses 18 and 19.
    /// </summary>
    [Theory]
    [InlineData(0, 0, RaceType.Race)]
    [InlineData(5, 0, RaceType.Race)]
    [InlineData(6, 1, RaceType.Time)]
    [InlineData(11, 1, RaceType.Time)]
    [InlineData(12, 2, RaceType.CheckPoint)]
    [InlineData(17, 2, RaceType.CheckPoint)]
    [InlineData(18, 0, RaceType.Race)]
    [InlineData(19, 2, RaceType.CheckPoint)]
    public void AllRunsEveryCourseOnceWithTheRaceTypeOfItsMode(int course, int mode, RaceType type)
    {
        var plan = SimulateCommand.Plan(new SimulateOptions { All = true, Seed = 7, Car = 11 });

        Assert.Equal(20, plan.Count);
        Assert.Equal(Enumerable.Range(0, 20), plan.Select(r => CourseNumbers.CourseOfRace(r.Race.Type, r.Race.Level)));
        var race = plan[course];
        Assert.Equal((mode, course, type, 11), (race.Race.Mode, race.Race.Level, race.Race.Type, race.Race.Car));
        // Index counts from 1, and the seed stays at 7 for the whole list.
        Assert.Equal((course + 1, 20, 7), (race.Index, race.Count, race.Seed));
    }

    // Past the largest seed the count goes on from 0: every seed printed is one that --seed takes.
    [Fact]
    public void SeveralRacesCountTheSeedUpFromTheOneGivenAndStayWithinTheSeedsAccepted()
    {
        var plan = SimulateCommand.Plan(new SimulateOptions { Race = new QuickRace(2, 13, RaceType.CheckPoint, null), Races = 3, Seed = int.MaxValue - 1, Opponents = 2, FramesPerSecond = 30 });

        // From 2147483646 the seeds run to 2147483647 and then to 0, not to a negative number.
        Assert.Equal([int.MaxValue - 1, int.MaxValue, 0], plan.Select(r => r.Seed));
        Assert.Equal([1, 2, 3], plan.Select(r => r.Index));
        // No car was given, so the plan settles on car 0.
        Assert.All(plan, r => Assert.Equal((13, 0, 2, 30.0, 3), (r.Race.Level, r.Race.Car, r.Opponents, r.FramesPerSecond, r.Count)));
    }
}
