using Zentrova.Content.Scenes;
using Zentrova.Game.Field;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Tests.Race;

[Collection(FieldCollection.Name)]
public sealed class RaceButtonsTests
{
    private const string Hud = RaceHud.CanvasName + "/" + RaceHud.GamePlayName;

    [Fact]
    public void Pausing_stops_game_time_shows_the_pause_panel_and_reports_it_and_escape_resumes()
    {
        using var race = new RaceSceneFixture(mode: 2, level: 13, type: RaceType.CheckPoint);
        race.StepToGo();
        race.Host.Click(Hud + "/PauseButton");

        Assert.Equal(0f, race.World.Time.TimeScale);
        Assert.False(race.Gm.gamePlay_UI!.ActiveSelf);
        Assert.True(race.Gm.pause_UI!.ActiveSelf);
        Assert.Equal(
            ["game_pause", "game_pause_mode_2", "game_pause_mode_2level_13"],
            race.Services.AnalyticsEvents.Names.Where(n => n.StartsWith("game_pause", StringComparison.Ordinal)));
        var t = race.Gm._t;
        race.Host.Step(30);
        Assert.Equal(t, race.Gm._t);

        race.Host.Tap(Key.Escape);
        Assert.Equal(1f, race.World.Time.TimeScale);
        Assert.True(race.Gm.gamePlay_UI.ActiveSelf);
        Assert.False(race.Gm.pause_UI.ActiveSelf);
    }

    [Theory]
    [InlineData(0, MobileControlScheme.SteeringWheel)]
    [InlineData(1, MobileControlScheme.TouchButtons)]
    [InlineData(2, MobileControlScheme.Tilt)]
    [InlineData(3, MobileControlScheme.Tilt)]
    [InlineData(-1, MobileControlScheme.Tilt)]
    public void The_control_buttons_choose_a_scheme_without_a_click_and_other_numbers_change_nothing(int x, MobileControlScheme expected)
    {
        using var race = new RaceSceneFixture();
        race.Host.Step();
        CarController.ControlScheme = MobileControlScheme.Tilt;
        var clicks = race.Host.Audio.CountPlays("click");

        race.Gm.Controls(x);

        Assert.Equal(expected, CarController.ControlScheme);
        race.Host.Step();
        Assert.Equal(clicks, race.Host.Audio.CountPlays("click"));
    }

    [Fact]
    public void The_boost_fires_once_and_its_button_comes_back_twelve_real_seconds_later_even_while_paused()
    {
        using var race = new RaceSceneFixture();
        race.StepToGo();
        var gm = race.Gm;
        var car = race.Controller(race.PlayerCar);
        race.Host.Click(gm.nos!);

        Assert.True(car.BoostRequested || car.BoostButtonPressed);
        Assert.Equal(0f, gm.nitrouter!.FillAmount);
        Assert.False(gm.nos!.Interactable);
        Assert.True(PlayerScript.instance!.speedParticle!.ActiveSelf);

        gm.Pause(true);
        race.Host.AdvanceRealTime(11.8f);
        Assert.False(gm.nos.Interactable);
        race.Host.AdvanceRealTime(0.3f);
        Assert.True(gm.nos.Interactable);
        Assert.Equal(1f, gm.nitrouter.FillAmount);
        Assert.False(PlayerScript.instance.speedParticle.ActiveSelf);
    }

    [Fact]
    public void The_boost_gauge_shows_the_reserve_over_a_hundred()
    {
        using var race = new RaceSceneFixture();
        race.Host.Step(2);
        Assert.Equal(0.5f, race.Gm.nosFillBar!.FillAmount, 0.001f);
        race.Controller(race.PlayerCar).AddBoost();
        race.Host.Step();
        Assert.Equal(0.75f, race.Gm.nosFillBar.FillAmount, 0.001f);
    }

    [Fact]
    public void Home_without_a_menu_restarts_the_quick_race_and_stops_the_music()
    {
        using var race = new RaceSceneFixture();
        race.Host.StepSeconds(7.5f);
        Assert.True(race.Sounds.bg_audio!.IsPlaying);
        var loads = race.World.Scenes.LoadCount;
        var manager = race.Sounds;

        race.Gm.Home();
        race.Host.Step(5);

        Assert.Equal(loads + 1, race.World.Scenes.LoadCount);
        Assert.Equal(GamePlayScene.Name, race.World.Scenes.ActiveSceneName);
        Assert.Same(manager, race.Sounds);
        Assert.False(manager.bg_audio!.IsPlaying);
        Assert.False(race.Gm.isGameStarted);
    }

    [Fact]
    public void Stopping_the_race_stops_every_car_where_it_is()
    {
        using var race = new RaceSceneFixture();
        race.StepToGo();
        race.Host.StepSeconds(3f);
        race.Gm.StopGame();
        race.Host.Step();

        foreach (var car in race.Gm.allCarsInScene)
        {
            Assert.False(race.Controller(car).Enabled);
            Assert.Equal(5f, car.GetComponent<RigidBody>()!.Drag);
        }

        Assert.All(race.Gm.ai_CarsIn_Scene, c => Assert.Equal(0f, race.Controller(c).Speed, 1f));
    }

    [Fact]
    public void The_settings_switches_flip_sound_and_music_and_show_the_matching_picture()
    {
        using var race = new RaceSceneFixture();
        race.StepToGo();
        race.Gm.Pause(true);
        race.Host.Click(RaceHud.CanvasName + "/Pause/Card/Settings");
        Assert.True(race.Gm.settings_UI!.ActiveSelf);

        race.Host.Click(RaceHud.CanvasName + "/Settings/Card/SoundOn");
        race.Host.Step();
        Assert.Equal(0, race.Host.Store.GetInt(PrefKeys.Sound));
        Assert.True(race.Sounds.audio!.Mute);
        Assert.True(race.Host.Find(RaceHud.CanvasName + "/Settings/Card/SoundOff").ActiveSelf);
        Assert.False(race.Host.Find(RaceHud.CanvasName + "/Settings/Card/SoundOn").ActiveSelf);

        race.Host.Click(RaceHud.CanvasName + "/Settings/Card/MusicOn");
        race.Host.Step();
        Assert.Equal(0, race.Host.Store.GetInt(PrefKeys.Music));
        Assert.True(race.Sounds.bg_audio!.Mute);

        race.Host.Click(RaceHud.CanvasName + "/Settings/Card/Close");
        Assert.False(race.Gm.settings_UI.ActiveSelf);
        Assert.True(race.Gm.pause_UI!.ActiveSelf);
        Assert.NotNull(race.Host.Get<UiButton>(RaceHud.CanvasName + "/Pause/Card/Resume"));
    }
}
