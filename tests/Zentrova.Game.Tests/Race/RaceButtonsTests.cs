/*
 * Drives the race's buttons on the real race scene and checks what follows: time scale, panels,
 * saved preferences, control scheme, boost and scene loads. Each test builds its own
 * RaceSceneFixture, and those that need a running race call StepToGo before touching a button.
 * Some buttons are clicked by their path in the canvas, others by calling gm.Buttons directly.
 * Effects carried out by per-frame code are asserted only after a Step, so removing one can fail a
 * test although the button works.
 */
using Zentrova.Game.Field;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Hud;
using Zentrova.Scenes.Menus;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Tests.Race;

public sealed class RaceButtonsTests
{
    /// <summary>
    /// Joins two constants into the path prefix that Host.Click needs for buttons lying directly on
    /// the race HUD.
    /// </summary>
    private const string Hud = RaceHud.CanvasName + "/" + RaceHud.GamePlayName;

    [Fact]
    public void PausingStopsGameTimeShowsThePausePanelAndReportsItAndEscapeResumesAfterTheCountdown()
    {
        // Mode and level are picked so that they can be recognised in the analytics names below.
        // The explicit type replaces the fixture's default, which casts the mode number to a
        // RaceType.
        var race = new RaceSceneFixture(mode: 2, level: 13, type: RaceType.CheckPoint);
        race.StepToGo();
        race.Host.Click(Hud + "/PauseButton");

        Assert.Equal(0f, race.World.Time.TimeScale);
        Assert.False(race.Gm.Buttons.Parts.RacePanel!.ActiveSelf);
        Assert.True(race.Gm.Buttons.Parts.PausePanel!.ActiveSelf);
        // Names are compared as an ordered list, so one pause must report exactly these three,
        // from general to specific. The last has no separator between mode and level. The filter
        // lets the race report other events freely.
        Assert.Equal(
            ["game_pause", "game_pause_mode_2", "game_pause_mode_2level_13"],
            race.Services.AnalyticsEvents.Names.Where(n => n.StartsWith("game_pause", StringComparison.Ordinal)));
        // Thirty frames at time scale 0 must leave the race time exactly equal, so no tolerance is
        // given.
        var t = race.Gm.Hud.RaceTime;
        race.Host.Step(30);
        Assert.Equal(t, race.Gm.Hud.RaceTime);

        // Resuming goes through the 3-2-1 panel: game time stays stopped for its three real seconds.
        race.Host.Tap(Key.Escape);
        Assert.True(race.Gm.Buttons.Parts.RacePanel.ActiveSelf);
        Assert.False(race.Gm.Buttons.Parts.PausePanel.ActiveSelf);
        Assert.True(race.Gm.Buttons.Parts.CountdownPanel!.ActiveSelf);
        Assert.Equal(0f, race.World.Time.TimeScale);
        // Real time is advanced because the time scale is still 0 and a countdown on game time
        // would never end. The extra 0.1 carries it past the three seconds.
        race.Host.AdvanceRealTime(3.1f);
        Assert.Equal(1f, race.World.Time.TimeScale);
        Assert.False(race.Gm.Buttons.Parts.CountdownPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, MobileControlScheme.SteeringWheel)]
    [InlineData(1, MobileControlScheme.TouchButtons)]
    [InlineData(2, MobileControlScheme.Tilt)]
    [InlineData(3, MobileControlScheme.Tilt)]
    [InlineData(-1, MobileControlScheme.Tilt)]
    public void TheControlButtonsChooseASchemeWithoutAClickAndOtherNumbersChangeNothing(int x, MobileControlScheme expected)
    {
        var race = new RaceSceneFixture();
        race.Host.Step();
        // Starting from Tilt gives 3 and -1 a known scheme to leave alone, while 0 and 1 must
        // visibly move away from it.
        race.Controls.ControlScheme = MobileControlScheme.Tilt;
        // The count is taken before the call and compared after a further frame, so a click sound
        // that starts only with the next frame is caught too.
        var clicks = race.Host.Audio.CountPlays("click");

        race.Gm.Buttons.Controls(x);

        Assert.Equal(expected, race.Controls.ControlScheme);
        race.Host.Step();
        Assert.Equal(clicks, race.Host.Audio.CountPlays("click"));
    }

