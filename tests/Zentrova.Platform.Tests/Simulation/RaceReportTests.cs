/*
 * Runs whole races through RaceSimulator or SimulateCommand and compares the report with the state
 * the game's own objects end in. The callback given to a run receives the world before its first
 * step. Tests keep that reference to question the finished race, or use it to attach a
 * RaceMeddler, which disturbs the race at the end of each frame after the start signal. Equal
 * setups and seeds must give equal races, so some results are compared without any tolerance.
 */
using System.Numerics;
using Zentrova.Desktop.Simulation;
using Zentrova.Game.Boot;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Testing;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Platform.Tests.Simulation;

/// <summary>Whole races on course 0, headless, and what their report says against what the game did.</summary>
public sealed class RaceReportTests
{
    private static SimulatedRace Course0(int car = 0) => new(new QuickRace(0, 0, RaceType.Race, car), 4, SimulateOptions.DefaultSeed, 60);

    [Fact]
    public void AWholeRaceIsReportedAsTheGameRanIt()
    {
        World? world = null;
        var report = RaceSimulator.Run(Course0(), w => world = w);
        var gm = RaceControl.Of(world!)!;

        Assert.Equal(RaceReport.Completed, report.Result);
        Assert.Equal(0, report.Course);
        Assert.Equal("city", report.Environment);
        Assert.Equal(gm.Hud.RaceTime, report.RaceSeconds!.Value, 0.01);
        Assert.Equal(["Player 1", "Player 2", "Player 3", "Player 4", "Player 5"], report.Cars.Select(c => c.RaceName).Order());
        Assert.Equal([1, 2, 3, 4, 5], report.Cars.Select(c => c.Place));

        // Every car came in, in the order of its finish time, and the player's arrival is the place the game gave.
        var finishes = report.Cars.Select(c => c.FinishSeconds!.Value).ToList();
        Assert.Equal(finishes.Order(), finishes);
        var player = Assert.Single(report.Cars, c => c.IsPlayer);
        Assert.Equal(gm.Field.PlayerCar!.Name, player.RaceName);
        Assert.Equal(report.PlayerPlace, player.Place);
        Assert.Equal(report.RaceSeconds!.Value, player.FinishSeconds!.Value, 0.05);
        Assert.Equal(gm.Field.PlayerCar.GetComponentInChildren<CarIdentity>(includeInactive: true)!.CarName, player.CarName);

        // In the first two cars the opponents are held to 70 km/h, and everyone drove the same road.
        foreach (var car in report.Cars)
        {
            Assert.False(string.IsNullOrEmpty(car.Driver), car.RaceName + " has no driver");
            // A car that cut the course or was counted twice over some stretch would fall outside
            // this range: with 4000 m for the player, the others must lie between 3800 and 4200.
            Assert.InRange(car.DistanceMetres, 0.95 * player.DistanceMetres, 1.05 * player.DistanceMetres);
            if (!car.IsPlayer)
            {
                // The lower bound matters as much as the cap: an opponent that crawled round would
                // satisfy the cap alone.
                Assert.InRange(car.TopSpeedKmh, 60, RaceField.SlowOpponentSpeed + 0.05);
            }
        }

        Assert.True(player.TopSpeedKmh > 100, $"the player's car only reached {player.TopSpeedKmh} km/h");
    }

    [Fact]
    public void WatchingTheRaceChangesNothingInIt()
    {
        // The same race without the watch, stepped the way the game's own tests step it.
        var host = new HeadlessHost(GameScenes.Create(), seed: SimulateOptions.DefaultSeed);
        // The preference, services, race and autodrive are all set before the scene is loaded, so
        // it has them from its first frame.
        host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        // The services take their clock from the game's time, so it advances with the steps and
        // not with the wall clock.
        ServiceFactory.InMemory(() => host.World.Time.GameTime).Register(host.World.Services);
        new QuickRace(0, 0, RaceType.Race, 0).Apply(host.World);
        host.World.Instances.Get<CarControlSettings>().AutodrivePlayerCars = true;
        host.Load(GamePlayScene.Name);
        var plain = RaceControl.Of(host.World)!;
        Assert.True(host.StepUntil(() => plain.Finish.IsGameOver, 300f), "the plain race never ended");

        World? world = null;
        var report = RaceSimulator.Run(Course0(), w => world = w);

        // There is no tolerance on purpose: if the watch took an extra step or an extra random
        // number, the two times could drift apart.
        Assert.Equal(plain.Hud.RaceTime, RaceControl.Of(world!)!.Hud.RaceTime);
        Assert.Equal(plain.Finish.FinishingPlace, report.PlayerPlace);
    }

