/*
 * Loads the race scene through RaceSceneFixture and checks what a race start sets up: course,
 * scenery, clock, chase camera, music, opponents' speeds and the tutorial's controls. A test
 * builds its own fixture, moves the host forward and only then reads race.Gm; those that need the
 * race under way go through StepToGo first. Game time moves with Step and StepSeconds, while the
 * tutorial is also driven by AdvanceRealTime, because it must go on while the race is paused.
 * TemplateSpeed and Shown, at the bottom, turn an opponent into its catalogue speed and the
 * tutorial into four flags that can be compared in one line.
 */
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Scenes.Race;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Tests.Race;

public sealed class RaceStartTests
{
    [Fact]
    public void TheSceneStartSwitchesOnTheCourseReportsTheStartAndRunsItsFixedTimers()
    {
        var race = new RaceSceneFixture(mode: 1, level: 7, car: 3);
        race.Host.Step();
        var gm = race.Gm;

        Assert.Equal(7, gm.Start.CourseNumber);
        // Collecting the indices of the lit courses and comparing them with [7] fails both when
        // course 7 is dark and when a second course is lit beside it.
        Assert.Equal([7], Enumerable.Range(0, gm.Start.Parts.CourseList!.Level.Count).Where(i => gm.Start.Parts.CourseList.Level[i].ActiveSelf));
        Assert.True(gm.Start.Parts.DesertEnvironment!.ActiveSelf);
        Assert.False(gm.Start.Parts.CityEnvironment!.ActiveSelf);
        // The HUD counts levels from one while the index counts from zero, so level 7 reads "8".
        Assert.Equal("8", gm.Hud.Parts.LevelNumberText!.Text);
        Assert.True(gm.Hud.Parts.TimerText!.Object.ActiveSelf);
        Assert.Equal(1f, gm.Hud.Parts.BoostRing!.FillAmount);
        Assert.Contains("mode_1_start_level_7", race.Services.AnalyticsEvents.Names);
        // Assert.Single also hands back the event it found, so a second engine event at the start
        // fails here before the name is looked at.
        var start = Assert.Single(race.Services.EngineEvents.Events);
        Assert.Equal("GamePlay", start.Name);
        Assert.Equal(("M1_LevelStart", 7L), (start.Parameters[0].Name, start.Parameters[0].Integer));

        // The two steps bracket the camera's timer: it is still off about 5.7 s after the first
        // frame and on by about 5.9 s.
        race.Host.StepSeconds(5.7f);
        Assert.False(gm.Start.Parts.ChaseCamera!.Enabled);
        race.Host.StepSeconds(0.2f);
        Assert.True(gm.Start.Parts.ChaseCamera.Enabled);

        Assert.Null(race.Sounds.MusicSource!.Clip);
        // The music has its own, later timer: no clip at about 5.9 s, the race music playing by
        // about 7.1 s.
        race.Host.StepSeconds(1.2f);
        Assert.Same(race.Sounds.RaceMusic, race.Sounds.MusicSource.Clip);
        Assert.True(race.Sounds.MusicSource.IsPlaying);
    }

    /// <summary>
    /// Modes 0 and 1 have one case each. Mode 2 picks by course, so it has three: 13 gives snow, 16
    /// and 19 give mountains, which puts the change somewhere above 13 and no later than 16.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "CityEnv")]
    [InlineData(1, 8, "desertEnv")]
    [InlineData(2, 13, "SnowEnv")]
    [InlineData(2, 16, "MountainEnv")]
    [InlineData(2, 19, "MountainEnv")]
    public void TheRaceShowsTheSceneryOfItsModeAndForTheThirdModeOfItsCourse(int mode, int level, string shown)
    {
        var race = new RaceSceneFixture(mode: mode, level: level);
        race.Host.Step();
        var gm = race.Gm;

        var sceneries = new[] { gm.Start.Parts.CityEnvironment!, gm.Start.Parts.DesertEnvironment!, gm.Start.Parts.SnowEnvironment!, gm.Start.Parts.MountainEnvironment! };
        Assert.Equal([shown], sceneries.Where(e => e.ActiveSelf).Select(e => e.Name));
    }

    // Only a saved 1 counts: a flag written as another number leaves the tutorial to run, with its single opponent.
    [Fact]
    public void ATutorialFlagOf2CountsAsNotDone()
    {
        var race = new RaceSceneFixture(tutorialDone: false);
        // The fixture already has its scene by now, so the flag is stored first and the scene
        // loaded again; otherwise the start would not have read the 2.
        race.Host.Store.SetInt(PrefKeys.WhenTutorialDone, 2);
        race.Host.Load(GamePlayScene.Name);
        race.Host.Step();

        Assert.Single(race.Gm.Field.Opponents, o => o.ActiveSelf);
        Assert.Equal(2, race.Gm.Field.CarCount);
    }

