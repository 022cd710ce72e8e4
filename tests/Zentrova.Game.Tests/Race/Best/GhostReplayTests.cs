/*
 * Records a computer-driven race frame by frame, then runs the same race again with the ghost that
 * the first one saved and compares the two. The in-memory shelf carries the ghost from race A to
 * race B. Run steps both worlds with a fixed frame time, and its callback collects poses in race A
 * and measures distance and heading in race B. The ghost may be at most 1 cm and 1 degree off at
 * every instant compared.
 */
using System.Numerics;
using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.State;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.Tests.Race.Best;

/// <summary>A best run recorded on a real course and played back as the ghost of the next race there.</summary>
public sealed class GhostReplayTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    public void TheGhostReplaysTheRecordedRunAtEveryRecordedInstant(int framesPerSecond)
    {
        var shelf = new MemoryGhostShelf(new ManualWallClock(Noon));
        var frame = 1f / framesPerSecond;

        // Race A: the player's car at every frame, by its race time.
        var first = Race(shelf);
        var poses = new List<(float Seconds, Vector3 Position, Vector3 Forward)>();
        first.World.Step(frame, frame);
        var bestA = first.World.Instances.Find<BestRun>()!;
        var clockA = bestA.Clock!;
        Assert.True(
            Run(
                first,
                frame,
                () =>
                {
                    if (first.Gm.Start.IsGameStarted && clockA.IsRunning)
                    {
                        poses.Add((clockA.RaceSeconds, first.PlayerCar.Transform.Position, first.PlayerCar.Transform.Forward));
                    }

                    return bestA.Finished;
                },
                240f),
            "race A never finished");
        Assert.True(bestA.IsNewBest, "a first run is the new best");
        Assert.Equal(bestA.FinishHundredths, first.Host.Store.GetInt(PrefKeys.BestTimeKey(RaceType.CheckPoint, 13)));
        var file = shelf.Read(GhostFiles.NameOf(RaceType.CheckPoint, 13));
        Assert.NotNull(file);
        Assert.InRange(file!.Length, 2000, 8000);

        // Race B: the same race again, so its clock meets every instant race A recorded.
        var second = Race(shelf);
        second.World.Step(frame, frame);
        var bestB = second.World.Instances.Find<BestRun>()!;
        var ghost = bestB.GhostCar;
        Assert.NotNull(ghost);
        Assert.Equal(2, bestB.Ghost!.Car);
        // No collider and no tag on the ghost's object, so nothing can hit it there or find it by
        // tag.
        Assert.Null(ghost!.Object.GetComponent<Collider>());
        Assert.Equal(string.Empty, ghost.Object.Tag);

        var clockB = bestB.Clock!;
        var checkedInstants = 0;
        var worstCentimetres = 0f;
        var worstDegrees = 0f;
        var a = 0;
        Run(
            second,
            frame,
            () =>
            {
                if (!second.Gm.Start.IsGameStarted || !clockB.IsRunning)
                {
                    return false;
                }

                // Past its last instant the ghost holds its last sample while the car drives on over the line.
                var t = clockB.RaceSeconds;
                if (t > bestB.Ghost.Duration)
                {
                    return true;
                }

                // The index only moves forward, as both clocks do, and stops at the first pose no
                // more than half a frame before t.
                while (a < poses.Count - 1 && poses[a].Seconds < t - (frame / 2f))
                {
                    a++;
                }

                // The frame nearest each recorded instant: at 60 and 50 fps the instants fall on frames, give or
                // take what the clock's sum of frame times has drifted.
                var tenths = t * GhostRecorder.RateHz;
                // An instant counts if it lies within half a frame of a multiple of 0.1 s: at 60
                // fps that is 0.083 tenths, at 50 fps 0.1. The pose from race A must also match t
                // to 0.1 ms, or positions of two different moments would be compared.
                if (MathF.Abs(tenths - MathF.Round(tenths)) >= frame * GhostRecorder.RateHz / 2f || MathF.Abs(poses[a].Seconds - t) > 1e-4f)
                {
                    return t > poses[^1].Seconds;
                }

                var (_, position, forward) = poses[a];
                var centimetres = Vector3.Distance(position, ghost.Transform.Position) * 100f;
                // Rounding can push the dot product just past 1, where Acos would give NaN, so it
                // is clamped.
                var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), ghost.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
                worstCentimetres = MathF.Max(worstCentimetres, centimetres);
                worstDegrees = MathF.Max(worstDegrees, degrees);
                checkedInstants++;
                return false;
            },
            240f);

        // The second Run's result is not looked at, so this count proves that the comparison took
        // place: over 500 instants at ten a second is more than 50 s of racing.
        Assert.True(checkedInstants > 500, $"only {checkedInstants} instants were checked");
        Assert.True(worstCentimetres <= 1f, $"the ghost was {worstCentimetres:0.00} cm off");
        Assert.True(worstDegrees <= 1f, $"the ghost pointed {worstDegrees:0.00} degrees off");
    }

    private static RaceSceneFixture Race(MemoryGhostShelf shelf, int car = 2) =>
        new(mode: 2, level: 13, type: RaceType.CheckPoint, car: car, autodrive: true, beforeLoad: w => w.Services.Set<IGhostShelf>(shelf));

    /// <summary>
    /// Returns true once the callback does, which is asked after each step, and false when
    /// maxSeconds of game time have gone by.
    /// </summary>
    private static bool Run(RaceSceneFixture race, float frame, Func<bool> until, float maxSeconds)
    {
        var world = race.World;
        var end = world.Time.GameTime + maxSeconds;
        while (world.Time.GameTime < end)
        {
            world.Step(frame, frame);
            if (until())
            {
                return true;
            }
        }

        return false;
    }
}
