using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.State;
using Zentrova.Runtime.Time;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race.Best;

public sealed class GhostAllocationTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    // Ten seconds of racing, from 1.5 s after the signal, with the ghost playing, the run recording and the best line showing, up to the first gate.
    [Fact]
    public void TheGhostTheRecorderAndTheBestLineAllocateNothingWhileTheRaceRuns()
    {
        var shelf = new MemoryGhostShelf(new ManualWallClock(Noon));
        var first = Race(shelf);
        Assert.True(first.Host.StepUntil(() => first.World.Instances.Find<BestRun>() is { Finished: true }, 240f));
        var firstGate = first.World.Instances.Find<BestRun>()!.SplitTimes[0] / 100f;
        Assert.True(firstGate > 12f, "the first gate comes before the measured frames end");

        var race = Race(shelf, first.World.Instances.Find<BestRun>()!.FinishHundredths);
        race.StepToGo();
        // Past the opponents' release a second after the signal, which allocates once whatever the ghost does.
        race.Host.Step(90);
        var best = race.World.Instances.Find<BestRun>()!;
        var samples = best.Recorder!.Count;
        var ghostAt = best.GhostCar!.Transform.Position;
        var bytes = AllocationGuard.BytesOver(0, 600, () => race.Host.Step());

        Assert.InRange(best.Recorder.Count - samples, 99, 101);
        Assert.True((best.GhostCar.Transform.Position - ghostAt).Length() > 50f, "the ghost did not move");
        Assert.True(race.Gm.Hud.Parts.RaceTime.BestLine!.ActiveSelf, "the best line is hidden");
        Assert.Equal(0, bytes);
    }

    private static RaceSceneFixture Race(MemoryGhostShelf shelf, int best = 0) => new(
        mode: 2, level: 13, type: RaceType.CheckPoint, car: 2, autodrive: true,
        beforeLoad: w =>
        {
            w.Services.Set<IGhostShelf>(shelf);
            if (best > 0)
            {
                w.Preferences.SetInt(PrefKeys.BestTimeKey(RaceType.CheckPoint, 13), best);
            }
        });
}
