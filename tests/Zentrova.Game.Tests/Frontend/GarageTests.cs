/*
 * Drives the garage screen of a headless menu and checks which car is shown, which buttons are
 * offered and what ends up in the store. The tests share one path: the store is seeded, the menu
 * opens the garage, cars are browsed by method call, key or button, and a car is then bought with
 * cash or unlocked by an ad. Browsing has to come before buying, because both ways of getting a
 * car act on the one being shown. Each test builds its own menu, so no balance or ownership
 * carries over.
 */
using Zentrova.Game.State;

namespace Zentrova.Game.Tests.Frontend;

public sealed class GarageTests
{
    /// <summary>
    /// Opens the garage on a seeded store and steps two frames before the test looks at it.
    /// `before` runs after the cash and the key of car 0 are written, so a test can overwrite or
    /// delete either one. With `ads` left null the menu runs without an ad network.
    /// </summary>
    private static MenuSceneFixture InGarage(
        int cash = 300, Action<Testing.HeadlessHost>? before = null, Services.Ads.AdNetworkSettings? ads = null)
    {
        var menu = new MenuSceneFixture(
            host =>
            {
                host.Store.SetInt(PrefKeys.Cash, cash);
                host.Store.SetInt(PrefKeys.CarKey(0), 1);
                before?.Invoke(host);
            },
            ads: ads);
        menu.Menu.CarSelection();
        menu.Host.Step(2);
        return menu;
    }

