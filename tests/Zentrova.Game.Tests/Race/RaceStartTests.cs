using Zentrova.Content.Scenes;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;
using Zentrova.Vehicles;

namespace Zentrova.Game.Tests.Race;

[Collection(FieldCollection.Name)]
public sealed class RaceStartTests
{
    [Fact]
    public void The_scene_start_switches_on_the_course_reports_the_start_and_runs_its_fixed_timers()
    {
        using var race = new RaceSceneFixture(mode: 1, level: 7, car: 3);
        race.Host.Step();
        var gm = race.Gm;

        Assert.Equal(7, gm.temp_Level);
        Assert.Equal([7], Enumerable.Range(0, gm.levelManager!.level.Count).Where(i => gm.levelManager.level[i].ActiveSelf));
        Assert.True(gm.desertEnv!.ActiveSelf);
        Assert.False(gm.CityEnv!.ActiveSelf);
        Assert.Equal("8", gm.textlevelNo!.Text);
        Assert.True(gm.timerText!.Object.ActiveSelf);
        Assert.Equal(1f, gm.nitrouter!.FillAmount);
        Assert.Contains("mode_1_start_level_7", race.Services.AnalyticsEvents.Names);
        var start = Assert.Single(race.Services.EngineEvents.Events);
        Assert.Equal("GamePlay", start.Name);
        Assert.Equal(("M1_LevelStart", 7L), (start.Parameters[0].Name, start.Parameters[0].Integer));

        race.Host.StepSeconds(5.7f);
        Assert.False(gm.chaseCamera!.Enabled);
        race.Host.StepSeconds(0.2f);
        Assert.True(gm.chaseCamera.Enabled);

        Assert.Null(race.Sounds.bg_audio!.Clip);
        race.Host.StepSeconds(1.2f);
        Assert.Same(race.Sounds.gamePlay, race.Sounds.bg_audio.Clip);
        Assert.True(race.Sounds.bg_audio.IsPlaying);
    }

