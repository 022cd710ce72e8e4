/*
 * Checks what the menu would show by reading the state of its elements in a headless scene:
 * rectangles, alpha, draw order and which car object is active. Each test builds its own fixture,
 * opens the mode or garage screen through the menu controller and steps a few frames before
 * reading. Where a value matters only by contrast, a second element serves as the reference, such
 * as the RACE band or the usable arrow.
 */
using Zentrova.Game.Frontend;
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>Small faults a player notices on the menu: locked cards, the garage's arrows and the car behind the menu.</summary>
public sealed class MenuPolishTests
{
    private const string Modes = "MenuCanvas/LevelSelection/ModeSelection/";

    [Theory]
    [InlineData("TIME", 100)]
    [InlineData("CHECKPOINT", 100)]
    [InlineData("TIME", 150)]
    public void NothingOfALockedModeCardShowsThroughItsLock(string mode, int uiScale)
    {
        var menu = new MenuSceneFixture(host => AccessSettings.SetUiScalePercent(host.Store, uiScale));
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Host.Step(3);

        var title = menu.Host.Get<UiText>(Modes + mode + "/Title");
        var lockImage = menu.Host.Get<UiImage>(Modes + mode + "Lock");
        Assert.True(lockImage.Object.ActiveInHierarchy);
        // Full opacity comes first, because covering the title and being drawn after it hide
        // nothing if the lock is see-through.
        Assert.Equal(1f, lockImage.Color.A);
        var covered = lockImage.Rect;
        var r = title.Rect;
        Assert.True(covered.X <= r.X && covered.Y <= r.Y && covered.Right >= r.Right && covered.Bottom >= r.Bottom, $"{covered} does not cover {r}");

        var drawn = new List<UiElement>();
        menu.World.Ui.CollectDrawList(drawn);
        // Later entries are drawn on top. A lock missing from the list would have index -1 and
        // fail here.
        Assert.True(drawn.IndexOf(lockImage) > drawn.IndexOf(title), "the lock is drawn under the card's title");

        // The card's colour band, whose ends stand out past the lock's round corners, is not drawn either.
        Assert.Equal(0f, menu.Host.Get<UiImage>(Modes + mode + "/Band").Color.A);
        // RACE has no lock in its way, so its visible band shows that the zero above belongs to
        // the locked card and not to all cards.
        Assert.NotEqual(0f, menu.Host.Get<UiImage>(Modes + "RACE/Band").Color.A);
    }

    [Fact]
    public void AGarageArrowThatCannotBeUsedIsDrawnDim()
    {
        var menu = new MenuSceneFixture();
        menu.Menu.CarSelection();
        menu.Host.Step(3);
        var previous = menu.Garage.PreviousButton!;
        var arrow = menu.Host.Get<UiImage>(previous.Object.Path + "/Arrow");
        var next = menu.Host.Get<UiImage>(menu.Garage.NextButton!.Object.Path + "/Arrow");
        Assert.False(previous.Interactable);
        // The limit is relative: with the usable arrow at alpha 1, this one must be below 0.6.
        Assert.True(arrow.Color.A < 0.6f * next.Color.A, "the unusable arrow is as bright as the usable one");

        menu.Host.Click(menu.Garage.NextButton!);
        menu.Host.Step();
        Assert.True(previous.Interactable);
        Assert.Equal(next.Color, arrow.Color);
    }

    /// <summary>
    /// Owned cars are stored before the load. With none stored car 0 is shown, and with 1 and 4
    /// owned the menu shows 4, not 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 1, 4 }, 4)]
    public void AfterBrowsingToACarNotOwnedTheMenuShowsOneThePlayerHas(int[] owned, int shown)
    {
        var menu = new MenuSceneFixture(host =>
        {
            foreach (var car in owned)
            {
                host.Store.SetInt(PrefKeys.CarKey(car), 1);
            }
        });
        menu.Menu.CarSelection();
        menu.Host.Step(2);
        menu.Garage.ShowCarAt(6);
        // Browsing alone stores car 6, which no row owns, so the menu cannot simply show the
        // stored selection after Back.
        Assert.Equal(6, menu.Host.Store.GetInt(PrefKeys.SelectedCar));
        menu.Host.Click(menu.Host.Get<UiButton>("MenuCanvas/CarSelection/Back"));
        menu.Host.Step(2);

        Assert.Equal(MenuType.MainMenu, menu.Menu.Current);
        var cars = menu.Garage.Vehicles;
        for (var i = 0; i < cars.Length; i++)
        {
            // Looks at every car, so a second one left active fails just like a missing one.
            Assert.Equal(i == shown, cars[i]!.Object.ActiveSelf);
        }
    }
}
