/*
 * Pins down how a course's best time is stored: in whole hundredths of a second, under a key made
 * of race type and course number, and replaced only by a lower positive time. Three of the tests
 * call the helpers directly, with an in-memory store or none. The last one builds a whole race
 * scene and checks that a crossing with gates left leaves that same store key unwritten.
 */
using System.Globalization;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Best;
using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Tests.Race.Best;

public sealed class BestTimesTests
{
    // Stored before, offered, stored after, and whether the run is the new best.
    [Theory]
    [InlineData(0, 8406, 8406, true)]
    [InlineData(8406, 8500, 8406, false)]
    [InlineData(8406, 8406, 8406, false)]
    [InlineData(8406, 8230, 8230, true)]
    [InlineData(8406, 0, 8406, false)]
    [InlineData(-5, 9000, 9000, true)]
    public void ABestOnlyEverImproves(int stored, int offered, int after, bool isNew)
    {
        var store = new MemoryPreferenceStore();
        // A stored 0 stands for a key that was never written, so the first row covers a course
        // without a best.
        if (stored != 0)
        {
            store.SetInt(PrefKeys.BestTimeKey(RaceType.CheckPoint, 13), stored);
        }

        var (previous, written) = BestTimes.Offer(store, RaceType.CheckPoint, 13, offered);

        // Anything stored below zero counts as no best: with -5 stored and 9000 offered, the
        // previous best comes back as 0 and 9000 is written.
        Assert.Equal(Math.Max(stored, 0), previous);
        Assert.Equal(isNew, written);
        Assert.Equal(after, store.GetInt(PrefKeys.BestTimeKey(RaceType.CheckPoint, 13)));
        Assert.False(store.HasKey(PrefKeys.BestTimeKey(RaceType.Race, 13)), "another race type's best was touched");
    }

    [Fact]
    public void TheKeysAreOurOwnAndNeverOneOfTheHistoricalOnes()
    {
        Assert.Equal("BestTime2_13", PrefKeys.BestTimeKey(RaceType.CheckPoint, 13));
        Assert.Equal("BestTime0_25", PrefKeys.BestTimeKey(RaceType.Race, 25));
        // The string constants of PrefKeys are gathered by reflection, so a constant added later
        // is compared too; a public constant of another type would fail the cast.
        var historical = typeof(PrefKeys).GetFields()
            .Where(f => f.IsLiteral && f.Name != nameof(PrefKeys.GhostCar) && f.Name != nameof(PrefKeys.EffectsQuality))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();
        for (var type = 0; type < 4; type++)
        {
            for (var course = 0; course < CourseNumbers.CourseListLength; course++)
            {
                var key = PrefKeys.BestTimeKey((RaceType)type, course);
                Assert.DoesNotContain(key, historical);
                Assert.NotEqual(PrefKeys.LevelKey(type, course), key);
                Assert.NotEqual(PrefKeys.CompletionKey(type, course), key);
            }
        }
    }

    /// <summary>
    /// 59.999 s gives 5999, where rounding would give 6000 and show a whole minute. 26.63f is held
    /// slightly below 26.63 and must still give 2663.
    /// </summary>
    [Theory]
    [InlineData(84.0625f, 8406)]
    [InlineData(26.63f, 2663)]
    [InlineData(59.999f, 5999)]
    [InlineData(0f, 0)]
    public void ATimeIsCutToTheHundredthAsTheRacingClockShowsIt(float seconds, int hundredths)
    {
        Assert.Equal(hundredths, BestTimes.Hundredths(seconds));
        Assert.Equal(RacingClock.Format(seconds), string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths % 6000 / 100:00}.{hundredths % 100:00}"));
    }

    // A checkpoint race crossed before every gate is passed goes on; that crossing is no run of the course.
    [Fact]
    public void ACrossingWithGatesLeftIsNoRunOfTheCourse()
    {
        var race = new RaceSceneFixture(mode: 2, level: 13, type: RaceType.CheckPoint, autodrive: true);
        race.StepToGo();
        var line = race.World.FindComponent<FinishLine>()!;
        var car = race.PlayerCar;
        car.Transform.Position = line.Transform.Position;
        race.Host.Step(10);

        // Crossing before the last gate is no arrival at all: no place is taken and the clock runs on.
        Assert.Equal(0, race.Gm.Finish.ArrivalCount);
        Assert.True(car.GetComponent<RaceClock>()!.IsRunning);
        Assert.False(race.Gm.Finish.CheckPointsCollected);
        Assert.False(race.World.Instances.Find<BestRun>()!.Finished, "the crossing counted as a run");
        Assert.False(race.Host.Store.HasKey(PrefKeys.BestTimeKey(RaceType.CheckPoint, 13)), "a best was written");
    }
}
