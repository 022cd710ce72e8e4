/*
 * Checks how the difficulty setting shapes the rivals and how the driving settings are saved,
 * loaded and stepped. The race tests write the difficulty through beforeLoad, so it is in the
 * preferences before the scene reads it, then use Templates to note each rival's own top speed and
 * carry the race past the start signal. What the rivals' controllers and drivers hold afterwards
 * is compared with RivalPace and RaceField. The remaining tests cover saved values out of range
 * and the settings row in the race.
 */
using Zentrova.Content.Cars;
using Zentrova.Game.Field;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Storage;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Tests.Race;

public sealed class DifficultyTests
{
    /// <summary>
    /// With cars 0 and 1 the rivals are held to the slow speed; with cars 2 and 6 they run at their
    /// own. The held value is ignored when ownSpeed is true, hence the 0 in those rows.
    /// </summary>
    [Theory]
    [InlineData(0, RaceField.SlowOpponentSpeed, false)]
    [InlineData(1, RaceField.SlowOpponentSpeed, false)]
    [InlineData(2, 0f, true)]
    [InlineData(6, 0f, true)]
    public void AtNormalTheRivalsKeepTheClassicRule(int car, float held, bool ownSpeed)
    {
        var race = new RaceSceneFixture(car: car);
        // Besides returning the speeds, this call runs the race past the start signal, so the
        // limits read below are the ones the race has set.
        var templates = Templates(race);

        foreach (var rival in race.Gm.Field.Opponents)
        {
            Assert.Equal(ownSpeed ? templates[rival.Name] : held, race.Controller(rival).MaxSpeed, 1);
        }
    }

    [Theory]
    [InlineData(Difficulty.Easy, 2)]
    [InlineData(Difficulty.Hard, 2)]
    [InlineData(Difficulty.Expert, 6)]
    [InlineData(Difficulty.Easy, 3)]
    public void AtTheOtherLevelsEachRivalRunsAtAPaceOfTheLevelsBandAgainstThePlayersCar(Difficulty level, int car)
    {
        var race = new RaceSceneFixture(car: car, beforeLoad: w => DrivingSettings.WriteDifficulty(w.Preferences, level));
        var templates = Templates(race);

        // The pace band is relative to the player's car, so its catalogue speed is the divisor for
        // every rival's limit.
        var player = CarCatalogue.Load().PlayerCars[car].Speed;
        var (low, high) = RivalPace.Band(level);
        var paces = new List<float>();
        foreach (var rival in race.Gm.Field.Opponents)
        {
            var controller = race.Controller(rival);
            var template = templates[rival.Name];
            var top = controller.MaxSpeed;
            Assert.True(top <= template + 0.1f, $"{rival.Name} at {top:0} km/h, above its own {template:0}");
            // Only a rival held below its own top speed shows its pace in MaxSpeed. One capped by
            // its own car may fall under the band, so it is left out of the range check.
            if (top < template - 0.1f)
            {
                paces.Add(top / player);
                Assert.InRange(top / player, low - 1e-3f, high + 1e-3f);
            }

            var settings = rival.GetComponent<ComputerDriver>()!.Settings;
            var gripAtPace = level == Difficulty.Expert ? RivalPace.ExpertCornerGripUse : RivalPace.BaseCornerGripUse;
            // Grip use grows with the square of the pace, as the grip a bend demands grows with
            // the square of speed. A pace of 0.9 gives 0.81 of the base value; the upper bound is
            // cut at 1, since no more than the full grip can be used.
            Assert.InRange(settings.CornerGripUse, gripAtPace * low * low - 1e-3f, MathF.Min(gripAtPace * high * high, 1f) + 1e-3f);
            // Expert alone changes braking, boosting, keeping to the asphalt and the passing scan;
            // Easy and Hard share the plain values 0.6 and 1.6.
            Assert.Equal(level == Difficulty.Expert ? RivalPace.ExpertBrakeUse : 0.6f, settings.BrakeUse);
            var expert = level == Difficulty.Expert;
            Assert.Equal(expert, settings.BoostsOnStraights);
            Assert.Equal(expert, settings.KeepsToAsphalt);
            Assert.Equal(expert ? RivalPace.ExpertPassingScanSeconds : 1.6f, settings.PassingScanSeconds);
        }

        // The rivals' own cars cap the pace: at Easy every rival is held below its own, at the higher levels not all are.
        if (level == Difficulty.Easy)
        {
            Assert.Equal(race.Gm.Field.Opponents.Length, paces.Count);
        }
    }

    [Fact]
    public void EasyWithTheFirstCarsIsNeverHarderThanNormal()
    {
        var race = new RaceSceneFixture(car: 1, beforeLoad: w => DrivingSettings.WriteDifficulty(w.Preferences, Difficulty.Easy));
        // The returned speeds are not needed here; the call is made to bring the race past its
        // start signal.
        Templates(race);

        // Car 1 at Normal holds rivals to SlowOpponentSpeed, so that speed is the ceiling Easy
        // must stay under.
        Assert.All(race.Gm.Field.Opponents, r => Assert.True(race.Controller(r).MaxSpeed <= RaceField.SlowOpponentSpeed + 0.1f));
    }