    [Fact]
    public void ATrackerThatStopsIsReportedAsLaggingBehindTheCar()
    {
        World? world = null;
        var meddle = RaceMeddler.With((gm, _) =>
        {
            var tracker = gm.Field.Opponents[0].GetComponent<ProgressTracker>()!;
            // Set again at the end of every frame, so the tracker stays off even if something
            // enables it.
            tracker.Enabled = false;
        });
        // One callback does two jobs: it keeps the world for the checks below and attaches the
        // meddler.
        var report = RaceSimulator.Run(Course0(), w =>
        {
            world = w;
            meddle(w);
        });

        var waypoints = world!.Instances.Find<RankingRoute>()!.Waypoints.Count;
        // Opponents[0] goes by the name Player 1 in the report, and Opponents[1], used in the next
        // test, by Player 2.
        var stopped = Assert.Single(report.Cars, c => c.RaceName == "Player 1");
        // The car drives on while its tracker stands still, so the lag grows along the course. The
        // halving is in whole numbers: of 101 waypoints the lag must exceed 50. Cars with a
        // working tracker may be one waypoint behind at worst.
        Assert.True(stopped.WorstTrackerLag > waypoints / 2, $"a tracker stopped at the start lagged only {stopped.WorstTrackerLag} of {waypoints} waypoints");
        Assert.All(report.Cars.Where(c => c != stopped), c => Assert.InRange(c.WorstTrackerLag, 0, 1));
    }

    [Fact]
    public void ACarPutBackOnTheRoadCountsAsARecoveryOnItsSideOfTheFinish()
    {
        // The meddler is called every frame, so these flags make each throw happen once.
        var before = false;
        var after = false;
        double? playerInAt = null;
        var report = RaceSimulator.Run(Course0(), RaceMeddler.With((gm, seconds) =>
        {
            if (!before && seconds > 20)
            {
                before = true;
                ThrowOffTheCourse(gm.Field.Opponents[1]);
            }

            if (gm.Finish.IsGameOver)
            {
                // Keeps the first moment the game was over. If that is 95 s, the player's car is
                // thrown on the first frame past 97 s, clearly after its finish.
                playerInAt ??= seconds;
                if (!after && seconds > playerInAt + 2)
                {
                    after = true;
                    ThrowOffTheCourse(gm.Field.PlayerCar!);
                }
            }
        }));

        Assert.True(before && after, "the cars were not thrown off");
        var thrown = Assert.Single(report.Cars, c => c.RaceName == "Player 2");
        // The pairs are recoveries before and after the car's own finish: the opponent thrown at
        // about 20 s counts only in the first, the player only in the second.
        Assert.Equal((1, 0), (thrown.RecoveriesBeforeFinish, thrown.RecoveriesAfterFinish));
        Assert.True(thrown.OffAsphaltSeconds >= 0.9, $"{thrown.OffAsphaltSeconds} s off the asphalt");
        var player = Assert.Single(report.Cars, c => c.IsPlayer);
        Assert.Equal((0, 1), (player.RecoveriesBeforeFinish, player.RecoveriesAfterFinish));
        Assert.All(report.Cars.Where(c => c != thrown && c != player), c => Assert.Equal(0, c.RecoveriesBeforeFinish + c.RecoveriesAfterFinish));
    }

