/*
 * Plays the menu as one continuous flow, from buying a car to driving it in a race, and checks
 * that idle menu frames allocate no memory. The flow test relies on keyboard focus landing on the
 * right control after each screen change, so its short steps between key presses are part of the
 * sequence.
 */
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Input;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Frontend;

[Collection(FieldCollection.Name)]
public sealed class MenuFlowTests
{
    [Fact]
    public void TheCarBoughtInTheGarageIsTheOneDrivenInTheRaceTheLevelButtonStarts()
    {
        using var menu = new MenuSceneFixture(host =>
        {
            // Stored before the scene loads. The later balance of 800 shows both that the car cost
            // 1200 and that start-up seeding left the 2000 alone.
            host.Store.SetInt(PrefKeys.Cash, 2000);
            host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        });
        menu.Host.Tap(Key.Enter);
        menu.Host.Tap(Key.E);
        menu.Host.Click("MenuCanvas/CarSelection/Actions/Buy");
        Assert.Equal(800, menu.Host.Store.GetInt(PrefKeys.Cash));
        menu.Host.Step(2);
        Assert.Same(menu.Host.Get<Runtime.UI.UiButton>("MenuCanvas/CarSelection/Actions/Play"), menu.World.Ui.Focused);

        menu.Host.Tap(Key.Enter);
        // Seven seconds leaves room for the six-second wait between the garage and the mode panel.
        Assert.True(menu.Host.StepUntil(() => menu.Levels.ModePanel!.ActiveInHierarchy, 7f));
        menu.Host.Step(2);
        menu.Host.Tap(Key.Enter);
        Assert.Equal((RaceType.Race, 0, 4), (GameConstants.RaceType, GameConstants.CurrentMode, GameConstants.OpponentCount));
        menu.Host.Step(2);
        menu.Host.Tap(Key.Enter);
        Assert.True(menu.Menu.LoadingLevels!.ActiveSelf);

        // The race controller is a static; one left by another test's world does not count.
        Assert.True(menu.Host.StepUntil(() => GameManager.Instance is { } gm && gm.Object.World == menu.World && gm.PlayerCar != null, 15f));
        Assert.Equal(1, GameConstants.CurrentCar);
        Assert.Equal("Commuter LX", GameManager.Instance!.PlayerCar!.GetComponent<CarIdentity>()!.CarName);
    }

    [Fact]
    public void TheMainMenuAndTheGarageAllocateNothingFrameByFrame()
    {
        using var menu = new MenuSceneFixture();
        // Only Host.Step is measured. The calls that switch screens sit between the measurements,
        // so their own allocations do not count.
        Assert.Equal(0, AllocationGuard.BytesOver(30, 120, () => menu.Host.Step()));
        menu.Menu.CarSelection();
        Assert.Equal(0, AllocationGuard.BytesOver(30, 120, () => menu.Host.Step()));
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        Assert.Equal(0, AllocationGuard.BytesOver(30, 120, () => menu.Host.Step()));
    }
}