    [Theory]
    [InlineData(6, 19)]
    [InlineData(5, 7)]
    [InlineData(0, 19)]
    public void A_champion_league_race_runs_course_7_or_19_with_a_twenty_second_clock(int level, int course)
    {
        using var race = new RaceSceneFixture(mode: 2, level: level, type: RaceType.ChampionLeague);
        race.Host.Step();
        var gm = race.Gm;

        Assert.Equal(course, gm.temp_Level);
        Assert.True(gm.levelManager!.level[course].ActiveSelf);
        Assert.Equal(GameManagerSeconds, gm.timeRemaining);
        Assert.True(gm.timerText!.Object.ActiveSelf);
        Assert.NotNull(gm.checkPointsContainer);
        Assert.True(gm.checkPointsContainer!.Object.ActiveInHierarchy);
        Assert.Same(gm.levelManager.level[course], gm.checkPointsContainer.Object.Parent);

        // The clock waits for the start signal, then counts down.
        race.StepToGo();
        Assert.Equal(GameManagerSeconds, gm.timeRemaining, 0.02f);
        race.Host.StepSeconds(1f);
        Assert.Equal(GameManagerSeconds - 1f, gm.timeRemaining, 0.05f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(11, false)]
    public void Opponents_are_held_to_70_while_the_player_drives_one_of_the_first_two_cars(int car, bool slowed)
    {
        using var race = new RaceSceneFixture(car: car);
        race.Host.Step(2);
        var opponents = race.Gm.ai_CarsIn_Scene;
        var templateSpeeds = opponents.Select(TemplateSpeed).ToArray();
        Assert.All(opponents, o => Assert.Equal(TemplateSpeed(o), race.Controller(o).MaxSpeed, 0.01f));

        race.StepToGo();
        for (var i = 0; i < opponents.Length; i++)
        {
            var expected = slowed ? 70f : templateSpeeds[i];
            Assert.Equal(expected, race.Controller(opponents[i]).MaxSpeed, 0.01f);
            Assert.Equal(expected, opponents[i].GetComponent<PlayerScript>()!.speed);
        }
    }

    [Fact]
    public void The_first_race_has_one_opponent_and_reveals_the_controls_one_by_one_in_real_time()
    {
        using var race = new RaceSceneFixture(tutorialDone: false);
        race.Host.Step();
        var gm = race.Gm;
        Assert.Equal(4, gm.ai_CarsIn_Scene.Length);
        Assert.All(gm.ai_CarsIn_Scene, o => Assert.Equal("Lamborghini", o.FirstChild!.Name));
        Assert.Equal(["Player 1"], gm.ai_CarsIn_Scene.Where(o => o.ActiveSelf).Select(o => o.Name));
        Assert.Equal("Player 5", gm.playerCar_inScene!.Name);
        Assert.Same(ReferenceManager.Instance!.aiwaypoints[1], gm.ai_CarsIn_Scene[0].GetComponent<ComputerDriver>()!.Route);

        race.StepToGo();
        race.Host.Step();
        Assert.Equal(2, RankManager.instance!.Count);
        var tutorial = gm.gameplaytut!.GetComponent<tuturiol>()!;
        Assert.Equal([true, false, false, false], Shown(tutorial));

        // The race is paused: game time stands still, the tutorial goes on in real time.
        gm.Pause(true);
        race.Host.AdvanceRealTime(1.1f);
        Assert.Equal([true, false, false, false], Shown(tutorial));
        race.Host.AdvanceRealTime(0.15f);
        Assert.Equal([true, true, false, false], Shown(tutorial));
        Assert.False(tutorial.gasarrow!.ActiveSelf);
        race.Host.AdvanceRealTime(1.2f);
        Assert.Equal([true, true, true, false], Shown(tutorial));
        race.Host.AdvanceRealTime(1.2f);
        Assert.Equal([true, true, true, true], Shown(tutorial));
        Assert.Equal(0, race.Host.Store.GetInt(PrefKeys.WhenTutorialDone));
        race.Host.AdvanceRealTime(1.2f);
        Assert.Equal(1, race.Host.Store.GetInt(PrefKeys.WhenTutorialDone));
        Assert.False(gm.gameplaytut.ActiveSelf);
        Assert.True(gm.contollr!.ActiveSelf);
        Assert.False(tutorial.gasarrow!.ActiveSelf || tutorial.brakearrow!.ActiveSelf || tutorial.leftarrow!.ActiveSelf || tutorial.rightarrow!.ActiveSelf);

        // The controls it revealed stay for the rest of the race.
        gm.Pause(false);
        Assert.True(tutorial.gasButton!.ActiveInHierarchy && tutorial.brakeButton!.ActiveInHierarchy && tutorial.leftButton!.ActiveInHierarchy && tutorial.rightButton!.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_tutorial_every_race_shows_all_four_controls_at_once()
    {
        using var race = new RaceSceneFixture(tutorialDone: true);
        race.StepToGo();
        race.Host.Step();
        var tutorial = race.Gm.gameplaytut!.GetComponent<tuturiol>()!;

        Assert.True(race.Gm.gameplaytut.ActiveSelf);
        Assert.Equal([true, true, true, true], Shown(tutorial));
        Assert.False(tutorial.gasarrow!.ActiveSelf || tutorial.brakearrow!.ActiveSelf || tutorial.leftarrow!.ActiveSelf || tutorial.rightarrow!.ActiveSelf);
        Assert.Equal(4, race.Gm.ai_CarsIn_Scene.Count(o => o.ActiveSelf));
    }

    private const float GameManagerSeconds = Game.Race.GameManager.ChampionLeagueSeconds;

    private static float TemplateSpeed(Runtime.Core.SceneObject opponent)
    {
        var model = opponent.FirstChild!.Name;
        return RaceContent.Shared.Cars.Opponents.Single(e => e.Key == model).Speed;
    }

    private static bool[] Shown(tuturiol t) =>
        [t.gasButton!.ActiveSelf, t.brakeButton!.ActiveSelf, t.leftButton!.ActiveSelf, t.rightButton!.ActiveSelf];
}
