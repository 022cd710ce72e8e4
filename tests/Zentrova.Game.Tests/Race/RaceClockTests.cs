/*
 * Checks the race clock at two levels: its text, by calling DisplayTime on a bare label, and its
 * colour and ticking, through a small RaceControl in a headless world. The Clock helper builds
 * that controller and starts its race, after which a test sets TimeRemaining and steps the host.
 * xUnit makes a new instance for each case, so the host and its world are not shared.
 */
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race;

public sealed class RaceClockTests
{
    private static readonly Color SceneColour = new(0.2f, 0.9f, 1f);
    private readonly HeadlessHost host = new();

    /// <summary>
    /// One second is added and the fraction dropped: 64.2 becomes 65.2 and reads 01:05. Zero
    /// therefore reads 00:01, and only a value below zero, such as -0.01, reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(9.3f, "TIME: 00:10")]
    [InlineData(64.2f, "TIME: 01:05")]
    [InlineData(0f, "TIME: 00:01")]
    [InlineData(-0.01f, "TIME: 00:00")]
    [InlineData(58.99f, "TIME: 00:59")]
    [InlineData(59f, "TIME: 01:00")]
    [InlineData(605.5f, "TIME: 10:06")]
    public void TheClockShowsMinutesAndSecondsOfTheValuePlusOneSecond(float value, string expected)
    {
        var label = new UiText();
        new HudReadouts().DisplayTime(value, label);
        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// The 2 keeps the scene colour because this clock was never in the red band, and nothing
    /// colours it below three. The next test covers a clock that was red first.
    /// </summary>
    [Theory]
    [InlineData(5.5f, "yellow")]
    [InlineData(9.9f, "yellow")]
    [InlineData(4f, "red")]
    [InlineData(5.01f, "red")]
    [InlineData(2f, "scene")]
    [InlineData(12f, "scene")]
    public void TheClockTurnsYellowUnderTenSecondsAndRedFromFive(float remaining, string colour)
    {
        var (gm, clock) = Clock(RaceType.Time);
        gm.Hud.TimeRemaining = remaining;
        host.Step();

        var expected = colour switch
        {
            "yellow" => HudReadouts.ClockYellow,
            "red" => HudReadouts.ClockRed,
            _ => SceneColour,
        };
        Assert.Equal(expected, clock.Color);
    }

    [Fact]
    public void ARedClockStaysRedBelowThreeAndAfterCheckpointBonusesLiftItAboveTen()
    {
        var (gm, clock) = Clock(RaceType.ChampionLeague);
        gm.Hud.TimeRemaining = 4f;
        host.Step();
        gm.Hud.TimeRemaining = 2f;
        host.Step();
        Assert.Equal(HudReadouts.ClockRed, clock.Color);

        // Ticking has already taken the clock a little under 2, so the bonus gives just under 17.
        // Adding the display's second leaves it below 18, which reads 00:17.
        gm.Hud.TimeRemaining += 15f;
        host.Step();
        Assert.Equal(HudReadouts.ClockRed, clock.Color);
        Assert.Equal("TIME: 00:17", clock.Text);
    }

    [Fact]
    public void ATimeRaceWhoseClockRunsOutGoesOnWithTheLastTickShown()
    {
        var (gm, clock) = Clock(RaceType.Time);
        gm.Hud.TimeRemaining = 0.04f;
        host.Step(30);

        Assert.Equal(0f, gm.Hud.TimeRemaining);
        // An exact zero would read 00:01, so this text comes from a last tick below zero, while
        // the stored time is held at 0.
        Assert.Equal("TIME: 00:00", clock.Text);
        Assert.True(gm.Start.IsGameStarted);
        Assert.False(gm.Finish.LevelFailed);
        Assert.False(gm.Finish.IsGameOver);
    }

    [Fact]
    public void BeforeTheStartSignalTheClockAndTheElapsedTimeStandStill()
    {
        var (gm, clock) = Clock(RaceType.Time);
        // Undoes the start that the helper has already given.
        gm.Start.IsGameStarted = false;
        gm.Hud.TimeRemaining = 8f;
        host.Step(60);

        Assert.Equal(8f, gm.Hud.TimeRemaining);
        Assert.Equal(0f, gm.Hud.RaceTime);
        Assert.Equal(SceneColour, clock.Color);
    }

    // A race controller with nothing but a clock, its race started.
    private (RaceControl Gm, UiText Clock) Clock(RaceType type)
    {
        host.World.Instances.Get<RaceSelection>().RaceType = type;
        var root = new SceneObject("Race controller");
        var gm = RaceControl.AddTo(root);
        var clock = new SceneObject("Clock", root).AddComponent(new UiText { Color = SceneColour });
        // The parts are replaced before the spawn so that the controller has its label from its
        // first frame. The race is started only after that frame, which therefore takes nothing
        // off the time.
        gm.Hud.Parts = gm.Hud.Parts with { TimerText = clock };
        host.World.Spawn(root);
        host.Step();
        gm.Start.IsGameStarted = true;
        return (gm, clock);
    }
}