    /// <summary>
    /// The level does not name the course in this race type: 6 and 0 both run course 19, and 5 runs
    /// course 7.
    /// </summary>
    [Theory]
    [InlineData(6, 19)]
    [InlineData(5, 7)]
    [InlineData(0, 19)]
    public void AChampionLeagueRaceRunsCourse7Or19WithATwentySecondClock(int level, int course)
    {
        var race = new RaceSceneFixture(mode: 2, level: level, type: RaceType.ChampionLeague);
        race.Host.Step();
        var gm = race.Gm;

        Assert.Equal(course, gm.Start.CourseNumber);
        Assert.True(gm.Start.Parts.CourseList!.Level[course].ActiveSelf);
        Assert.Equal(ChampionLeagueClock, gm.Hud.TimeRemaining);
        Assert.True(gm.Hud.Parts.TimerText!.Object.ActiveSelf);
        Assert.NotNull(gm.Start.CheckPointChain);
        Assert.True(gm.Start.CheckPointChain!.Object.ActiveInHierarchy);
        // The chain must hang under the very course that is lit, so a chain found on another
        // course does not pass.
        Assert.Same(gm.Start.Parts.CourseList.Level[course], gm.Start.CheckPointChain.Object.Parent);

        // The clock waits for the start signal, then counts down.
        race.StepToGo();
        // The tolerance of 0.02 s leaves room for one frame of 1/60 s (0.017 s) having been taken
        // off at the signal.
        Assert.Equal(ChampionLeagueClock, gm.Hud.TimeRemaining, 0.02f);
        race.Host.StepSeconds(1f);
        Assert.Equal(ChampionLeagueClock - 1f, gm.Hud.TimeRemaining, 0.05f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(11, false)]
    public void OpponentsAreHeldTo70WhileThePlayerDrivesOneOfTheFirstTwoCars(int car, bool slowed)
    {
        var race = new RaceSceneFixture(car: car);
        // Before the signal the controllers still carry their models' own speeds. The limit is
        // looked for only after StepToGo, so this first check shows that it comes with the start
        // and not with the spawn.
        race.Host.Step(2);
        var opponents = race.Gm.Field.Opponents;
        var templateSpeeds = opponents.Select(TemplateSpeed).ToArray();
        Assert.All(opponents, o => Assert.Equal(TemplateSpeed(o), race.Controller(o).MaxSpeed, 0.01f));

        race.StepToGo();
        for (var i = 0; i < opponents.Length; i++)
        {
            // With cars 0 and 1 the expected speed is 70 whatever the model; with cars 2 and 11 it
            // is the speed read before the start. Controller and driving profile must agree on it.
            var expected = slowed ? 70f : templateSpeeds[i];
            Assert.Equal(expected, race.Controller(opponents[i]).MaxSpeed, 0.01f);
            Assert.Equal(expected, opponents[i].GetComponent<DrivingProfile>()!.TopSpeed);
        }
    }

    [Fact]
    public void TheFirstRaceHasOneOpponentAndRevealsTheControlsOneByOneInRealTime()
    {
        var race = new RaceSceneFixture(tutorialDone: false);
        race.Host.Step();
        var gm = race.Gm;
        Assert.Equal(4, gm.Field.Opponents.Length);
        Assert.All(gm.Field.Opponents, o => Assert.Equal("Lamborghini", o.FirstChild!.Name));
        // Four opponents are built even in the first race, but only one is switched on, which is
        // why the active ones are filtered out here.
        Assert.Equal(["Player 1"], gm.Field.Opponents.Where(o => o.ActiveSelf).Select(o => o.Name));
        Assert.Equal("Player 5", gm.Field.PlayerCar!.Name);
        Assert.Same(race.World.Instances.Find<RouteRegistry>()!.Routes[1], gm.Field.Opponents[0].GetComponent<ComputerDriver>()!.Route);

        // Two cars race: the position line counts two, and two standings lines are lit.
        race.StepToGo();
        race.Host.Step();
        var ranks = race.World.Instances.Find<RankManager>()!;
        Assert.Equal(2, ranks.Count);
        Assert.Equal(2, gm.Field.CarCount);
        Assert.Matches(@"^POSITION: [12] / 2$", gm.Hud.Parts.PositionText!.Text);
        Assert.Equal([true, true, false, false, false], ranks.StandingsTexts.Select(t => t.Object.ActiveSelf));
        Assert.Equal(["Player 1", "Player 5"], new[] { 1, 2 }.Select(ranks.NameAt).Order());
        var tutorial = gm.Start.Parts.TutorialPanel!.GetComponent<Tutorial>()!;
        Assert.Equal([true, false, false, false], Shown(tutorial));

        // The race is paused: game time stands still, the tutorial goes on in real time.
        gm.Buttons.Pause(true);
        // Counted from the pause, the second control appears between 1.1 s and 1.25 s of real
        // time. The later checks fall at 2.45, 3.65 and 4.85 s, each far enough on for one more
        // step of the tutorial.
        race.Host.AdvanceRealTime(1.1f);
        Assert.Equal([true, false, false, false], Shown(tutorial));
        race.Host.AdvanceRealTime(0.15f);
        Assert.Equal([true, true, false, false], Shown(tutorial));
        Assert.False(tutorial.GasArrow!.ActiveSelf);
        race.Host.AdvanceRealTime(1.2f);
        Assert.Equal([true, true, true, false], Shown(tutorial));
        race.Host.AdvanceRealTime(1.2f);
        Assert.Equal([true, true, true, true], Shown(tutorial));
        // Showing the fourth control is not yet the end: the flag is still 0 here and turns 1 only
        // after that control has had its turn, when the panel also closes.
        Assert.Equal(0, race.Host.Store.GetInt(PrefKeys.WhenTutorialDone));
        race.Host.AdvanceRealTime(1.2f);
        Assert.Equal(1, race.Host.Store.GetInt(PrefKeys.WhenTutorialDone));
        Assert.False(gm.Start.Parts.TutorialPanel.ActiveSelf);
        Assert.True(gm.Start.Parts.ControlsPanel!.ActiveSelf);
        Assert.False(tutorial.GasArrow!.ActiveSelf || tutorial.BrakeArrow!.ActiveSelf || tutorial.LeftArrow!.ActiveSelf || tutorial.RightArrow!.ActiveSelf);

        // The controls it revealed stay for the rest of the race.
        gm.Buttons.Pause(false);
        // ActiveInHierarchy is asked instead of ActiveSelf, because a button can be on while a
        // parent that is switched off hides it.
        Assert.True(tutorial.GasButton!.ActiveInHierarchy && tutorial.BrakeButton!.ActiveInHierarchy && tutorial.LeftButton!.ActiveInHierarchy && tutorial.RightButton!.ActiveInHierarchy);
    }

    [Fact]
    public void AfterTheTutorialEveryRaceShowsAllFourControlsAtOnce()
    {
        var race = new RaceSceneFixture(tutorialDone: true);
        race.StepToGo();
        race.Host.Step();
        var tutorial = race.Gm.Start.Parts.TutorialPanel!.GetComponent<Tutorial>()!;

        // The panel opens here too; what differs from the first race is that the buttons come
        // together, without arrows, and against four opponents.
        Assert.True(race.Gm.Start.Parts.TutorialPanel.ActiveSelf);
        Assert.Equal([true, true, true, true], Shown(tutorial));
        Assert.False(tutorial.GasArrow!.ActiveSelf || tutorial.BrakeArrow!.ActiveSelf || tutorial.LeftArrow!.ActiveSelf || tutorial.RightArrow!.ActiveSelf);
        Assert.Equal(4, race.Gm.Field.Opponents.Count(o => o.ActiveSelf));
    }

    private const float ChampionLeagueClock = RaceStart.ChampionLeagueSeconds;

    /// <summary>
    /// The opponent's first child is its car model, and the model's name is the key into the
    /// catalogue. Single throws if the name is missing there or listed twice.
    /// </summary>
    private static float TemplateSpeed(Runtime.Core.SceneObject opponent)
    {
        var model = opponent.FirstChild!.Name;
        return RaceContent.Shared.Cars.Opponents.Single(e => e.Key == model).Speed;
    }

    /// <summary>
    /// The order is gas, brake, left, right, the order in which the tutorial reveals them, so the
    /// expected arrays fill up from the front.
    /// </summary>
    private static bool[] Shown(Tutorial t) =>
        [t.GasButton!.ActiveSelf, t.BrakeButton!.ActiveSelf, t.LeftButton!.ActiveSelf, t.RightButton!.ActiveSelf];
}
