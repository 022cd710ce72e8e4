/*
 * Lays out race reports for people to read, as strings that the caller prints. Block gives one
 * race in full with a table of its cars, while SummaryLine squeezes a race into one row and
 * Summary closes a run of many races, both taking the player's margin from Margin. Numbers go
 * through the small helpers at the end, which fix the decimals and the invariant culture so that
 * the text does not change with the machine's language. Block ends with a line break, but
 * SummaryLine and Summary leave it to the caller.
 */
using System.Globalization;
using System.Text;

namespace Zentrova.Desktop.Simulation;

/// <summary>The report as text: a block per race, or one summary line per race for a run over every course.</summary>
public static class ReportText
{
    /// <summary>
    /// The column widths here are matched by hand in Block's row code: 5, 9, 16, 16, 8, 8, 10, 10,
    /// 13, 9 and 7 characters, with two spaces between. Change a heading and its cell width
    /// together, or the table goes out of line.
    /// </summary>
    private const string Header =
        "place  car        driver            model             finish s  top km/h  distance m  recoveries  off asphalt s  worst lag  stuck s";

    /// <summary>The block of one race; the wall-time line is left out unless <paramref name="wallTime"/>.</summary>
    public static string Block(RaceReport report, bool wallTime)
    {
        ArgumentNullException.ThrowIfNull(report);
        var race = report.Race;
        var b = new StringBuilder();
        b.Append(I($"race {race.Index} of {race.Count}: course {report.Course} ({report.Environment}), {report.Type}, "))
            .Append(I($"mode {race.Race.Mode} level {race.Race.Level}, car {report.Car}, {race.Opponents} opponents, seed {race.Seed}, {Number(race.FramesPerSecond)} fps\n"));
        b.Append("result: ").Append(report.Result);
        // Place and race time are each left out when null, so a race without a result goes
        // straight on to the simulated time.
        if (report.PlayerPlace is { } place)
        {
            b.Append(I($", place {place} of {report.Cars.Count}"));
        }

        if (report.RaceSeconds is { } seconds)
        {
            b.Append(", race time ").Append(Seconds(seconds)).Append(" s");
        }

        b.Append(", ").Append(Seconds(report.SimulatedSeconds)).Append(" s simulated\n");
        if (report.Ghost is { } ghost)
        {
            // Only the plus sign is added by hand, as a negative number brings its own minus: 0.25
            // gives "+0.25" and -0.25 gives "-0.25". Plus means the player was slower than the
            // ghost.
            b.Append("ghost ").Append(Seconds(ghost.GhostSeconds)).Append(" s, gap at the finish ")
                .Append(ghost.GapSeconds is { } gap ? (gap >= 0 ? "+" : string.Empty) + Seconds(gap) + " s" : "none (the run did not count)").Append('\n');
        }

        b.Append(Header).Append('\n');
        foreach (var car in report.Cars)
        {
            // The star marks the player's car and is added before Cell, so it counts towards the
            // nine characters.
            b.Append(I($"{car.Place,5}  "))
                .Append(Cell(car.RaceName + (car.IsPlayer ? "*" : string.Empty), 9)).Append("  ")
                .Append(Cell(car.Driver, 16)).Append("  ")
                .Append(Cell(car.CarName, 16)).Append("  ")
                .Append((car.FinishSeconds is { } f ? Seconds(f) : "none").PadLeft(8)).Append("  ")
                .Append(Tenth(car.TopSpeedKmh).PadLeft(8)).Append("  ")
                .Append(Tenth(car.DistanceMetres).PadLeft(10)).Append("  ")
                .Append(I($"{car.RecoveriesBeforeFinish} + {car.RecoveriesAfterFinish}").PadLeft(10)).Append("  ")
                .Append(Seconds(car.OffAsphaltSeconds).PadLeft(13)).Append("  ")
                .Append(I($"{car.WorstTrackerLag}").PadLeft(9)).Append("  ")
                .Append(Seconds(car.StuckThrottleSeconds).PadLeft(7)).Append('\n');
        }

        if (wallTime)
        {
            b.Append(WallTime(report)).Append('\n');
        }

        return b.ToString();
    }

