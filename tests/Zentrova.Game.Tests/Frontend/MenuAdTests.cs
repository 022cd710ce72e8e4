/*
 * Runs the menu with a quick local ad network and checks when banners, interstitials and rewarded
 * ads appear and what they leave behind. A test reaches an ad by pressing a button, opening a
 * screen or letting time pass, then closes it or watches it through and looks at the store, the
 * focus or the banner views. The ad manager owns the banners and may replace them, so tests read
 * them from it again after a screen change. Loading takes simulated time, which is why many checks
 * come only after stepping some seconds.
 */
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

    /// <summary>
    /// False for a missing banner as well as a hidden one, so a test that needs to know whether the
    /// banner exists must check for null separately.
    /// </summary>
    private static bool Visible(IBannerView? view) => view is LocalBannerView { IsVisible: true };

    [Fact]
    public void TheFreeCashOfferPaysFiveHundredForAWatchedAdAndThenHides()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        // Read before the ad so that the check rests on the difference and not on the balance a
        // new store starts with.
        var cash = menu.Host.Store.GetInt(PrefKeys.Cash);
        var offer = menu.Host.Find(Main + MenuAdPlacements.FreeCashName);
        // The offer on screen and the panel known to the reward manager must be the same object,
        // otherwise the reward would hide something else and leave the offer up.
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
        // The focus has to have left Play; if it had not, the last step could not tell a real move
        // from a focus that was merely put back.
        Assert.NotSame(play, chosen);

        // Clicked directly rather than reached with the keys, so the chosen control remains the
        // one to return to.
        menu.Button(Main + "FreeCash/WatchAd").Click();
        Assert.True(menu.Host.StepUntil(() => menu.CurrentAd != null, 8f), "no rewarded ad came up");
        menu.Host.Step();

        // On the ad the keys reach nothing of the menu, and of the ad only its close control once it shows.
        menu.Host.Tap(Key.Down);
        Assert.Null(ui.Focused);
        // Real time is advanced instead of game frames, because the ad's close control waits on
        // real time. The extra tenth takes it just past the viewing time.
        menu.Host.AdvanceRealTime((float)menu.Network!.Settings.RewardedSeconds + 0.1f);
        menu.Host.Tap(Key.Down);
        Assert.Same(menu.CurrentAd!.CloseButton, ui.Focused);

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
        // Built from the lock's own path, so each case presses the button belonging to that lock.
        // The key is checked to be 0 beforehand, which proves that the ad is what set it.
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
        // The switch arrives as text from the remote settings. When it is off no banner view may
        // be created at all, which is stricter than keeping one hidden.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRaceHidesTheMenusAdaptiveBannerAndTheMenuBringsItBack(bool loadStillUnderWay)
    {
        // Two seconds of loading open a window in which a banner is asked for but not yet there.
        // The second case enters the race inside that window, after only three frames.
        var menu = new MenuSceneFixture(ads: AdWorld.Quick with { LoadLatencySeconds = 2 });
        var ads = menu.World.Instances.Find<AdManager>()!;
        Assert.True(menu.Host.StepUntil(() => Visible(ads.AdaptiveBannerView), 5f));
        if (loadStillUnderWay)
        {
            // A screen asked for a new banner just before the race: it is made and loaded while the race runs.
            menu.Menu.CarSelection();
            menu.Host.Step(3);
        }

        menu.Host.Load(Scenes.Race.GamePlayScene.Name);
        // Four seconds outlast the two of loading, so a banner that arrives during the race has
        // had its chance to show itself wrongly.
        menu.Host.StepSeconds(4f);
        Assert.False(Visible(ads.AdaptiveBannerView));

        menu.Host.Load(MenuScene.Name);
        Assert.True(menu.Host.StepUntil(() => Visible(ads.AdaptiveBannerView), 5f), "the menu did not bring its banner back");
    }

    [Fact]
    public void TheProfileAndTheSettingsCoverTheSmallBannerWhileTheyAreOpen()
    {
        var remote = new Dictionary<string, string> { [AdManager.SmallBannerSwitch] = "true" };
        var menu = new MenuSceneFixture(remote: remote, ads: AdWorld.Quick);
        var ads = menu.World.Instances.Find<AdManager>()!;
        Assert.True(menu.Host.StepUntil(() => Visible(ads.SmallBannerView), 3f));
        var profile = menu.Host.Find(MenuScene.PanelsName + "/ProfilePanel");
        var settings = menu.Host.Find(MenuScene.PanelsName + "/Settings");

        // The panels are opened so that they overlap in time: the settings open before the profile
        // closes. The banner must stay hidden until the last of them is gone, so closing one panel
        // may not simply show it again.
        profile.SetActive(true);
        menu.Host.StepSeconds(0.5f);
        Assert.False(Visible(ads.SmallBannerView));

        // A new ad loaded into the banner while a panel covers it stays hidden too.
        ((LocalBannerView)ads.SmallBannerView!).Load();
        settings.SetActive(true);
        menu.Host.StepSeconds(0.5f);
        profile.SetActive(false);
        menu.Host.StepSeconds(0.5f);
        Assert.False(Visible(ads.SmallBannerView));

        settings.SetActive(false);
        menu.Host.StepSeconds(0.5f);
        Assert.True(Visible(ads.SmallBannerView));
    }

    [Fact]
    public void PlayOnTheMainMenuShowsAnInterstitial()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        menu.Host.Click(Main + "Play");
        menu.Host.Step(3);
        Assert.NotNull(menu.CurrentAd);
        Assert.False(menu.CurrentAd!.Rewarded);
        // Counts the network's own log, so a second ad shown for the same press would be noticed.
        Assert.Equal(1, menu.Network!.Log.Recorder.Names.Count(n => n == "show"));
    }

    [Fact]
    public void AnIdleMenuShowsAnInterstitialAfterItsCountdownAndAHeldKeyKeepsItAway()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        var idle = menu.World.FindComponent<IdleAdTimer>(includeInactive: true)!;
        var countdown = menu.Host.Find(MenuScene.PanelsName + "/" + MenuAdPlacements.IdleAdCountdownName);

        // The key is held for longer than the idle time, which must keep the timer from running
        // out. Once it is released the full wait begins again.
        menu.Host.Input.SetKey(Runtime.Input.Key.LeftShift, true);
        menu.Host.StepSeconds(idle.IdleTime + 2f);
        Assert.Null(menu.CurrentAd);
        menu.Host.Input.SetKey(Runtime.Input.Key.LeftShift, false);

        // Two seconds before the end the countdown is visible but no ad is up. Another 2.5 seconds
        // bring the total to half a second past the idle time, when the ad has replaced the
        // countdown.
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
        // Establishes that the banner is really late. Without this the test would also pass if it
        // had been there from the start.
        Assert.False(Visible(ads.SmallBannerView));

        // The ad SDK starts a second in, then the banner's ad takes another second.
        menu.Host.StepSeconds(2.5f);
        // No screen is opened in the meantime, so the main menu already showing has to receive the
        // banner when it loads.
        Assert.True(Visible(ads.SmallBannerView));
        menu.Menu.CarSelection();
        menu.Host.Step(2);
        Assert.False(Visible(ads.SmallBannerView));
    }
}
