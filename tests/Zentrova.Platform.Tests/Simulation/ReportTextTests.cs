/*
 * Pins the exact text and JSON that a finished race report turns into. A single hand-built report
 * with two cars feeds all the tests, which vary it with record copies, so no race is simulated
 * here. Expected strings are written out in full, down to the column padding, so a change of
 * format or rounding shows up as a failed comparison. The margin tests build small fields of cars
 * from the same report and check the per-race figure before the summary over several races.
 */
using Zentrova.Desktop.Simulation;
using Zentrova.Game.Boot;
using Zentrova.Game.State;

namespace Zentrova.Platform.Tests.Simulation;

public sealed class ReportTextTests
{
    /// <summary>
    /// The rival has a finish time and the player has none, so the null paths are covered along
    /// with the ordinary ones. RaceSeconds is set all the same, which shows that the margin does
    /// not fall back on it.
    /// </summary>
    private static readonly RaceReport Report = new(
        new SimulatedRace(new QuickRace(2, 13, RaceType.CheckPoint, 4), 1, 99, 30) { Index = 2, Count = 3 },
        13,
        "snow",
        RaceType.CheckPoint,
        4,
        RaceReport.Completed,
        2,
        81.5,
        97.25,
        [
            new CarReport("Player 1", false, "A driver with a very long name", "Kazeru R7", 80.25, 1, 178.44, 2310.06, 1, 2, 3.5, 4, 0.25),
            new CarReport("Player 2", true, "You", "Pebble", null, 2, 99.9, 1200, 0, 0, 0, 0, 0),
        ],
        0.125);

    [Fact]
    public void ABlockSaysWhatWasRacedTheResultAndALinePerCarBestFirst()
    {
        var lines = ReportText.Block(Report, wallTime: true).Split('\n');

        Assert.Equal("race 2 of 3: course 13 (snow), CheckPoint, mode 2 level 13, car 4, 1 opponents, seed 99, 30 fps", lines[0]);
        Assert.Equal("result: completed, place 2 of 2, race time 81.50 s, 97.25 s simulated", lines[1]);
        Assert.StartsWith("place  car ", lines[2], StringComparison.Ordinal);
        // The long driver name is cut to fit its column, and 178.44 and 2310.06 are rounded to one
        // decimal. The JSON line keeps all three in full.
        Assert.Equal(
            "    1  Player 1   A driver with a   Kazeru R7            80.25     178.4      2310.1       1 + 2           3.50          4     0.25",
            lines[3]);
        Assert.Matches(@"^    2  Player 2\*  You +Pebble +none +99\.9 +1200\.0 +0 \+ 0 +0\.00 +0 +0\.00$", lines[4]);
        // 97.25 simulated seconds over 0.125 s of wall time gives 778.
        Assert.Equal("wall time 0.125 s, 778x real time", lines[5]);
        // The block ends with a line break, so the split yields an empty seventh piece.
        Assert.Equal(string.Empty, lines[6]);
        Assert.Equal(7, lines.Length);
    }

    [Fact]
    public void WithoutTheWallTimeNothingInTheReportChangesFromRunToRun()
    {
        var text = ReportText.Block(Report, wallTime: false) + ReportText.SummaryLine(Report, wallTime: false) + ReportJson.Line(Report, wallTime: false);
        // Only the wall time differs, so any trace of it in the three texts would break the
        // equality below.
        var later = Report with { WallSeconds = 3.5 };

        Assert.Equal(text, ReportText.Block(later, wallTime: false) + ReportText.SummaryLine(later, wallTime: false) + ReportJson.Line(later, wallTime: false));
        Assert.DoesNotContain("wall", text, StringComparison.Ordinal);
        // 97.25 / 3.5 is 27.79, written as the whole number 28.
        Assert.Contains("\"wallSeconds\":3.5,\"timesRealTime\":28}", ReportJson.Line(later, wallTime: true), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSummaryLineGivesTheWorstOfTheField()
    {
        // The margin is a dash because the player has no finish time, and "in 1/2" counts the one
        // car of two that has one.
        Assert.Equal(
            "course 13 snow     CheckPoint     completed place 2/2 margin -          81.50 s  in 1/2  recoveries 1 + 2  worst lag 4  most off asphalt 3.50 s  most stuck 0.25 s",
            ReportText.SummaryLine(Report, wallTime: false));
    }

    [Fact]
    public void TheMarginIsThePlayersTimeLessTheBestRivalsAndTheSummaryTakesTheMedian()
    {
        // Builds a race with the player first in the list and one rival per time given; a null is
        // a rival that did not finish.
        RaceReport Race(int place, double player, params double?[] rivals)
        {
            var cars = new List<CarReport> { Report.Cars[1] with { FinishSeconds = player, Place = place } };
            cars.AddRange(rivals.Select((t, i) => Report.Cars[0] with { RaceName = $"Player {i + 3}", FinishSeconds = t }));
            return Report with { PlayerPlace = place, Cars = cars };
        }

        var won = Race(1, 80.0, 84.25, null, 90.0);
        var lost = Race(3, 95.5, 90.0, 94.0, 99.0);
        var close = Race(2, 81.0, 80.5, null);

        // 80.0 less the best rival's 84.25: negative means the player won. The null rival is
        // passed over.
        Assert.Equal(-4.25, ReportText.Margin(won));
        Assert.Equal(5.5, ReportText.Margin(lost));
        Assert.Null(ReportText.Margin(Race(1, 80.0, null, null)));
        Assert.Contains("place 1/4 margin -4.3 s  ", ReportText.SummaryLine(won, wallTime: false), StringComparison.Ordinal);
        // The margins are -4.25, +5.5 and +0.5, so the median is +0.5, and places 1, 3 and 2
        // average 2.00.
        Assert.Equal(
            "player: 1/3 wins, mean place 2.00, margin median +0.5 s, least -4.3 s, greatest +5.5 s",
            ReportText.Summary([won, lost, close]));
    }

    [Fact]
    public void TheJsonLineHoldsEveryFigureAndNullWhereThereIsNone()
    {
        var line = ReportJson.Line(Report with { Result = RaceReport.NoResult, PlayerPlace = null, RaceSeconds = null }, wallTime: false);

        Assert.DoesNotContain('\n', line);
        Assert.Contains("\"result\":\"none\",\"place\":null,\"raceSeconds\":null,\"simulatedSeconds\":97.25", line, StringComparison.Ordinal);
        Assert.Contains(
            "{\"raceName\":\"Player 1\",\"player\":false,\"driver\":\"A driver with a very long name\",\"car\":\"Kazeru R7\",\"finishSeconds\":80.25,\"place\":1," +
            "\"topSpeedKmh\":178.44,\"distanceMetres\":2310.06,\"recoveriesBeforeFinish\":1,\"recoveriesAfterFinish\":2,\"offAsphaltSeconds\":3.5," +
            "\"worstTrackerLag\":4,\"stuckThrottleSeconds\":0.25}",
            line,
            StringComparison.Ordinal);
        Assert.Contains("\"finishSeconds\":null", line, StringComparison.Ordinal);
    }
}
