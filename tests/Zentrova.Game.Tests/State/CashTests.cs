/*
 * Checks both ends of the saved cash through a real menu scene. Each test writes the amount in the
 * fixture's setup callback, pays or shops through the game's own code, then compares the stored
 * number or the texts on screen. The pay tests end at int.MaxValue; the negative one visits menu,
 * garage and level selection in turn.
 */
using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.Tests.Frontend;
using Zentrova.Game.State;
using Zentrova.Scenes.Menus;

namespace Zentrova.Game.Tests.State;

/// <summary>Cash as the menu pays and shows it: every payment stops at the largest amount, and a negative save reads 0.</summary>
public sealed class CashTests
{
    private const string FreeCash = "MenuCanvas/MainMenu/" + MenuAdPlacements.FreeCashName + "/WatchAd";

    [Fact]
    public void TheFreeCashAdAtTheLargestAmountLeavesItThereInsteadOfWrappingRound()
    {
        var menu = new MenuSceneFixture(host => host.Store.SetInt(PrefKeys.Cash, int.MaxValue), ads: Ads.AdWorld.Quick);
        menu.Host.Step(3);
        menu.WatchAdFrom(FreeCash);
        Assert.Equal(int.MaxValue, menu.Host.Store.GetInt(PrefKeys.Cash));
    }

    [Theory]
    [InlineData(RewardManager.Cash500)]
    [InlineData(RewardManager.ForegroundCash)]
    public void ACashRewardWithoutItsSceneStopsAtTheLargestAmountToo(int reward)
    {
        // One below the limit, so a plain int addition of 500 would wrap to a negative number.
        var menu = new MenuSceneFixture(host => host.Store.SetInt(PrefKeys.Cash, int.MaxValue - 1));
        Assert.True(RewardManager.GrantWithoutScene(menu.World, reward));
        Assert.Equal(int.MaxValue, menu.Host.Store.GetInt(PrefKeys.Cash));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    public void ANegativeSavedCashReadsZeroOnEveryScreenAndCannotBuy(int saved)
    {
        var menu = new MenuSceneFixture(host => host.Store.SetInt(PrefKeys.Cash, saved));
        menu.Host.Step(2);
        var shown = new List<string> { Pill(menu) };

        menu.Menu.CarSelection();
        menu.Host.Step(2);
        shown.Add(menu.Garage.CashText!.Text);
        menu.Garage.NextCar();
        menu.Garage.PurchaseCar();
        // The shortfall is the full price because the cash counts as 0; taking a saved -1 as it
        // stands would ask for price + 1.
        var price = menu.Garage.Vehicles[1]!.Price;
        Assert.Equal("You need " + price + " more: win races or watch an ad", menu.Garage.ShortfallText!.Text);
        Assert.Equal(0, menu.Host.Store.GetInt(PrefKeys.CarKey(1)));

        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Host.Step(2);
        shown.Add(menu.Levels.CashText!.Text);

        Assert.All(shown, text => Assert.Equal("0", text));
    }

    private static string Pill(MenuSceneFixture menu)
    {
        var readouts = new List<CashReadout>();
        menu.World.FindComponents(readouts);
        // Fails when the world holds no readout or more than one, so the text can only come from
        // the one pill.
        var readout = Assert.Single(readouts);
        return readout.Cash!.Text;
    }
}