    [Fact]
    public void TheSameRaceGivesTheSamePacesAndTheRivalsDiffer()
    {
        // Builds a fresh race for each call, so equal results can come only from equal inputs and
        // not from shared state. Corner grip use stands in for the pace because it follows from it
        // even when a rival's own car caps its top speed.
        float[] Paces(int seed)
        {
            var race = new RaceSceneFixture(car: 6, seed: seed, beforeLoad: w => DrivingSettings.WriteDifficulty(w.Preferences, Difficulty.Hard));
            race.StepToGo();
            race.Host.StepSeconds(0.2f);
            return [.. race.Gm.Field.Opponents.Select(r => r.GetComponent<ComputerDriver>()!.Settings.CornerGripUse)];
        }

        var first = Paces(12345);
        Assert.Equal(first, Paces(12345));
        // Without this check, a formula giving all rivals one constant pace would pass the
        // comparison above.
        Assert.True(first.Distinct().Count() > 1, "every rival got the same pace");
        for (var course = 0; course < 20; course++)
        {
            for (var slot = 0; slot < 4; slot++)
            {
                // Calling Of twice with the same arguments shows that it keeps no state between
                // calls, over 20 courses with 4 slots each.
                Assert.Equal(RivalPace.Of(Difficulty.Hard, course, slot, 7), RivalPace.Of(Difficulty.Hard, course, slot, 7));
                var (low, high) = RivalPace.Band(Difficulty.Easy);
                Assert.InRange(RivalPace.Of(Difficulty.Easy, course, slot, 7), low, high);
            }
        }
    }

    /// <summary>
    /// The accepted numbers run from 0 to 3. The rows 4 and -1 lie just outside on either side, and
    /// null leaves the key unwritten; all three must load as Normal.
    /// </summary>
    [Theory]
    [InlineData(null, Difficulty.Normal)]
    [InlineData(0, Difficulty.Easy)]
    [InlineData(3, Difficulty.Expert)]
    [InlineData(4, Difficulty.Normal)]
    [InlineData(-1, Difficulty.Normal)]
    public void TheSavedDifficultyLoadsAndAnythingElseIsNormal(int? saved, Difficulty expected)
    {
        var store = new MemoryPreferenceStore();
        if (saved is { } value)
        {
            store.SetInt("difficulty", value);
        }

        Assert.Equal(expected, DrivingSettings.ReadDifficulty(store));
        DrivingSettings.WriteDifficulty(store, Difficulty.Hard);
        // The fallback of -1 matches no difficulty, so a write that never reached the store cannot
        // pass.
        Assert.Equal((int)Difficulty.Hard, store.GetInt("difficulty", -1));
    }

    /// <summary>
    /// Saved values are hundredths held between 0.4 and 2: 150 loads as 1.5, 10 is raised to 0.4
    /// and 999 is cut to 2. With nothing saved the result is 0.8.
    /// </summary>
    [Theory]
    [InlineData(null, 0.8f)]
    [InlineData(150, 1.5f)]
    [InlineData(40, 0.4f)]
    [InlineData(10, 0.4f)]
    [InlineData(999, 2f)]
    public void TheSavedKeySteeringSensitivityLoadsInHundredthsWithinItsRange(int? saved, float expected)
    {
        var race = new RaceSceneFixture(beforeLoad: w =>
        {
            if (saved is { } value)
            {
                w.Preferences.SetInt("keySteeringSensitivity", value);
            }
        });
        race.Host.Step();

        Assert.Equal(expected, race.World.Instances.Get<CarControlSettings>().KeySteeringSensitivity, 3);
        DrivingSettings.WriteKeySensitivity(race.World, 1.24f);
        // The value is rounded to a tenth before it is saved: 1.24 becomes 1.2 and is stored as
        // 120. The live settings must take the rounded value too, or the race and the next load
        // would disagree.
        Assert.Equal(120, race.World.Preferences.GetInt("keySteeringSensitivity", 0));
        Assert.Equal(1.2f, race.World.Instances.Get<CarControlSettings>().KeySteeringSensitivity, 3);
    }

    [Fact]
    public void TheRacesSettingsRowStepsTheDifficultyForTheNextRaceAndSaysSo()
    {
        var race = new RaceSceneFixture();
        race.Host.Step();
        // The row sits in a panel that may be closed, so the search includes inactive objects, and
        // both row and parent are switched on before stepping.
        var row = race.World.FindComponent<DrivingSettingsRow>(includeInactive: true)!;
        row.Object.SetActive(true);
        row.Object.Parent?.SetActive(true);
        race.Host.Step();

        row.StepDifficulty(1);
        race.Host.Step();
        Assert.Equal(Difficulty.Hard, DrivingSettings.ReadDifficulty(race.World.Preferences));
        Assert.Equal("HARD", row.DifficultyName!.Text);
        Assert.Equal(DrivingSettingsRow.NextRaceNote, row.Note!.Text);
        // The running race keeps the difficulty it started with; only the saved preference has
        // moved on.
        Assert.Equal(Difficulty.Normal, race.World.Instances.Find<Game.Race.RaceStart>()!.Difficulty);

        // Five steps up from Hard would run past the end of the list; the choice stops at Expert
        // and does not wrap round to Easy.
        row.StepDifficulty(5);
        Assert.Equal(Difficulty.Expert, DrivingSettings.ReadDifficulty(race.World.Preferences));
        row.StepSensitivity(-3);
        race.Host.Step();
        // From the default 0.8, three steps down of 0.1 each give 0.5.
        Assert.Equal("0.5", row.SensitivityValue!.Text);
    }

    // Each rival's own top speed, read before the start signal sets the race's, then the race let go.
    private static Dictionary<string, float> Templates(RaceSceneFixture race)
    {
        // The order matters: one step sets the cars up, the top speeds are read, and only then
        // does the start signal let the race put its own limits on them. The dictionary is keyed
        // by name, so two rivals sharing a name would make it throw.
        race.Host.Step();
        var templates = race.Gm.Field.Opponents.ToDictionary(r => r.Name, r => r.GetComponent<DrivingProfile>()!.TopSpeed);
        Assert.All(templates.Values, t => Assert.True(t > 0f));
        race.StepToGo();
        race.Host.StepSeconds(0.2f);
        return templates;
    }
}
