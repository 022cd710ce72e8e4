/*
 * Walks through the menu as a player would, from the main menu over the garage and the level
 * selection into a race, and checks that the choices made on the way reach the race. A second test
 * holds the same three screens to zero allocations while they stand still.
 */
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Input;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Frontend;

public sealed class MenuFlowTests
{
    [Fact]
    public void TheCarBoughtInTheGarageIsTheOneDrivenInTheRaceTheLevelButtonStarts()
    {
        var menu = new MenuSceneFixture(host =>
        {
            host.Store.SetInt(PrefKeys.Cash, 2000);
            host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        });
        // From here keys do nearly everything, so each screen must put the focus on the right
        // control by itself.
        menu.Host.Tap(Key.Enter);
        menu.Host.Tap(Key.E);
        menu.Host.Click("MenuCanvas/CarSelection/Actions/Buy");
        // Car 1 costs 1200, which leaves 800 of the 2000.
        Assert.Equal(800, menu.Host.Store.GetInt(PrefKeys.Cash));
        menu.Host.Step(2);
        // Buying hides the focused purchase button, so the focus must move to Play or the next
        // Enter would do nothing.
        Assert.Same(menu.Host.Get<Runtime.UI.UiButton>("MenuCanvas/CarSelection/Actions/Play"), menu.World.Ui.Focused);

        menu.Host.Tap(Key.Enter);
        Assert.True(menu.Host.StepUntil(() => menu.Levels.ModePanel!.ActiveInHierarchy, 7f));
        menu.Host.Step(2);
        menu.Host.Tap(Key.Enter);
        Assert.Equal((RaceType.Race, 0, 4), (menu.Selection.RaceType, menu.Selection.CurrentMode, menu.Selection.OpponentCount));
        menu.Host.Step(2);
        menu.Host.Tap(Key.Enter);
        Assert.True(menu.Menu.LoadingLevels!.ActiveSelf);

        // The field can exist before its car does, so the wait covers both.
        Assert.True(menu.Host.StepUntil(() => menu.World.Instances.Find<RaceField>() is { PlayerCar: not null }, 15f));
        Assert.Equal(1, menu.Selection.CurrentCar);
        Assert.Equal("Commuter LX", menu.World.Instances.Find<RaceField>()!.PlayerCar!.GetComponent<CarIdentity>()!.CarName);
    }

    [Fact]
    public void TheMainMenuAndTheGarageAllocateNothingFrameByFrame()
    {
        var menu = new MenuSceneFixture();
        Assert.Equal(0, AllocationGuard.BytesOver(30, 120, () => menu.Host.Step()));
        menu.Menu.CarSelection();
        Assert.Equal(0, AllocationGuard.BytesOver(30, 120, () => menu.Host.Step()));
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        Assert.Equal(0, AllocationGuard.BytesOver(30, 120, () => menu.Host.Step()));
    }
}
