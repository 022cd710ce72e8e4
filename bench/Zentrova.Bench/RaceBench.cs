/*
 * Runs the same headless race twice in one process and reports the second. RunRace sets
 * preferences, in-memory services, race choice and autodrive before loading the scene, then steps
 * the host, timing each step and reading the thread's allocation counter around it. It watches for
 * two moments: the release, when the game has started and the opponents can drive, and the finish,
 * when their bodies are all kinematic. Run turns the Result into figures and exits with 1 if the
 * finish was not reached.
 */
using System.Diagnostics;
using Zentrova.Game.Boot;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Physics;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Testing;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Bench;

/// <summary>
/// A whole race on course 0 with four opponents and the player on autodrive, headless, from the scene's creation
/// until every opponent is held in the stop zone: how many times faster than real time it runs, how long one
/// frame takes, and the bytes allocated per frame once the cars are released, per frame over the whole race (every
/// frame after the scene is built) and in the largest single frame.
/// </summary>
public sealed class RaceBench : IBench
{
    /// <summary>
    /// Counted in game time, so a slow machine does not cut a race short.
    /// </summary>
    private const float MaxRaceSeconds = 300f;

    public string Name => "race";

    public string Description => "a whole race on course 0, headless: times faster than real time, bytes per frame after the release and over the whole race, the largest frame";

    public int Run(string[] args)
    {
        // A missing or unreadable argument falls back to course 0.
        var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 0;

        // One race to warm the code and the shared content up, then the measured one.
        RunRace(level, out _);
        var result = RunRace(level, out var ok);
        if (!ok)
        {
            Report.Note("the race did not finish within " + MaxRaceSeconds + " s of game time");
        }

        Report.Figure("scene build", result.BuildMs, "ms");
        Report.Figure("race simulated", result.GameSeconds, "s");
        Report.Figure("race wall time", result.WallSeconds * 1000.0, "ms");
        Report.Figure("faster than real time", result.GameSeconds / result.WallSeconds, "x");
        Report.Figure("frame median", Report.Percentile(result.FrameMicros, 0.5), "us");
        Report.Figure("frame p95", Report.Percentile(result.FrameMicros, 0.95), "us");
        // Without a release both counts are 0, and Math.Max turns the division into 0 / 1.
        Report.Figure("allocated per frame after release", result.ReleasedBytes / (double)Math.Max(1, result.ReleasedFrames), "bytes");
        Report.Figure("frames that allocated after release", result.AllocatingFrames, "frames");
        Report.Figure("allocated per frame over the whole race", result.RaceBytes / (double)Math.Max(1, result.FrameMicros.Count), "bytes");
        Report.Figure("largest single frame", result.LargestFrameBytes, "bytes");
        Report.Figure("largest single frame at", result.LargestFrameAt, "s");
        Report.Figure("largest single frame after release", result.LargestReleasedFrameBytes, "bytes");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Each call creates its own host and world, so the warm-up race leaves no race state behind
    /// for the measured one.
    /// </summary>
    private static Result RunRace(int level, out bool finished)
    {
        var host = new HeadlessHost(GameScenes.Create());
        host.Audio.Recording = false;
        host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        ServiceFactory.InMemory().Register(host.World.Services);
        new QuickRace(0, level, RaceType.Race, 0).Apply(host.World);
        host.World.Instances.Get<CarControlSettings>().AutodrivePlayerCars = true;

        // Loading has its own stopwatch; the wall clock for the race starts only after it.
        var build = Stopwatch.StartNew();
        host.Load(GamePlayScene.Name);
        var buildMs = build.Elapsed.TotalMilliseconds;

        // Reserved up front because the Add below falls between the two allocation readings, where
        // growing the list would be counted as the frame's own bytes.
        var frames = new List<double>(20000);
        long releasedBytes = 0;
        var releasedFrames = 0;
        var allocating = 0;
        // Negative means not released yet; the first frame that meets the condition sets it once.
        var releasedAt = -1.0;
        long raceBytes = 0;
        long largest = 0;
        long largestReleased = 0;
        var largestAt = 0.0;
        var wall = Stopwatch.StartNew();
        finished = false;
        while (host.World.Time.GameTime < MaxRaceSeconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            raceBytes += allocated;
            // The strict comparison keeps the earliest of several equally large frames.
            if (allocated > largest)
            {
                largest = allocated;
                largestAt = host.World.Time.GameTime;
            }

            // The lookups and checks from here on come after the allocation reading, so they stay
            // out of the frame's bytes and its time, though the wall clock includes them.
            var field = host.World.Instances.Find<RaceField>()!;
            if (releasedAt < 0 && host.World.Instances.Find<RaceStart>()!.IsGameStarted && Opponents(field, c => c.CanDrive))
            {
                releasedAt = host.World.Time.GameTime;
            }

            // From a second after the release: the race as it runs, without the start's one-off work.
            if (releasedAt >= 0 && host.World.Time.GameTime > releasedAt + 1.0)
            {
                // With a release at 8.0 s, only frames ending later than 9.0 s are counted here.
                releasedBytes += allocated;
                releasedFrames++;
                largestReleased = Math.Max(largestReleased, allocated);
                allocating += allocated > 0 ? 1 : 0;
            }

            // Tested only once released, so that bodies already kinematic before the start cannot
            // pass for a finish.
            if (releasedAt >= 0 && Opponents(field, c => c.GetComponent<RigidBody>()!.IsKinematic))
            {
                finished = true;
                break;
            }
        }

        var wallSeconds = wall.Elapsed.TotalSeconds;
        return new Result(buildMs, host.World.Time.GameTime, wallSeconds, frames, releasedBytes, releasedFrames, allocating, raceBytes, largest, largestAt, largestReleased);
    }

    private static bool Opponents(RaceField field, Func<CarController, bool> test)
    {
        foreach (var car in field.Opponents)
        {
            if (!test(car.GetComponent<CarController>()!))
            {
                return false;
            }
        }

        // An empty field would pass the loop untested; returning false keeps it from counting as
        // released or finished, and such a race runs to the time limit.
        return field.Opponents.Length > 0;
    }

    /// <summary>
    /// FrameMicros holds one entry per step, so its count is also the divisor for RaceBytes. The
    /// Released figures, AllocatingFrames and LargestReleasedFrameBytes cover only the later part
    /// of the race.
    /// </summary>
    private sealed record Result(
        double BuildMs, double GameSeconds, double WallSeconds, List<double> FrameMicros, long ReleasedBytes, int ReleasedFrames, int AllocatingFrames,
        long RaceBytes, long LargestFrameBytes, double LargestFrameAt, long LargestReleasedFrameBytes);
}
