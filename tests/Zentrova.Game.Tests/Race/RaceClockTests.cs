using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Race;

[Collection(FieldCollection.Name)]
public sealed class RaceClockTests : IDisposable
{
    private static readonly Color SceneColour = new(0.2f, 0.9f, 1f);
    private readonly HeadlessHost host = new();

    public void Dispose() => GameConstants.Reset();

    [Theory]
    [InlineData(9.3f, "TIME: 00:10")]
    [InlineData(64.2f, "TIME: 01:05")]
    [InlineData(0f, "TIME: 00:01")]
    [InlineData(-0.01f, "TIME: 00:00")]
    [InlineData(58.99f, "TIME: 00:59")]
    [InlineData(59f, "TIME: 01:00")]
    [InlineData(605.5f, "TIME: 10:06")]
    public void The_clock_shows_minutes_and_seconds_of_the_value_plus_one_second(float value, string expected)
    {
        var label = new UiText();
        new GameManager().DisplayTime(value, label);
        Assert.Equal(expected, label.Text);
    }

    [Theory]
    [InlineData(5.5f, "yellow")]
    [InlineData(9.9f, "yellow")]
    [InlineData(4f, "red")]
    [InlineData(5.01f, "red")]
    [InlineData(2f, "scene")]
    [InlineData(12f, "scene")]
    public void The_clock_turns_yellow_under_ten_seconds_and_red_from_five(float remaining, string colour)
    {
        var (gm, clock) = Clock(RaceType.Time);
        gm.timeRemaining = remaining;
        host.Step();

        var expected = colour switch
        {
            "yellow" => GameManager.ClockYellow,
            "red" => GameManager.ClockRed,
            _ => SceneColour,
        };
        Assert.Equal(expected, clock.Color);
    }

    [Fact]
    public void A_red_clock_stays_red_below_three_and_after_checkpoint_bonuses_lift_it_above_ten()
    {
        var (gm, clock) = Clock(RaceType.ChampionLeague);
        gm.timeRemaining = 4f;
        host.Step();
        gm.timeRemaining = 2f;
        host.Step();
        Assert.Equal(GameManager.ClockRed, clock.Color);

        gm.timeRemaining += 15f;
        host.Step();
        Assert.Equal(GameManager.ClockRed, clock.Color);
        Assert.Equal("TIME: 00:17", clock.Text);
    }

    [Fact]
    public void A_time_race_whose_clock_runs_out_goes_on_with_the_last_tick_shown()
    {
        var (gm, clock) = Clock(RaceType.Time);
        gm.timeRemaining = 0.04f;
        host.Step(30);

        Assert.Equal(0f, gm.timeRemaining);
        Assert.Equal("TIME: 00:00", clock.Text);
        Assert.True(gm.isGameStarted);
        Assert.False(gm.levelFail);
        Assert.False(gm.isGameOver);
    }

    [Fact]
    public void Before_the_start_signal_the_clock_and_the_elapsed_time_stand_still()
    {
        var (gm, clock) = Clock(RaceType.Time);
        gm.isGameStarted = false;
        gm.timeRemaining = 8f;
        host.Step(60);

        Assert.Equal(8f, gm.timeRemaining);
        Assert.Equal(0f, gm._t);
        Assert.Equal(SceneColour, clock.Color);
    }

    // A race controller with nothing but a clock, its race started.
    private (GameManager Gm, UiText Clock) Clock(RaceType type)
    {
        GameConstants.Reset();
        GameConstants.raceType = type;
        var root = new SceneObject("Race controller");
        var gm = root.AddComponent<GameManager>();
        var clock = new SceneObject("Clock", root).AddComponent(new UiText { Color = SceneColour });
        gm.timerText = clock;
        host.World.Spawn(root);
        host.Step();
        gm.isGameStarted = true;
        return (gm, clock);
    }
}
