/*
 * Runs whole self-driven races to rest and checks the results table against the cars that drove
 * them. Rows reads the table from the finish line as plain text, which the tests compare with each
 * car's identity and clock, or with an earlier reading. RacingClock.Format is tested on its own,
 * since the table tests use it to work out the expected times.
 */
using System.Text.RegularExpressions;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race;

/// <summary>The results table of a whole race with four opponents on the real race scene, and what comes after it.</summary>
public sealed partial class RaceResultsTests
{
    // A seed whose field has one model three times, so the drivers must come from somewhere other than the models.
    private const int SeedWithARepeatedModel = 5;

    [Fact]
    public void EveryRowShowsItsOwnCarsTimeOnARacingClockAndEveryDriverOnce()
    {
        using var log = Log.Capture();
        var race = new AutodrivenRace(0, seed: SeedWithARepeatedModel);
        Assert.True(race.Run(), "the race did not come to rest");
        var gm = race.Gm;
        var models = gm.Field.Opponents.Select(c => c.FirstChild!.Name).ToList();
        // Guards the choice of seed: if the field stopped repeating a model, the check for
        // distinct drivers would no longer prove that names are independent of models.
        Assert.True(models.Distinct().Count() < models.Count, "every model is different in this field: " + string.Join(", ", models));

        var rows = Rows(race);
        Assert.All(rows, r => Assert.Matches(RacingClockText(), r.Time));
        Assert.Equal(rows.Count, rows.Select(r => r.Driver).Distinct().Count());
        // Rows must already stand in order of time. Comparing them as text works while the minutes
        // have equally many digits; 10:00.00 would sort before 9:00.00.
        Assert.Equal(
            rows.Select(r => r.Time).Order(StringComparer.Ordinal),
            rows.Select(r => r.Time));
        foreach (var car in gm.Field.AllCars)
        {
            var names = car.GetComponent<CarIdentity>()!;
            // Single demands exactly one row for the driver, so a missing and a doubled car both
            // fail.
            var row = Assert.Single(rows, r => r.Driver == names.DriverName);
            Assert.Equal(names.CarName, row.Car);
            Assert.Equal(RacingClock.Format(car.GetComponent<RaceClock>()!.RaceSeconds), row.Time);
        }

        // The player's row reads the race time the results card shows in whole seconds.
        var player = Assert.Single(rows, r => r.Driver == gm.Field.PlayerCar!.GetComponent<CarIdentity>()!.DriverName);
        // Written as Assert.True so that a failure reports both unrounded times, which the
        // formatted texts would hide.
        Assert.True(RacingClock.Format(gm.Hud.RaceTime) == player.Time, $"race time {gm.Hud.RaceTime}, clock {gm.Field.PlayerCar!.GetComponent<RaceClock>()!.RaceSeconds}");
    }

    [Fact]
    public void RollingBackOverTheLineAfterTheResultChangesNeitherTheTableNorTheRewardNorTheKeys()
    {
        using var log = Log.Capture();
        var race = new AutodrivenRace(0);
        Assert.True(race.Run(), "the race did not come to rest");
        var gm = race.Gm;
        Assert.True(gm.Finish.IsGameOver);
        var rows = Rows(race);
        var place = gm.Finish.FinishingPlace;
        var score = gm.Finish.Score;
        // Copied into a list of keys and integer values now, because the store itself would show
        // any later change on both sides of the comparison.
        var saved = race.Host.Store.Entries().Select(e => (e.Key, e.IntValue)).ToList();

        var car = gm.Field.PlayerCar!;
        var rest = car.Transform.Position;
        var line = race.Host.World.FindComponent<FinishLine>()!.Transform.Position;
        // The car is placed on the line and then put back, with five frames at each spot so that
        // the line has time to notice the car.
        car.Transform.Position = line;
        race.Host.Step(5);
        car.Transform.Position = rest;
        race.Host.Step(5);

        // The rows are tuples of strings, so the two lists compare by content.
        Assert.Equal(rows, Rows(race));
        Assert.Equal((place, score), (gm.Finish.FinishingPlace, gm.Finish.Score));
        Assert.Equal(saved, race.Host.Store.Entries().Select(e => (e.Key, e.IntValue)));
    }

    /// <summary>
    /// Hundredths are cut off and not rounded: 59.999 stays 0:59.99 and does not become 1:00.00.
    /// Minutes are not padded, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(86.634186f, "1:26.63")]
    [InlineData(26.63f, "0:26.63")]
    [InlineData(59.999f, "0:59.99")]
    [InlineData(60f, "1:00.00")]
    [InlineData(754.5f, "12:34.50")]
    [InlineData(0f, "0:00.00")]
    [InlineData(-3f, "0:00.00")]
    public void RaceTimesReadAsARacingClock(float seconds, string text) => Assert.Equal(text, RacingClock.Format(seconds));

    /// <summary>
    /// Reads the rows, numbered from 1, and first makes sure that those with a driver number the
    /// opponents plus the player. Rows left blank are returned too.
    /// </summary>
    private static List<(string Driver, string Car, string Time)> Rows(AutodrivenRace race)
    {
        var finish = race.Host.World.FindComponent<FinishLine>()!;
        var rows = new List<(string, string, string)>();
        for (var row = 1; row <= FinishLine.Rows; row++)
        {
            var (driver, car, time) = finish.Row(row);
            rows.Add((driver!.Text, car!.Text, time!.Text));
        }

        Assert.Equal(race.Host.World.Instances.Get<RaceSelection>().OpponentCount + 1, rows.Count(r => r.Item1.Length > 0));
        return rows;
    }

    /// <summary>
    /// Minutes of any length, then two digits each for seconds and hundredths; the anchors reject
    /// any text around them.
    /// </summary>
    [GeneratedRegex(@"^\d+:\d\d\.\d\d$")]
    private static partial Regex RacingClockText();
}
