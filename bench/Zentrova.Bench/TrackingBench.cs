/*
 * Runs every catalogue course twice with the same car, at 60 and then at 20 frames per second, and
 * prints what the race's watcher recorded as one table row. Run drives the loop and decides what
 * counts as a fault, while Race plays a single race and copies its figures into an Outcome. The
 * closing figures cover the whole batch, and the exit code is 1 when any race had a fault.
 */
using System.Diagnostics;
using System.Globalization;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Scenes.Courses;
using Zentrova.Testing;

namespace Zentrova.Bench;

/// <summary>
/// An autodriven race with four opponents on every course, at 60 and at 20 frames per second, measured against the
/// road: the worst tracker lag behind the waypoint nearest its car, the frames in which the player's live place was
/// wrong, and the recoveries of every car before and after its finish. One table line per course.
/// </summary>
public sealed class TrackingBench : IBench
{
    public string Name => "tracking";

    public string Description => "every course at 60 and 20 fps: worst tracker lag, frames with the player's place wrong, recoveries before/after the finish";

    public int Run(string[] args)
    {
        // NumberStyles.None accepts digits only, so "3" picks car 3, while "-1", " 3" or no
        // argument falls back to car 0.
        var car = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var c) ? c : 0;
        var faults = 0;
        var wall = Stopwatch.StartNew();
        Console.WriteLine("course | lag 60 | lag 20 | lag after the first frames 60/20 | wrong place 60 | wrong place 20 | recoveries before 60/20 | after 60/20 | worst place margin m 60/20 | result 60/20");
        using (Log.Capture())
        {
            for (var course = 0; course < CourseCatalog.CourseCount; course++)
            {
                var at60 = Race(course, 60, car);
                var at20 = Race(course, 20, car);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{course,6} | {at60.Lag,6} | {at20.Lag,6} | {at60.LagAfterStart,16} / {at20.LagAfterStart,-15} | {at60.Wrong,14} | {at20.Wrong,14} | {at60.Before,11} / {at20.Before,-11} | {at60.After,5} / {at20.After,-5} | {at60.Margin,12:0.00} / {at20.Margin,-12:0.00} | {at60.Result} / {at20.Result}"));
                foreach (var r in new[] { at60, at20 })
                {
                    // A lag of 2 still passes and 3 does not; the other counts must be zero and
                    // the race must have finished. The lag after the first frames and the place
                    // margin are only printed. A race adds one fault however many conditions it
                    // breaks, so a course adds at most two.
                    if (r.Lag > 2 || r.Wrong > 0 || r.Before > 0 || r.After > 0 || !r.Finished)
                    {
                        faults++;
                        Report.Note($"course {course}: {r.Detail}");
                    }
                }
            }
        }

        Report.Figure("courses run", CourseCatalog.CourseCount * 2, "races");
        Report.Figure("wall time", wall.Elapsed.TotalSeconds, "s");
        Report.Figure("races with a fault", faults, "races");
        return faults == 0 ? 0 : 1;
    }

    private static Outcome Race(int course, int fps, int car)
    {
        var race = new AutodrivenRace(course, fps, car);
        var finished = race.Run();
        var w = race.Watch;
        var gm = race.Gm;
        // IsGameOver is tested first, so "failed" appears only when the game is not over.
        var result = gm.Finish.IsGameOver ? "place " + w.DecidedPlace : gm.Finish.LevelFailed ? "failed " + w.DecidedPlace : "undecided";
        var detail = $"{fps} fps: lag {w.WorstLag} ({w.WorstLagAt}); wrong place {w.WrongPlaceFrames}/{w.PlaceChecks} margin {w.WorstPlaceMargin:0.00} ({w.FirstWrongPlace}); " +
            $"recoveries {w.RecoveriesBeforeFinish}/{w.RecoveriesAfterFinish}; {(finished ? "at rest" : "not at rest")} after {race.Host.World.Time.GameTime:0} s" + (finished ? string.Empty : w.Describe());
        return new Outcome(w.WorstLag, w.WorstLagAfterStart, w.WorstPlaceMargin, w.WrongPlaceFrames, w.RecoveriesBeforeFinish, w.RecoveriesAfterFinish, result, finished, detail);
    }

    /// <summary>
    /// Filled by position: Wrong, Before and After are neighbouring ints, so swapping them would
    /// compile and put numbers under the wrong heading.
    /// </summary>
    private sealed record Outcome(int Lag, int LagAfterStart, float Margin, int Wrong, int Before, int After, string Result, bool Finished, string Detail);
}
