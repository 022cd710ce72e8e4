using System.Diagnostics;
using Zentrova.Content.Cars;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Courses;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Desktop.Simulation;

/// <summary>
/// Runs one whole race without a window: the real race scene, course, cars and rules in a world of its own, on a
/// stepped clock, with the player's car driven by the computer driver, from the scene's creation until the race is
/// decided and the field has come in. The world has an in-memory save (the tutorial taken as done, nothing else
/// set but the difficulty asked for), in-memory services, no sound output and a wall clock that never moves, so the same race gives the same
/// figures on every run; only the wall time is measured outside the world.
/// </summary>
public static class RaceSimulator
{
    /// <summary>A race that has not got its result this long after the start signal is given up on.</summary>
    public const double MaxRaceSeconds = 600;

    /// <summary>The start signal must come within this much game time of the scene's creation.</summary>
    public const double MaxIntroSeconds = 30;

    /// <summary>Once every car is in, the race runs on this long, for what the cars do after the finish.</summary>
    public const double AfterLastArrivalSeconds = 30;

    /// <summary>Cars that have not come in this long after the result are left where they are.</summary>
    public const double MaxAfterResultSeconds = 120;

    private static readonly DateTime FixedDate = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Runs the race to its end; <paramref name="afterLoad"/> sees the world once the scene is made, before its first frame.</summary>
    public static RaceReport Run(SimulatedRace race, Action<World>? afterLoad = null)
    {
        ArgumentNullException.ThrowIfNull(race);
        var wall = Stopwatch.StartNew();
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.WhenTutorialDone, 1);
        DrivingSettings.WriteDifficulty(store, race.Difficulty);
        var world = new World(new WorldOptions
        {
            Preferences = store,
            WallClock = new ManualWallClock(FixedDate),
            Audio = new RecordingAudioBackend { Recording = false },
            Scenes = GameScenes.Create(),
            RandomSeed = race.Seed,
        });
        ServiceFactory.InMemory(() => world.Time.GameTime).Register(world.Services);
        var course = CourseNumbers.CourseOfRace(race.Race.Type, race.Race.Level);
        if (race.Ghost != null || race.KeepGhost)
        {
            var shelf = new MemoryGhostShelf(world.WallClock);
            if (race.Ghost != null)
            {
                shelf.WriteAtomically(GhostFiles.NameOf(race.Race.Type, course), race.Ghost);
            }

            world.Services.Set<IGhostShelf>(shelf);
        }

        race.Race.Apply(world, CarCatalogue.PlayerCarCount);
        var selection = world.Instances.Get<RaceSelection>();
        selection.OpponentCount = race.Opponents;
        var controls = world.Instances.Get<CarControlSettings>();
        controls.AutodrivePlayerCars = true;
        controls.PlayerDriver = race.Driver;

        world.Scenes.LoadNow(GamePlayScene.Name);
        var watch = world.Spawn(new SceneObject("Race watch")).AddComponent<RaceReportWatch>();
        watch.AsphaltHalfWidth = RaceContent.Shared.Courses[course].HalfWidth;
        afterLoad?.Invoke(world);

        var frame = (float)(1.0 / race.FramesPerSecond);
        string? result = null;
        int? place = null;
        double? raceSeconds = null;
        var resultAt = 0.0;
        while (true)
        {
            world.Step(frame, frame);
            var finish = world.Instances.Find<RaceFinish>();
            if (result == null && finish != null && (finish.IsGameOver || finish.LevelFailed))
            {
                result = finish.LevelFailed ? RaceReport.Failed : RaceReport.Completed;
                place = finish.FinishingPlace;
                raceSeconds = world.Instances.Find<HudReadouts>()?.RaceTime ?? 0f;
                resultAt = watch.Seconds;
            }

            if (result != null
                ? (watch.AllFinished && watch.Seconds - watch.LastArrivalAt >= AfterLastArrivalSeconds) || watch.Seconds - resultAt >= MaxAfterResultSeconds
                : (watch.GoAt == null && watch.Seconds > MaxIntroSeconds) || watch.RaceSeconds > MaxRaceSeconds)
            {
                break;
            }
        }

