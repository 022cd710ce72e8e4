/*
 * Lets autodriven races run until they are won or lost and reads the result cards against the data
 * behind them: ResultsBoard rows, the cars' RaceClocks and the HUD's allowed time. StepUntil waits
 * for either IsGameOver or LevelFailed, and a test that needs one of the two asserts it next. The
 * loss test then keeps the race running, because the last car's estimate is replaced only when
 * that car arrives. ClockSummary is tested twice, first alone with plain numbers and then as the
 * text on a card.
 */
using Zentrova.Game.Race;
using Zentrova.Game.State;

namespace Zentrova.Game.Tests.Race;

/// <summary>
/// The result cards of real races: a lost race shows its table with the estimates of the cars still driving, the TIME
/// box reads as the player's row, and the timed races say how the player did against the clock.
/// </summary>
public sealed class ResultsCardTests
{
    [Fact]
    public void ALostRaceShowsTheFinishedRowsThePlayersRowAndGreyedEstimatesThatTheArrivalsReplace()
    {
        // Course, car and seed are fixed so that the player comes in fourth, which leaves finished
        // rows above and one car still driving. The name is stored before the scene loads, to be
        // there when the table is filled.
        var race = new RaceSceneFixture(level: 1, car: 2, autodrive: true, seed: 1, beforeLoad: w => w.Preferences.SetString(PrefKeys.Name, "Mira"));
        race.StepToGo();
        var gm = race.Gm;
        Assert.True(race.Host.StepUntil(() => gm.Finish.LevelFailed || gm.Finish.IsGameOver, 200f), "the race was never decided");
        Assert.True(gm.Finish.LevelFailed, "car 2 won course 1");
        var place = gm.Finish.FinishingPlace;
        Assert.Equal(4, place);

        var board = race.World.Instances.Find<ResultsBoard>()!;
        var table = gm.Finish.Parts.LevelFailPanel!.GetComponentInChildren<ResultsTable>()!;
        Assert.True(table.Object.ActiveInHierarchy, "the failure card shows no table");
        var clock = race.PlayerCar.GetComponent<RaceClock>()!;
        // Places count from one and rows from zero: in fourth place rows 0 to 2 are the cars
        // ahead, row 3 is the player, and board[place], row 4, is the car still out.
        for (var row = 0; row < place - 1; row++)
        {
            Assert.False(board[row].Estimated);
            Assert.Equal(RacingClock.Format(board[row].Car.GetComponent<RaceClock>()!.RaceSeconds), table.Times[row]!.Text);
            Assert.Equal(table.TimeColor, table.Times[row]!.Color);
        }

        Assert.Equal("Mira", table.Drivers[place - 1]!.Text);
        Assert.Equal(RacingClock.Format(clock.RaceSeconds), table.Times[place - 1]!.Text);

        // The one car still driving: greyed, estimated after the player's time, not past twice that.
        var estimate = board[place];
        Assert.True(estimate.Estimated);
        Assert.StartsWith(ResultsTable.EstimatePrefix, table.Times[place]!.Text, StringComparison.Ordinal);
        Assert.Equal(table.EstimateColor, table.Times[place]!.Color);
        Assert.Equal(table.EstimateColor, table.Drivers[place]!.Color);
        Assert.InRange(estimate.Seconds, clock.RaceSeconds, clock.RaceSeconds * ResultsBoard.EstimateCap);

        // When it arrives, its row takes its real time and colour; the race's count does not move.
        var last = estimate.Car;
        Assert.True(race.Host.StepUntil(() => !board[place].Estimated, 120f), "the last car never arrived");
        Assert.Equal(last, board[place].Car);
        Assert.False(board[place].Counted);
        // Its clock was not stopped (an arrival after the loss is not counted), so the row keeps the crossing's time.
        Assert.Equal(RacingClock.Format(board[place].Seconds), table.Times[place]!.Text);
        // The car's own clock may have run on by up to two frames of 1/60 s (0.033 s) between the
        // crossing and this reading.
        Assert.InRange(last.GetComponent<RaceClock>()!.RaceSeconds - board[place].Seconds, 0f, 0.034f);
        Assert.Equal(table.TimeColor, table.Times[place]!.Color);
        // The fifth car has crossed the line, yet the count stays at four.
        Assert.Equal(place, gm.Finish.ArrivalCount);
        var error = MathF.Abs(board[place].Seconds - estimate.Seconds);
        Assert.True(error < 2f, $"the estimate {estimate.Seconds:0.00} s was {error:0.00} s off");
    }