    [Fact]
    public void TheBoostFiresOnceAndItsButtonComesBackTwelveRealSecondsLaterEvenWhilePaused()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        var gm = race.Gm;
        var car = race.Controller(race.PlayerCar);
        race.Host.Click(gm.Hud.Parts.NosButton!);

        // Either flag passes, so the test does not fix which of the two carries the press right
        // after the click.
        Assert.True(car.BoostRequested || car.BoostButtonPressed);
        Assert.Equal(0f, gm.Hud.Parts.BoostRing!.FillAmount);
        Assert.False(gm.Hud.Parts.NosButton!.Interactable);
        var profile = race.World.Instances.Find<DrivingProfile>()!;
        Assert.True(profile.BoostEffect!.ActiveSelf);

        // With game time stopped, only real time can bring the button back. The two advances
        // bracket twelve seconds: at 11.8 it is still locked, and at 11.8 + 0.3 = 12.1 it is free,
        // the ring is full and the effect is off.
        gm.Buttons.Pause(true);
        race.Host.AdvanceRealTime(11.8f);
        Assert.False(gm.Hud.Parts.NosButton.Interactable);
        race.Host.AdvanceRealTime(0.3f);
        Assert.True(gm.Hud.Parts.NosButton.Interactable);
        Assert.Equal(1f, gm.Hud.Parts.BoostRing.FillAmount);
        Assert.False(profile.BoostEffect.ActiveSelf);
    }

    [Fact]
    public void TheBoostGaugeShowsTheReserveOverAHundred()
    {
        var race = new RaceSceneFixture();
        race.Host.Step(2);
        // The gauge is the reserve divided by 100: a fresh car at 50 fills 0.5, and one AddBoost
        // of 25 brings it to 75, or 0.75.
        Assert.Equal(0.5f, race.Gm.Hud.Parts.BoostFill!.FillAmount, 0.001f);
        race.Controller(race.PlayerCar).AddBoost();
        race.Host.Step();
        Assert.Equal(0.75f, race.Gm.Hud.Parts.BoostFill.FillAmount, 0.001f);
    }

    [Fact]
    public void HomeLoadsTheMenuWhichPlaysItsOwnMusic()
    {
        var race = new RaceSceneFixture();
        race.Host.StepSeconds(7.5f);
        Assert.True(race.Sounds.MusicSource!.IsPlaying);
        var loads = race.World.Scenes.LoadCount;
        // Kept from before the load, because race.Sounds looks the manager up afresh on each use.
        // Comparing the two shows that the same manager outlives the race scene.
        var manager = race.Sounds;

        race.Gm.Buttons.Home();
        race.Host.Step(5);

        // Exactly one more load is allowed, so a Home that loaded the menu twice would fail here.
        Assert.Equal(loads + 1, race.World.Scenes.LoadCount);
        Assert.Equal(MenuScene.Name, race.World.Scenes.ActiveSceneName);
        Assert.Same(manager, race.Sounds);
        Assert.Same(manager.MainMenuMusic, manager.MusicSource!.Clip);
        // Unlike the sound manager, the race's own RaceStart must be gone from the world's
        // instances once the menu is active.
        Assert.Null(race.World.Instances.Find<Game.Race.RaceStart>());
    }

    [Fact]
    public void StoppingTheRaceStopsEveryCarWhereItIs()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        // Three seconds of racing get the opponents under way, so that standing still afterwards
        // is the work of StopGame.
        race.Host.StepSeconds(3f);
        race.Gm.Field.StopGame();
        race.Host.Step();

        foreach (var car in race.Gm.Field.AllCars)
        {
            Assert.False(race.Controller(car).Enabled);
            Assert.Equal(5f, car.GetComponent<RigidBody>()!.Drag);
        }

        // The third argument is a tolerance: a speed up to 1 either side of zero counts as stopped
        // after the single frame. The player's car is left out here, as the fixture does not drive
        // it by default.
        Assert.All(race.Gm.Field.Opponents, c => Assert.Equal(0f, race.Controller(c).Speed, 1f));
    }

    [Fact]
    public void TheSettingsSwitchesFlipSoundAndMusicAndShowTheMatchingPicture()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        race.Gm.Buttons.Pause(true);
        race.Host.Click(RaceHud.CanvasName + "/Pause/Card/Settings");
        Assert.True(race.Gm.Buttons.Parts.SettingsPanel!.ActiveSelf);

        // The button shows the present state, so clicking SoundOn turns the sound off: the
        // preference becomes 0, the effects source is muted and SoundOff takes the button's place.
        // MusicOn works the same way for the music.
        race.Host.Click(RaceHud.CanvasName + "/Settings/Card/SoundOn");
        race.Host.Step();
        Assert.Equal(0, race.Host.Store.GetInt(PrefKeys.Sound));
        Assert.True(race.Sounds.EffectsSource!.Mute);
        Assert.True(race.Host.Find(RaceHud.CanvasName + "/Settings/Card/SoundOff").ActiveSelf);
        Assert.False(race.Host.Find(RaceHud.CanvasName + "/Settings/Card/SoundOn").ActiveSelf);

        race.Host.Click(RaceHud.CanvasName + "/Settings/Card/MusicOn");
        race.Host.Step();
        Assert.Equal(0, race.Host.Store.GetInt(PrefKeys.Music));
        Assert.True(race.Sounds.MusicSource!.Mute);

        // Settings lie over the pause: closing them must lead back to the pause panel and not into
        // the race.
        race.Host.Click(RaceHud.CanvasName + "/Settings/Card/Close");
        Assert.False(race.Gm.Buttons.Parts.SettingsPanel.ActiveSelf);
        Assert.True(race.Gm.Buttons.Parts.PausePanel!.ActiveSelf);
        Assert.NotNull(race.Host.Get<UiButton>(RaceHud.CanvasName + "/Pause/Card/Resume"));
    }

    [Fact]
    public void TheEffectsButtonsSaveTheQualityTheLookObeysAndLightTheChosenOne()
    {
        var race = new RaceSceneFixture(mode: 2, level: 15);
        race.StepToGo();
        race.Gm.Buttons.Pause(true);
        race.Host.Click(RaceHud.CanvasName + "/Pause/Card/Settings");
        // The look is fetched once and read after each click, so it must follow the saved quality
        // in place without the scene being loaded again.
        var look = race.Gm.Start.Parts.MountainPostProcessing[0];
        Assert.True(look.IsActive);
        Assert.Equal(EffectsSettings.Default, look.Quality);

        race.Host.Click(RaceHud.CanvasName + "/Settings/Card/EffectsOFF");
        race.Host.Step();
        Assert.Equal((int)EffectsQuality.Off, race.Host.Store.GetInt(PrefKeys.EffectsQuality));
        Assert.False(look.IsActive);
        // Both variables hold live buttons, so their colours below are those of the moment of
        // reading and not of this line.
        var off = race.Host.Get<UiButton>(RaceHud.CanvasName + "/Settings/Card/EffectsOFF");
        var high = race.Host.Get<UiButton>(RaceHud.CanvasName + "/Settings/Card/EffectsHIGH");
        Assert.NotEqual(off.Color, high.Color);

        race.Host.Click(RaceHud.CanvasName + "/Settings/Card/EffectsHIGH");
        race.Host.Step();
        Assert.Equal(EffectsQuality.High, look.Quality);
        Assert.True(look.IsActive);
        // With HIGH chosen, OFF must have gone back to the unlit colour, which LOW still carries.
        // Together with the next check, this shows that the light moved and was not merely added.
        Assert.Equal(off.Color, race.Host.Get<UiButton>(RaceHud.CanvasName + "/Settings/Card/EffectsLOW").Color);
        Assert.NotEqual(off.Color, high.Color);
    }
}