        var cars = Cars(world, watch);
        var simulated = world.Time.GameTime;
        var best = world.Instances.Find<BestRun>();
        return new RaceReport(
            race,
            course,
            CourseCatalog.Describe(CourseCatalog.EnvironmentOf(course)),
            race.Race.Type,
            selection.CurrentCar,
            result ?? RaceReport.NoResult,
            place,
            raceSeconds is { } t ? Round(t, 2) : null,
            Round(simulated, 2),
            cars,
            wall.Elapsed.TotalSeconds)
        {
            Ghost = race.Ghost != null ? GhostGap(race.GhostFile ?? string.Empty, best) : null,
            RecordedGhost = race.KeepGhost ? Recorded(best) : null,
        };
    }

    // The gap to the ghost from the player's race clock, as the best times count it.
    private static GhostReport? GhostGap(string file, BestRun? best)
    {
        var ghost = best?.Ghost;
        if (best == null || ghost == null)
        {
            return null;
        }

        var splits = new List<double>();
        var times = best.SplitTimes;
        for (var i = 0; i < times.Length && i < ghost.SplitHundredths.Length; i++)
        {
            splits.Add((times[i] - ghost.SplitHundredths[i]) / 100.0);
        }

        double? gap = best.Finished ? (best.FinishHundredths - ghost.FinishHundredths) / 100.0 : null;
        return new GhostReport(file, ghost.FinishHundredths / 100.0, gap, splits);
    }

    private static byte[]? Recorded(BestRun? best)
    {
        var recorder = best?.Recorder;
        if (best == null || recorder == null || recorder.Count < 2)
        {
            return null;
        }

        var finish = best.Finished ? best.FinishHundredths : BestTimes.Hundredths(best.Clock?.RaceSeconds ?? 0f);
        return recorder.Encode(best.RaceType, best.Course, best.Car, finish, best.SplitTimes).ToArray();
    }

    // Best place first: the cars that came in by their arrival, then the others as the standings had them at the end.
    private static List<CarReport> Cars(World world, RaceReportWatch watch)
    {
        var order = new List<CarWatch>();
        for (var n = 1; n <= watch.Arrivals; n++)
        {
            foreach (var car in watch.Cars)
            {
                if (car.Finished && car.Arrival == n)
                {
                    order.Add(car);
                }
            }
        }

        var ranks = world.Instances.Find<RankManager>();
        for (var n = 1; ranks != null && n <= ranks.Count; n++)
        {
            var name = ranks.NameAt(n);
            foreach (var car in watch.Cars)
            {
                if (!order.Contains(car) && car.Car.Name == name)
                {
                    order.Add(car);
                }
            }
        }

        foreach (var car in watch.Cars)
        {
            if (!order.Contains(car))
            {
                order.Add(car);
            }
        }

        var reports = new List<CarReport>(order.Count);
        for (var i = 0; i < order.Count; i++)
        {
            var car = order[i];
            var names = car.Car.GetComponentInChildren<CarIdentity>(includeInactive: true);
            reports.Add(new CarReport(
                car.Car.Name,
                car.IsPlayer,
                names?.DriverName ?? string.Empty,
                names?.CarName ?? string.Empty,
                car.Finished ? Round(car.FinishSeconds, 2) : null,
                i + 1,
                Round(car.TopSpeedKmh, 1),
                Round(car.DistanceMetres, 1),
                car.RecoveriesBeforeFinish,
                car.RecoveriesAfterFinish,
                Round(car.OffAsphaltSeconds, 2),
                car.WorstTrackerLag,
                Round(car.StuckThrottleSeconds, 2)));
        }

        return reports;
    }

    private static double Round(double value, int digits) => Math.Round(value, digits, MidpointRounding.AwayFromZero);
}
