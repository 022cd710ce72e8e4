/*
 * Runs one race three ways, plain, recording a ghost and chasing that ghost, and demands the same
 * report from all three; then checks which ghost files are refused. The simulator hands the
 * recording back as bytes in its report, and these go straight into the next race or to disk for
 * SimulatedGhost.Read. The same setup and seed must repeat a race exactly, which is why a gap of
 * exactly 0 can be asked for.
 */
using Zentrova.Desktop.Simulation;
using Zentrova.Game.Boot;
using Zentrova.Game.State;

namespace Zentrova.Platform.Tests.Simulation;

/// <summary>`simulate --save-ghost` and `--ghost`: a race against its own ghost, on a course with gates and one without.</summary>
public sealed class GhostRaceTests
{
    [Theory]
    [InlineData(2, 13, RaceType.CheckPoint, 2)]
    [InlineData(0, 0, RaceType.Race, 11)]
    public void TheGhostChangesNothingOfTheRaceAndMeetsItsOwnRunAtTheLine(int mode, int level, RaceType type, int car)
    {
        var race = new SimulatedRace(new QuickRace(mode, level, type, car), 4, 1, 60);
        var recorded = RaceSimulator.Run(race with { KeepGhost = true });
        Assert.NotNull(recorded.RecordedGhost);
        Assert.Null(recorded.Ghost);

        var chased = RaceSimulator.Run(race with { Ghost = recorded.RecordedGhost, GhostFile = "own.ghost" });
        var plain = RaceSimulator.Run(race);

        // Places, times, tracker lags and arrivals: the whole report but the ghost's own object.
        var expected = ReportJson.Line(plain, wallTime: false);
        // Only the ghost's own fields may differ, so they are blanked before comparing; wall time
        // is left out because it varies between runs.
        Assert.Equal(expected, ReportJson.Line(recorded with { RecordedGhost = null }, wallTime: false));
        Assert.Equal(expected, ReportJson.Line(chased with { Ghost = null }, wallTime: false));

        var ghost = chased.Ghost!;
        Assert.Equal("own.ghost", ghost.File);
        Assert.Equal(0.0, ghost.GapSeconds);
        Assert.Equal(type == RaceType.Race ? 3 : 6, ghost.SplitGaps.Count);
        Assert.All(ghost.SplitGaps, gap => Assert.Equal(0.0, gap));
        Assert.Contains("gap at the finish +0.00 s", ReportText.Block(chased, wallTime: false), StringComparison.Ordinal);
    }

    [Fact]
    public void AGhostOfAnotherRaceOrNoGhostAtAllIsRefusedBeforeAnyRace()
    {
        var race = new SimulatedRace(new QuickRace(2, 13, RaceType.CheckPoint, 2), 4, 1, 60);
        var bytes = RaceSimulator.Run(race with { KeepGhost = true }).RecordedGhost!;
        var path = Path.Combine(Path.GetTempPath(), "zentrova-ghost-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(path, bytes);
            // Car 5 is accepted although car 2 made the recording: a ghost is tied to the course
            // and the race type, not to the car.
            Assert.NotNull(SimulatedGhost.Read(path, new QuickRace(2, 13, RaceType.CheckPoint, 5), out var none));
            Assert.Empty(none);
            Assert.Null(SimulatedGhost.Read(path, new QuickRace(2, 12, RaceType.CheckPoint, 2), out var course));
            Assert.Contains("not of this CheckPoint race on course 12", course, StringComparison.Ordinal);
            Assert.Null(SimulatedGhost.Read(path, new QuickRace(2, 13, RaceType.Race, 2), out var type));
            Assert.Contains("ghost of course 13", type, StringComparison.Ordinal);

            // The race asked for is again the recorded one, so the three missing bytes are the
            // only ground for refusal.
            File.WriteAllBytes(path, bytes[..^3]);
            Assert.Null(SimulatedGhost.Read(path, new QuickRace(2, 13, RaceType.CheckPoint, 2), out var cut));
            Assert.Contains("damaged or cut short", cut, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