    [Fact]
    public void TheTimeBoxReadsThePlayersTimeAsThePlayersRowDoes()
    {
        var race = new RaceSceneFixture(level: 3, car: 9, autodrive: true);
        race.StepToGo();
        var gm = race.Gm;
        Assert.True(race.Host.StepUntil(() => gm.Finish.IsGameOver || gm.Finish.LevelFailed, 200f), "the race was never decided");
        Assert.True(gm.Finish.IsGameOver, "car 9 lost course 3");
        // The row is looked up by finishing place, and the box is then compared with the text of
        // that row, so both must show the same cut of the same time.
        var (_, _, time) = race.World.FindComponent<FinishLine>()!.Row(gm.Finish.FinishingPlace);
        Assert.Equal(RacingClock.Format(race.PlayerCar.GetComponent<RaceClock>()!.RaceSeconds), time!.Text);
        Assert.Equal(RaceFinish.TimeTakenPrefix + time.Text, gm.Finish.Parts.TimeTakenText!.Text);
    }

    /// <summary>
    /// The excess is rounded up: 0.3 s over reads +0:01, and 60.5 s over becomes 61 s, so +1:01.
    /// Matching the clock exactly counts as beating it, and types without a countdown give null.
    /// </summary>
    [Theory]
    [InlineData(RaceType.Time, 80.3f, 80f, "OVER TIME +0:01")]
    [InlineData(RaceType.Time, 92f, 80f, "OVER TIME +0:12")]
    [InlineData(RaceType.ChampionLeague, 200.5f, 140f, "OVER TIME +1:01")]
    [InlineData(RaceType.Time, 79.99f, 80f, "CLOCK BEATEN")]
    [InlineData(RaceType.Time, 80f, 80f, "CLOCK BEATEN")]
    [InlineData(RaceType.Race, 92f, 80f, null)]
    [InlineData(RaceType.CheckPoint, 92f, 80f, null)]
    public void TheClockSummaryCountsWholeSecondsOverRoundedUp(RaceType type, float player, float allowed, string? expected) =>
        Assert.Equal(expected, RaceFinish.ClockSummary(type, player, allowed));

    [Theory]
    [InlineData(RaceType.Time, 0, 0, 0, "OVER TIME +")]
    [InlineData(RaceType.Time, 0, 0, 400, "CLOCK BEATEN")]
    [InlineData(RaceType.ChampionLeague, 1, 4, 0, "OVER TIME +")]
    public void ATimedRaceSaysOnEitherCardHowThePlayerDidAgainstTheClock(RaceType type, int mode, int level, float extraSeconds, string expected)
    {
        var race = new RaceSceneFixture(mode: mode, level: level, type: type, car: 4, autodrive: true);
        race.StepToGo();
        var gm = race.Gm;
        // The clock is cut to 20 s after the start so that the race surely overruns it. The case
        // with 400 extra seconds allows 420 s, more than the 240 s the race is given to be
        // decided.
        gm.Hud.SetClock(20f);
        if (extraSeconds > 0f)
        {
            gm.Hud.AddBonusTime("+", extraSeconds);
        }

        Assert.True(race.Host.StepUntil(() => gm.Finish.IsGameOver || gm.Finish.LevelFailed, 240f), "the race was never decided");
        var allowed = gm.Hud.AllowedSeconds;
        var player = race.PlayerCar.GetComponent<RaceClock>()!.RaceSeconds;
        // The allowed time is the clock as set plus whatever was added: the bonus, and in a
        // champion league race 5 s for each checkpoint.
        Assert.Equal(20f + extraSeconds + (type == RaceType.ChampionLeague ? gm.Finish.CheckPointCount * 5f : 0f), allowed, 0.001f);
        var lines = gm.Finish.Parts.ClockSummaryTexts;
        Assert.Equal(2, lines.Length);
        var shown = gm.Finish.IsGameOver ? gm.Finish.Parts.LevelCompletePanel! : gm.Finish.Parts.LevelFailPanel!;
        // Both cards carry a summary line, and Single demands that exactly one is visible; IsUnder
        // then tells whether it is on the card that is open.
        var line = lines.Single(l => l.Object.ActiveInHierarchy);
        Assert.True(IsUnder(line.Object, shown), "the summary shows on the other card");
        Assert.StartsWith(expected, line.Text, StringComparison.Ordinal);
        Assert.Equal(RaceFinish.ClockSummary(type, player, allowed), line.Text);
    }

    /// <summary>
    /// Climbs from the object through its parents. The object itself is compared first, so it
    /// counts as being under itself, and running out of parents gives false.
    /// </summary>
    private static bool IsUnder(Runtime.Core.SceneObject o, Runtime.Core.SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
