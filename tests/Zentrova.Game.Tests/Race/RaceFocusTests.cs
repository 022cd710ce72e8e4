/*
 * Checks keyboard focus in the race: driving keys must not select HUD buttons, while the pause and
 * settings panels must be usable by arrows alone. Each test taps keys through the host and reads
 * World.Ui.Focused, and the layout check itself is left to ArrowWalk.
 */
using Zentrova.Game.Tests.Frontend;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Race;

public sealed class RaceFocusTests
{
    [Fact]
    public void SteeringKeysNeverFocusAnInRaceButtonButThePausePanelTakesFocus()
    {
        var race = new RaceSceneFixture(mode: 0, level: 0, car: 0);
        race.StepToGo();
        foreach (var key in new[] { Key.Down, Key.Up, Key.Left, Key.Right, Key.Tab })
        {
            race.Host.Tap(key);
            Assert.Null(race.World.Ui.Focused);
        }

        race.Gm.Buttons.Pause(true);
        race.Host.Step();
        // Nothing needs focus before this tap; the first arrow gives it to a control in the open
        // panel.
        race.Host.Tap(Key.Down);
        var focused = race.World.Ui.Focused;
        Assert.NotNull(focused);
        Assert.True(focused!.Object.Path.Contains(race.Gm.Buttons.Parts.PausePanel!.Name, StringComparison.Ordinal), $"focus went to {focused.Object.Path}");
        Assert.IsType<UiButton>(focused);
    }

    // The race's panels follow the same rule as the menu's: arrows go by the layout and reach every control.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePausePanelAndTheRaceSettingsAreWalkedByArrowsAlone(bool settings)
    {
        var race = new RaceSceneFixture(mode: 0, level: 0, car: 0);
        race.StepToGo();
        race.Gm.Buttons.PauseWithoutAd();
        race.Host.Step();
        if (settings)
        {
            race.Gm.Buttons.Settings(true);
            race.Host.Step();
        }

        race.Host.Tap(Key.Down);
        var focused = race.World.Ui.Focused!;
        var panel = focused.Object;
        // Climbs until the parent is a root object, which leaves the panel directly under the
        // canvas: from canvas/Pause/Card/Resume it stops at canvas/Pause. The slash added below
        // keeps out siblings whose names merely begin the same way.
        while (panel.Parent?.Parent != null)
        {
            panel = panel.Parent;
        }

        ArrowWalk.FollowsTheLayoutAndReachesEveryControl(race.Host, panel.Path + "/");
    }
}
