using Zentrova.Desktop.Simulation;
using Zentrova.Game.Boot;
using Zentrova.Game.State;

namespace Zentrova.Platform.Tests.Simulation;

/// <summary>Races in one process each have a world of their own: running two at once changes neither.</summary>
public sealed class ParallelRaceTests
{
    [Fact]
    public async Task TwoRacesRunAtOnceOnTwoThreadsReportWhatEachReportsAlone()
    {
        // Different courses, cars, fields and seeds, so that anything one world leaked into the other would show.
        SimulatedRace[] races =
        [
            new(new QuickRace(0, 0, RaceType.Race, 0), 4, SimulateOptions.DefaultSeed, 60),
            new(new QuickRace(1, 6, RaceType.Time, 11), 3, SimulateOptions.DefaultSeed + 7, 60),
        ];
        var alone = races.Select(r => ReportJson.Line(RaceSimulator.Run(r), wallTime: false)).ToArray();
        Assert.NotEqual(alone[0], alone[1]);

        // Both worlds are made before either takes its first step, so the two races really run side by side.
        using var start = new Barrier(races.Length);
        var met = new bool[races.Length];
        var together = await Task.WhenAll(races.Select((r, i) => Task.Run(() =>
            ReportJson.Line(RaceSimulator.Run(r, _ => met[i] = start.SignalAndWait(TimeSpan.FromSeconds(30))), wallTime: false))));

        Assert.All(met, Assert.True);
        Assert.Equal(alone, together);
    }
}
