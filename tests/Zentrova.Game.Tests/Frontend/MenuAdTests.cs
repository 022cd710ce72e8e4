using Zentrova.Content.Ads;
using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Ads;
using Zentrova.Runtime.Input;
using Zentrova.Scenes.Menus;
using Zentrova.Services.Ads;

namespace Zentrova.Game.Tests.Frontend;

public sealed class MenuAdTests
{
    private const string Main = "MenuCanvas/MainMenu/";

    private static bool Visible(IBannerView? view) => view is LocalBannerView { IsVisible: true };

    [Fact]
    public void TheFreeCashOfferPaysFiveHundredForAWatchedAdAndThenHides()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        var cash = menu.Host.Store.GetInt(PrefKeys.Cash);
        var offer = menu.Host.Find(Main + MenuAdPlacements.FreeCashName);
        Assert.Same(offer, menu.World.Instances.Find<RewardManager>()!.CoinsPanel);
        menu.WatchAdFrom(Main + "FreeCash/WatchAd");
        Assert.Equal(cash + RewardManager.CashReward, menu.Host.Store.GetInt(PrefKeys.Cash));
        Assert.False(offer.ActiveSelf);
    }

    [Fact]
    public void AfterAFullScreenAdTheKeysCarryOnFromTheControlThatHadTheFocus()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        var ui = menu.World.Ui;
        var play = menu.Button(Main + "Play");
        menu.Host.Tap(Key.Down);
        var chosen = ui.Focused;
        Assert.NotNull(chosen);
        Assert.NotSame(play, chosen);

        menu.Button(Main + "FreeCash/WatchAd").Click();
        Assert.True(menu.Host.StepUntil(() => menu.CurrentAd != null, 8f), "no rewarded ad came up");
        menu.Host.Step();
        Assert.Same(chosen, ui.Focused);
        Assert.False(ui.FocusReachable);

        // On the ad the keys reach only the ad's own controls.
        menu.Host.Tap(Key.Down);
        Assert.StartsWith(AdScreens.FullScreenCanvasName, ui.Focused!.Object.Path, StringComparison.Ordinal);

        menu.Host.AdvanceRealTime((float)menu.Network!.Settings.RewardedSeconds + 0.1f);
        menu.CurrentAd!.Close();
        menu.Host.Step(3);
        Assert.Null(menu.CurrentAd);
        Assert.Same(chosen, ui.Focused);
        Assert.True(ui.ShowFocus && ui.FocusReachable);

        // The first key moves on from there, rather than only bringing the focus back.
        menu.Host.Tap(Key.Up);
        Assert.Same(play, ui.Focused);
    }

    [Theory]
    [InlineData(0, PrefKeys.ModeUnlock)]
    [InlineData(1, PrefKeys.ModeUnlock2)]
    public void AModeLockOpensOnlyForAWatchedAd(int lockIndex, string key)
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Host.Step(2);
        var path = menu.Levels.ModeLocks[lockIndex]!.Path + "/WatchAd";
        Assert.Equal(0, menu.Host.Store.GetInt(key));
        menu.WatchAdFrom(path);
        Assert.Equal(1, menu.Host.Store.GetInt(key));
        Assert.False(menu.Levels.ModeLocks[lockIndex]!.ActiveSelf);
    }

    [Fact]
    public void TheMenuScreensAskForTheAdaptiveBannerAndTheExitPanelShowsTheBigOne()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        var ads = menu.World.Instances.Find<AdManager>()!;
        menu.Host.StepSeconds(1f);
        Assert.True(Visible(ads.AdaptiveBannerView));
        Assert.Equal(BannerPosition.Top, ads.AdaptiveBannerView!.Position);
        Assert.False(Visible(ads.BigBannerView));

        menu.Host.Click(Main + "Exit");
        Assert.True(menu.Menu.ExitPanel!.ActiveSelf);
        Assert.True(Visible(ads.BigBannerView));
        menu.Host.Click("MenuPanels/ExitPanel/Card/No");
        Assert.False(Visible(ads.BigBannerView));

        // Each screen that shows asks for a fresh adaptive banner; the old one is gone.
        var first = ads.AdaptiveBannerView;
        menu.Menu.CarSelection();
        menu.Host.Step(3);
        menu.CloseAdWhenAllowed();
        menu.Host.StepSeconds(1f);
        Assert.NotSame(first, ads.AdaptiveBannerView);
        Assert.True(first!.IsDestroyed);
        Assert.True(Visible(ads.AdaptiveBannerView));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void TheSmallBannerExistsOnlyWhenItsSwitchIsOnAndShowsOnTheMainMenuOnly(string value, bool exists)
    {
        var remote = new Dictionary<string, string> { [AdManager.SmallBannerSwitch] = value };
        var menu = new MenuSceneFixture(remote: remote, ads: AdWorld.Quick);
        var ads = menu.World.Instances.Find<AdManager>()!;
        menu.Menu.MainMenu();
        menu.Host.StepSeconds(0.5f);
        Assert.Equal(exists, ads.SmallBannerView != null);
        Assert.Equal(exists, Visible(ads.SmallBannerView));
        menu.Menu.CarSelection();
        menu.Host.StepSeconds(0.5f);
        Assert.False(Visible(ads.SmallBannerView));
    }

    [Fact]
    public void PlayOnTheMainMenuShowsAnInterstitial()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        menu.Host.Click(Main + "Play");
        menu.Host.Step(3);
        Assert.NotNull(menu.CurrentAd);
        Assert.False(menu.CurrentAd!.Rewarded);
        Assert.Equal(1, menu.Network!.Log.Recorder.Names.Count(n => n == "show"));
    }

    [Fact]
    public void AnIdleMenuShowsAnInterstitialAfterItsCountdownAndAHeldKeyKeepsItAway()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        var idle = menu.World.FindComponent<IdleAdTimer>(includeInactive: true)!;
        var countdown = menu.Host.Find(MenuScene.PanelsName + "/" + MenuAdPlacements.IdleAdCountdownName);

        menu.Host.Input.SetKey(Runtime.Input.Key.LeftShift, true);
        menu.Host.StepSeconds(idle.IdleTime + 2f);
        Assert.Null(menu.CurrentAd);
        menu.Host.Input.SetKey(Runtime.Input.Key.LeftShift, false);

        menu.Host.StepSeconds(idle.IdleTime - 2f);
        Assert.True(countdown.ActiveSelf);
        Assert.Null(menu.CurrentAd);
        menu.Host.StepSeconds(2.5f);
        Assert.NotNull(menu.CurrentAd);
        Assert.False(menu.CurrentAd!.Rewarded);
        Assert.False(countdown.ActiveSelf);
    }

    [Fact]
    public void TheMainMenuShownBeforeTheSmallBannerHasLoadedGetsItOnceItArrives()
    {
        var remote = new Dictionary<string, string> { [AdManager.SmallBannerSwitch] = "true" };
        var menu = new MenuSceneFixture(remote: remote, ads: AdWorld.Quick with { LoadLatencySeconds = 1 });
        var ads = menu.World.Instances.Find<AdManager>()!;
        Assert.False(Visible(ads.SmallBannerView));

        // The ad SDK starts a second in, then the banner's ad takes another second.
        menu.Host.StepSeconds(2.5f);
        Assert.True(Visible(ads.SmallBannerView));
        menu.Menu.CarSelection();
        menu.Host.Step(2);
        Assert.False(Visible(ads.SmallBannerView));
    }
}