    /// <summary>One line for a run over every course: the course, its race, the result and the worst figures of the field.</summary>
    public static string SummaryLine(RaceReport report, bool wallTime)
    {
        ArgumentNullException.ThrowIfNull(report);
        // Recoveries are summed over the field, but lag, time off the asphalt and time stuck keep
        // the worst single car. Two cars with 1.50 s and 4.00 s off the asphalt show 4.00, not
        // 5.50.
        int before = 0, after = 0, lag = 0;
        var offAsphalt = 0.0;
        var stuck = 0.0;
        var finished = 0;
        foreach (var car in report.Cars)
        {
            before += car.RecoveriesBeforeFinish;
            after += car.RecoveriesAfterFinish;
            lag = Math.Max(lag, car.WorstTrackerLag);
            offAsphalt = Math.Max(offAsphalt, car.OffAsphaltSeconds);
            stuck = Math.Max(stuck, car.StuckThrottleSeconds);
            finished += car.FinishSeconds != null ? 1 : 0;
        }

        var b = new StringBuilder();
        // Padding lines up the rows of successive races. It only widens, so a longer text is kept
        // whole and pushes the rest of its row to the right.
        b.Append(I($"course {report.Course,2} {report.Environment,-8} {report.Type,-14} {report.Result,-10}"))
            .Append((report.PlayerPlace is { } place ? I($"place {place}/{report.Cars.Count}") : "place -").PadRight(10))
            .Append((Margin(report) is { } margin ? "margin " + Signed(margin) + " s" : "margin -").PadRight(16))
            .Append((report.RaceSeconds is { } t ? Seconds(t) + " s" : "-").PadLeft(9))
            .Append(I($"  in {finished}/{report.Cars.Count}"))
            .Append(I($"  recoveries {before} + {after}"))
            .Append(I($"  worst lag {lag}"))
            .Append("  most off asphalt ").Append(Seconds(offAsphalt)).Append(" s")
            .Append("  most stuck ").Append(Seconds(stuck)).Append(" s");
        if (wallTime)
        {
            b.Append("  ").Append(WallTime(report));
        }

        return b.ToString();
    }

    /// <summary>
    /// The player's finish time less the best rival's: negative when the player won, by that much; null when the
    /// player or every rival did not finish.
    /// </summary>
    public static double? Margin(RaceReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        double? mine = null;
        double? best = null;
        foreach (var car in report.Cars)
        {
            // A car that did not finish has no time to compare, so it can be neither the player's
            // time nor the best rival's.
            if (car.FinishSeconds is not { } finish)
            {
                continue;
            }

            if (car.IsPlayer)
            {
                mine = finish;
            }
            else if (best is not { } b || finish < b)
            {
                best = finish;
            }
        }

        // With the player in at 83.20 and rivals at 84.50 and 90.00, the margin is 83.20 - 84.50 =
        // -1.30. Rounding removes the tiny binary error that the subtraction can leave.
        return mine is { } m && best is { } r ? Math.Round(m - r, 2, MidpointRounding.AwayFromZero) : null;
    }

    /// <summary>The run's summary over every course: wins, mean place, and the median, least and greatest margin.</summary>
    public static string Summary(IReadOnlyList<RaceReport> reports)
    {
        ArgumentNullException.ThrowIfNull(reports);
        // Wins are shown against all reports, but the mean place divides by placed, the races that
        // gave a place. Places 1 and 3 and one race without a place give "1/3 wins, mean place
        // 2.00".
        var wins = 0;
        var places = 0;
        var placed = 0;
        var margins = new List<double>();
        foreach (var report in reports)
        {
            if (report.PlayerPlace is { } place)
            {
                wins += place == 1 ? 1 : 0;
                places += place;
                placed++;
            }

            if (Margin(report) is { } margin)
            {
                margins.Add(margin);
            }
        }

        // The median, least and greatest are read by position below, so the list must be sorted
        // first. With an even count the median is the upper of the middle two: -2, -1, 1, 3 gives
        // 1.
        margins.Sort();
        var b = new StringBuilder();
        b.Append(I($"player: {wins}/{reports.Count} wins, mean place "))
            .Append(placed > 0 ? ((double)places / placed).ToString("0.00", CultureInfo.InvariantCulture) : "-");
        if (margins.Count > 0)
        {
            b.Append(", margin median ").Append(Signed(margins[margins.Count / 2]))
                .Append(" s, least ").Append(Signed(margins[0]))
                .Append(" s, greatest ").Append(Signed(margins[^1])).Append(" s");
        }

        return b.ToString();
    }

    /// <summary>
    /// Does not look at the wall-time option itself; callers check it before they ask for this
    /// text.
    /// </summary>
    public static string WallTime(RaceReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        return "wall time " + report.WallSeconds.ToString("0.000", CultureInfo.InvariantCulture) + " s, "
            + report.TimesRealTime.ToString("0", CultureInfo.InvariantCulture) + "x real time";
    }

    /// <summary>
    /// Cuts or pads to exactly the given width, so a long name cannot shift the columns after it.
    /// </summary>
    private static string Cell(string text, int width) => text.Length > width ? text[..width] : text.PadRight(width);

    private static string Seconds(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The three parts of the format serve positive, negative and zero values. A margin that rounds
    /// to zero, such as -0.04, uses the last and prints "0.0" without a sign.
    /// </summary>
    private static string Signed(double value) => value.ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture);

    private static string Tenth(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows up to three decimals and drops trailing zeros: 60 gives "60" and 59.94 gives "59.94".
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given here. With a
    /// plain string parameter the text would already be formatted in the machine's own culture.
    /// </summary>
    private static string I(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
