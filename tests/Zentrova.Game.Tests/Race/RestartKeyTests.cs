/*
 * Checks when the restart key may restart a race, and which key it is. The first test brings a
 * race into a given Moment, taps R and looks at whether the old RaceStart was destroyed and the
 * pause menu's analytics event was sent. The second rebinds the key in a running race, and the
 * third skips the scene and works on a bare store and InputState to follow the binding through
 * ControlSettings.Load and Save.
 */
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Tests.Race;

/// <summary>The restart key in a race: the pause menu's restart, only while the race is on, and rebindable.</summary>
public sealed class RestartKeyTests
{
    /// <summary>
    /// The name carries mode 2 and level 13, so it matches only while the fixture in the test is
    /// built with those same numbers.
    /// </summary>
    private const string PauseRetry = "mode_2pause_retry_level_13";

    /// <summary>
    /// Racing and BeforeTheStart have no case in the test's switch, because the stepping ahead of
    /// it already reaches them.
    /// </summary>
    public enum Moment
    {
        Racing,
        Paused,
        BeforeTheStart,
        ResumeCountdown,
        Settings,
        Failed,
        Completed,
    }

    [Theory]
    [InlineData(Moment.Racing, true)]
    [InlineData(Moment.Paused, true)]
    [InlineData(Moment.BeforeTheStart, false)]
    [InlineData(Moment.ResumeCountdown, false)]
    [InlineData(Moment.Settings, false)]
    [InlineData(Moment.Failed, false)]
    [InlineData(Moment.Completed, false)]
    public void RRestartsTheRaceTheWayThePauseMenuDoesOnlyWhileTheRaceIsOn(Moment moment, bool restarts)
    {
        var race = new RaceSceneFixture(mode: 2, level: 13, type: RaceType.CheckPoint);
        var gm = race.Gm;
        // Ten frames stay short of the start signal; the other moments begin 30 frames after it.
        if (moment == Moment.BeforeTheStart)
        {
            race.Host.Step(10);
        }
        else
        {
            race.StepToGo();
            race.Host.Step(30);
        }

        switch (moment)
        {
            case Moment.Paused:
                gm.Buttons.Pause(true);
                break;
            case Moment.ResumeCountdown:
                gm.Buttons.Pause(true);
                // The key is tapped two lines of stepping later at most, while the countdown still
                // runs and the race is not yet on.
                gm.Buttons.ResumeWithCountdown();
                break;
            case Moment.Settings:
                gm.Buttons.Pause(true);
                gm.Buttons.Settings(true);
                break;
            case Moment.Failed:
                gm.Finish.LevelFail();
                break;
            case Moment.Completed:
                gm.Finish.IsGameOver = true;
                break;
        }

        race.Host.Step();
        // The object is held from before the tap: a restart loads the scene anew and destroys it,
        // which makes IsDestroyed the sign of a restart.
        var start = gm.Start;
        race.Host.Tap(Key.R);

        Assert.Equal(restarts, start.IsDestroyed);
        // Counting, instead of just looking for the name, also catches a restart that reports
        // itself twice.
        Assert.Equal(restarts ? 1 : 0, race.Services.AnalyticsEvents.Names.Count(n => n == PauseRetry));
        if (restarts)
        {
            Assert.NotNull(race.World.Instances.Find<Zentrova.Game.Race.RaceStart>());
            Assert.False(race.World.Instances.Find<Zentrova.Game.Race.RaceStart>()!.IsGameStarted, "the race did not start over");
        }
    }

    [Fact]
    public void ARestartBoundToAnotherKeyLeavesRAloneAndThePausePanelNamesTheKey()
    {
        var race = new RaceSceneFixture(mode: 2, level: 13, type: RaceType.CheckPoint);
        race.StepToGo();
        var bindings = race.World.Input.Bindings;
        bindings.BindKey(ControlAction.Restart, 0, Key.F, out _);
        race.Gm.Buttons.Pause(true);
        race.Host.Step(2);
        var keys = race.Host.Find("Canvas/Pause/Card/Restart/Keys").GetComponent<Runtime.UI.UiText>()!;
        Assert.Equal("F", keys.Text);
        race.Gm.Buttons.Pause(false);

        var start = race.Gm.Start;
        race.Host.Tap(Key.R);
        Assert.False(start.IsDestroyed, "R still restarts");
        race.Host.Tap(Key.F);
        Assert.True(start.IsDestroyed, "the new key does not restart");
    }

    /// <summary>
    /// With nothing saved the key is R. A camera saved on R wins over the restart, even when the
    /// restart was saved on R too, and the restart is left with no key.
    /// </summary>
    [Theory]
    [InlineData(null, null, Key.R)]
    [InlineData(Key.T, null, Key.T)]
    [InlineData(null, Key.R, Key.None)]
    [InlineData(Key.R, Key.R, Key.None)]
    public void TheRestartKeyLoadsFromItsSavedKeyAndStandsDownWhenAnOlderSaveGaveRElsewhere(Key? savedRestart, Key? savedCamera, Key expected)
    {
        var store = new MemoryPreferenceStore();
        if (savedRestart is { } restart)
        {
            store.SetInt("bindKeyRestart0", (int)restart);
        }

        if (savedCamera is { } camera)
        {
            store.SetInt("bindKeyCamera0", (int)camera);
        }

        var input = new InputState();
        ControlSettings.Load(store, input);
        Assert.Equal(expected, input.Bindings.KeyFor(ControlAction.Restart));
        // The camera is never the one to give way: it keeps its saved key, or C when none was
        // saved.
        Assert.Equal(savedCamera ?? Key.C, input.Bindings.KeyFor(ControlAction.Camera));

        // Standing down is written back as well, so the saved entry holds the resolved key, None
        // included, and not the clashing one.
        ControlSettings.Save(store, input);
        Assert.Equal((int)expected, store.GetInt(ControlSettings.KeyKey(ControlAction.Restart, 0), -1));
        Assert.Equal("bindKeyRestart0", ControlSettings.KeyKey(ControlAction.Restart, 0));
    }
}
