using System.Globalization;
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Scenes.Courses;

namespace Zentrova.Desktop.Simulation;

/// <summary>
/// `zentrova simulate`: runs whole races headless and prints what happened, a block (or a JSON line) per race, or
/// one line per course with --all. The exit code is 0 when every race got its result, 1 when one did not.
/// </summary>
public static class SimulateCommand
{
    /// <summary>Runs and prints every race of the options; <paramref name="afterLoad"/> is handed to each race (see <see cref="RaceSimulator.Run"/>).</summary>
    public static int Run(SimulateOptions options, TextWriter output, Action<World>? afterLoad = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var races = Plan(options);
        int completed = 0, failed = 0, none = 0;
        var wall = 0.0;
        var reports = new List<RaceReport>(races.Count);
        foreach (var race in races)
        {
            var report = RaceSimulator.Run(race, afterLoad);
            if (options.SaveGhostFile != null)
            {
                if (report.RecordedGhost == null)
                {
                    Log.Error($"the run has no ghost to write to '{options.SaveGhostFile}'");
                    none++;
                }
                else
                {
                    File.WriteAllBytes(options.SaveGhostFile, report.RecordedGhost);
                }
            }

            reports.Add(report);
            wall += report.WallSeconds;
            completed += report.Result == RaceReport.Completed ? 1 : 0;
            failed += report.Result == RaceReport.Failed ? 1 : 0;
            none += report.HasResult ? 0 : 1;
            if (options.Json)
            {
                output.Write(ReportJson.Line(report, options.WallTime) + "\n");
            }
            else if (options.All)
            {
                output.Write(ReportText.SummaryLine(report, options.WallTime) + "\n");
            }
            else
            {
                output.Write((race.Index > 1 ? "\n" : string.Empty) + ReportText.Block(report, options.WallTime));
            }

            output.Flush();
        }

        if (options.All && !options.Json)
        {
            var total = string.Create(CultureInfo.InvariantCulture, $"{races.Count} courses: {completed} completed, {failed} failed, {none} without a result");
            if (options.WallTime)
            {
                total += string.Create(CultureInfo.InvariantCulture, $"; wall time {wall:0.00} s, {wall / races.Count:0.000} s a race");
            }

            output.Write(ReportText.Summary(reports) + "\n" + total + "\n");
        }

        return none == 0 ? 0 : 1;
    }

    /// <summary>The races of a run: K races of the one asked for, seeds counting up, or every course once.</summary>
    public static IReadOnlyList<SimulatedRace> Plan(SimulateOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var races = new List<SimulatedRace>();
        if (options.All)
        {
            for (var course = 0; course < CourseCatalog.CourseCount; course++)
            {
                var mode = ModeOf(course);
                var race = new QuickRace(mode, course, (RaceType)mode, options.Car);
                races.Add(new SimulatedRace(race, options.Opponents, options.Seed, options.FramesPerSecond) { Index = course + 1, Count = CourseCatalog.CourseCount, Driver = options.Driver, Difficulty = options.Difficulty });
            }

            return races;
        }

        var asked = options.Race ?? throw new ArgumentException("a run without --all needs a race", nameof(options));
        for (var k = 0; k < options.Races; k++)
        {
            races.Add(new SimulatedRace(asked with { Car = asked.Car ?? 0 }, options.Opponents, SimulateOptions.SeedAfter(options.Seed, k), options.FramesPerSecond)
            {
                Index = k + 1,
                Count = options.Races,
                Ghost = options.GhostBytes,
                GhostFile = options.GhostFile,
                KeepGhost = options.SaveGhostFile != null,
                Driver = options.Driver,
                Difficulty = options.Difficulty,
            });
        }

        return races;
    }

    /// <summary>
    /// The mode whose list a course belongs to: six courses each for modes 0 to 2, then the spare city course 18 with
    /// mode 0 and the mountain course 19 with mode 2.
    /// </summary>
    public static int ModeOf(int course) => course switch
    {
        < CourseNumbers.ModeCount * CourseNumbers.CoursesPerMode => course / CourseNumbers.CoursesPerMode,
        18 => 0,
        _ => 2,
    };
}