    /// <summary>
    /// A checkpoint race in which the player's car is put on the finish line for a moment ten seconds in, every gate
    /// still ahead: the game takes no arrival from that, and neither does the report. The player's finish is its
    /// real one, and every car's place is its place in the game's own order of arrival, the one its results show.
    /// </summary>
    [Fact]
    public void TheReportTakesEachCarsFinishAndPlaceFromTheGameNotFromEveryCrossing()
    {
        World? world = null;
        Vector3? putBack = null;
        var crossed = false;
        var race = new SimulatedRace(new QuickRace(2, 13, RaceType.CheckPoint, 4), 4, SimulateOptions.DefaultSeed, 60);
        var meddle = RaceMeddler.With((gm, seconds) =>
        {
            var car = gm.Field.PlayerCar!;
            // Putting the car back is tried first, so the car stands on the line from the end of
            // one frame to the end of the next and no longer. The crossed flag keeps it from being
            // moved there again.
            if (putBack is { } back)
            {
                car.Transform.Position = back;
                putBack = null;
            }
            else if (!crossed && seconds > 10)
            {
                crossed = true;
                putBack = car.Transform.Position;
                car.Transform.Position = world!.FindComponent<FinishLine>()!.Transform.Position;
            }
        });
        var report = RaceSimulator.Run(race, w =>
        {
            // The world must be stored before the meddler is attached, because the meddler reads
            // it to find the finish line.
            world = w;
            meddle(w);
        });

        Assert.True(crossed, "the player's car was never put on the line");
        var finish = world!.Instances.Find<RaceFinish>()!;
        var board = world.Instances.Find<ResultsBoard>()!;
        Assert.True(report.HasResult, ReportText.Block(report, wallTime: false));
        Assert.Equal(finish.FinishingPlace, report.PlayerPlace);
        var player = Assert.Single(report.Cars, c => c.IsPlayer);
        Assert.Equal(report.PlayerPlace, player.Place);
        // The false crossing comes just after 10 s, so a finish beyond 30 s cannot be that one.
        Assert.True(player.FinishSeconds > 30, $"the player's finish was taken at {player.FinishSeconds} s");
        Assert.Equal(report.RaceSeconds!.Value, player.FinishSeconds!.Value, 0.05);
        // Rows marked as estimated are dropped, as are the report's cars without a finish time;
        // what is left must name the same cars in the same order.
        var shown = Enumerable.Range(0, board.Count).Where(i => !board[i].Estimated).Select(i => board[i].Car.Name);
        Assert.Equal(shown, report.Cars.Where(c => c.FinishSeconds != null).Select(c => c.RaceName));
    }

    [Fact]
    public void ARaceThatNeverGetsItsResultHasNoneAndTheCommandExitsOne()
    {
        var output = new StringWriter();
        // With the finish line disabled on every frame no car can complete the race, so the run
        // has to end without a result.
        var code = SimulateCommand.Run(
            new SimulateOptions { Race = new QuickRace(0, 0, RaceType.Race, 0), WallTime = false },
            output,
            RaceMeddler.With((gm, _) => gm.Start.Parts.CourseList!.Level[0].GetComponentInChildren<FinishLine>()!.Enabled = false));

        Assert.Equal(1, code);
        var lines = output.ToString().Split('\n');
        Assert.StartsWith("result: none, ", lines[1], StringComparison.Ordinal);
        Assert.DoesNotContain("place", lines[1], StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.StartsWith("wall time", StringComparison.Ordinal));
    }

    [Fact]
    public void ALostRaceIsAResultAndTheCommandExitsZero()
    {
        var output = new StringWriter();
        var code = SimulateCommand.Run(new SimulateOptions { Race = new QuickRace(0, 0, RaceType.Race, 2) }, output);

        // Exit code 0 means that the race reached a result, not that the player won; only a race
        // without one gives 1, as in the test above.
        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n');
        Assert.Matches(@"^result: failed, place [45] of 5, race time \d+\.\d\d s", lines[1]);
        // The output ends with a newline, so the split leaves an empty last entry and the wall
        // time is the one before it.
        Assert.Matches(@"^wall time \d+\.\d{3} s, \d+x real time$", lines[^2]);
    }

    // Far enough aside to be off every piece of ground: the recovery brings it back within a second or so.
    private static void ThrowOffTheCourse(SceneObject car)
    {
        var state = car.GetComponent<CarController>()!.ModelState;
        // With a barrier offset of 8 the car moves by 48 times RoadRight. If RoadRight were zero
        // the car would stay where it is, which the distance check below catches.
        car.Transform.Position += state.Surface.RoadRight * (state.Surface.BarrierOffset + 40f);
        Assert.True(Vector3.Distance(car.Transform.Position, state.Position) > 30f);
    }
}