    [Fact]
    public void AFreshGarageShowsCarZeroOwnedAndCarOneForSale()
    {
        var menu = InGarage();
        var garage = menu.Garage;
        Assert.Equal(0, garage.CurrentCar);
        Assert.True(garage.Play!.ActiveSelf);
        Assert.False(garage.PurchaseButton!.ActiveSelf);
        Assert.False(garage.PreviousButton!.Interactable);

        // No frame is stepped after this call, so the garage has to update its buttons, the shared
        // selection, the store and the event log within `NextCar` itself.
        garage.NextCar();
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.SelectedCar));
        Assert.Equal(1, menu.Selection.CurrentCar);
        Assert.False(garage.Play!.ActiveSelf);
        Assert.True(garage.PurchaseButton!.ActiveSelf);
        Assert.True(garage.PriceTag!.ActiveSelf);
        Assert.True(garage.RewardCars!.ActiveSelf);
        Assert.Contains("car_selection_1_select", menu.Events);
    }

    // A save that names a car the garage does not have shows car 0, the car the race falls back to, with PLAY only.
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void ASavedCarOutsideTheGarageShowsCarZeroReadyToPlay(int saved)
    {
        var menu = InGarage(before: host => host.Store.SetInt(PrefKeys.SelectedCar, saved));
        var garage = menu.Garage;

        Assert.Equal(0, garage.CurrentCar);
        Assert.True(garage.Vehicles[0]!.Object.ActiveSelf);
        Assert.True(garage.Play!.ActiveSelf);
        Assert.False(garage.PurchaseButton!.ActiveSelf);
    }

    [Fact]
    public void TooLittleCashShowsTheNoticeForASecondAndSpendsNothing()
    {
        // One unit below the price of car 1: 1200 - 1199 = 1, which is the amount the notice has
        // to name. The cash and the missing car key are checked as well, since a refused purchase
        // must leave both untouched.
        var menu = InGarage(cash: 1199);
        var garage = menu.Garage;
        garage.NextCar();
        garage.PurchaseCar();
        Assert.True(garage.BuyVehiclePanel!.ActiveSelf);
        Assert.StartsWith("You need 1 more", garage.ShortfallText!.Text, StringComparison.Ordinal);
        Assert.Equal(1199, menu.Host.Store.GetInt(PrefKeys.Cash));
        Assert.False(menu.Host.Store.HasKey(PrefKeys.CarKey(1)));
        // The extra tenth takes the clock past the one second the notice stays up.
        menu.Host.StepSeconds(1.1f);
        Assert.False(garage.BuyVehiclePanel!.ActiveSelf);
    }

    [Fact]
    public void CashEqualToThePriceBuysTheCarAndLeavesNothing()
    {
        // The boundary case: the price may use up the whole balance, 1200 - 1200 = 0, so the
        // comparison with the price has to accept equality.
        var menu = InGarage(cash: 1200);
        var garage = menu.Garage;
        garage.NextCar();
        garage.PurchaseCar();
        Assert.Equal(0, menu.Host.Store.GetInt(PrefKeys.Cash));
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.CarKey(1)));
        Assert.True(garage.Play!.ActiveSelf);
        Assert.False(garage.PurchaseButton!.ActiveSelf);
        Assert.True(garage.CongratulationPanel!.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAdNetworkTheWatchAdButtonUnlocksNothing()
    {
        var menu = InGarage();
        menu.Garage.NextCar();
        menu.Host.Click("MenuCanvas/CarSelection/Actions/WatchAd");
        // Six seconds leave room for a late unlock to show itself; checking right after the click
        // could pass too early.
        menu.Host.StepSeconds(6f);
        Assert.False(menu.Host.Store.HasKey(PrefKeys.CarKey(1)));
        Assert.Equal(300, menu.Host.Store.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void AWatchedAdUnlocksTheShownCarAndAnAdClosedEarlyDoesNot()
    {
        var menu = InGarage(ads: Ads.AdWorld.Quick);
        menu.Garage.NextCar();
        menu.Host.Click("MenuCanvas/CarSelection/Actions/WatchAd");
        Assert.True(menu.Host.StepUntil(() => menu.CurrentAd != null, 8f));
        // Closing the ad as soon as it appears ends it before the reward is earned. The same
        // button is then used for a full viewing in the same menu, which also proves that an
        // abandoned ad does not block the next one.
        menu.CurrentAd!.Close();
        menu.Host.Step(3);
        Assert.False(menu.Host.Store.HasKey(PrefKeys.CarKey(1)));

        menu.Host.Step(3);
        menu.WatchAdFrom("MenuCanvas/CarSelection/Actions/WatchAd");
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.CarKey(1)));
        // An ad unlock leaves the starting 300 alone; only a purchase takes cash.
        Assert.Equal(300, menu.Host.Store.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void QAndEAndTheShouldersBrowseTheCars()
    {
        var menu = InGarage();
        menu.Host.Tap(Runtime.Input.Key.E);
        Assert.Equal(1, menu.Garage.CurrentCar);
        menu.Host.Tap(Runtime.Input.GamepadButton.RightShoulder);
        Assert.Equal(2, menu.Garage.CurrentCar);
        menu.Host.Tap(Runtime.Input.Key.Q);
        Assert.Equal(1, menu.Garage.CurrentCar);
    }

    [Fact]
    public void BrowsingStopsAtBothEndsAndJumpsSetTheArrows()
    {
        var menu = InGarage();
        var garage = menu.Garage;
        // Taken from the array rather than written as a number, so the end checks still hold when
        // cars are added.
        var last = garage.Vehicles.Length - 1;
        garage.PrevCar();
        Assert.Equal(0, garage.CurrentCar);

        // A jump passes over the cars between, so both arrows must be worked out from the new
        // position and not from the step that led there.
        garage.ShowCarAt(last);
        Assert.False(garage.NextButton!.Interactable);
        Assert.True(garage.PreviousButton!.Interactable);
        garage.NextCar();
        Assert.Equal(last, garage.CurrentCar);

        garage.ShowCarAt(0);
        Assert.True(garage.NextButton!.Interactable);
        Assert.False(garage.PreviousButton!.Interactable);
    }

    [Fact]
    public void CarZeroShowsOwnedEvenWithoutItsKey()
    {
        // Removes the key the helper has just written, leaving a store with no record of car 0.
        // The garage must still offer PLAY, or such a player would have no car to start with.
        var menu = InGarage(before: host => host.Store.DeleteKey(PrefKeys.CarKey(0)));
        Assert.True(menu.Garage.Play!.ActiveSelf);
        Assert.False(menu.Garage.PurchaseButton!.ActiveSelf);
    }

    [Fact]
    public void TheBarsAreHalfFullAtHalfTheirScale()
    {
        var menu = InGarage();
        // Each value is half of its bar's full scale: 250 of 500, 40000 of 80000 and 1500 of 3000.
        // A change to a scale in the garage has to be matched here. The 3 in the checks is the
        // number of decimal places compared.
        menu.Garage.UpdateInfo(new Game.Frontend.GarageCar { Speed = 250f, Brake = 40000f, MaxEngineTorque = 1500f });
        Assert.Equal(0.5f, menu.Garage.SpeedBar!.FillAmount, 3);
        Assert.Equal(0.5f, menu.Garage.BrakingBar!.FillAmount, 3);
        Assert.Equal(0.5f, menu.Garage.TorqueBar!.FillAmount, 3);
    }
}
