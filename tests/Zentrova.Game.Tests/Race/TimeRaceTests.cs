/*
 * Loads a race in mode 1, waits for the intro's objective to be typed out and checks its wording,
 * then runs the clock down to show that the race continues.
 */
using Zentrova.Game.Frontend;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Race;

/// <summary>A Time race on the real race scene: what its intro promises is what its clock does.</summary>
public sealed class TimeRaceTests
{
    [Fact]
    public void TheIntroCallsTheCountdownATimeToBeatAndAtZeroTheRaceGoesOn()
    {
        var race = new RaceSceneFixture(mode: 1, level: 7);
        var objective = race.World.FindObject("Intro/Overlay/BottomBar/Objective")!.GetComponent<UiText>()!;
        var typing = objective.Object.GetComponent<Typewriter>()!;
        // The text is compared only after the typewriter's Agree object appears.
        Assert.True(race.Host.StepUntil(() => typing.Agree!.ActiveSelf, 8f), "the objective was never typed out");

        Assert.Equal("Finish in the top three and try to beat the countdown", objective.Text);
        Assert.DoesNotContain("runs out", objective.Text, StringComparison.OrdinalIgnoreCase);

        race.StepToGo();
        var gm = race.Gm;
        // With 0.5 s left, 3 s of stepping goes well past zero, so the clock must stop at exactly
        // 0 and not turn negative.
        gm.Hud.TimeRemaining = 0.5f;
        race.Host.StepSeconds(3f);
        Assert.Equal(0f, gm.Hud.TimeRemaining);
        Assert.False(gm.Finish.IsGameOver || gm.Finish.LevelFailed, "the race ended at zero");
        Assert.True(gm.Buttons.Parts.RacePanel!.ActiveSelf);
    }
}
