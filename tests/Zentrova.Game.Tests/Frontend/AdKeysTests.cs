using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.Tests.Ads;
using Zentrova.Runtime.Input;
using Zentrova.Scenes.Menus;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>One key press does one thing over a full-screen ad, and the keys never land on the ad's call to action.</summary>
public sealed class AdKeysTests
{
    private const string DailyPanel = MenuScene.PanelsName + "/" + ProfileScreens.DailyRewardName + "/DailyRewardPanel";

    public enum Under
    {
        MainMenu,
        MainMenuLoadedUnderTheAd,
        DailyRewardPanel,
    }

    [Theory]
    [InlineData(Under.MainMenu)]
    [InlineData(Under.MainMenuLoadedUnderTheAd)]
    [InlineData(Under.DailyRewardPanel)]
    public void TheEscapeThatClosesAFullScreenAdIsUsedUpByItAndTheNextOneActs(Under under)
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        menu.Host.StepSeconds(1f);
        if (under == Under.DailyRewardPanel)
        {
            menu.Host.Click("MenuCanvas/MainMenu/Extras/DailyReward");
            menu.Host.Step(2);
        }

        ShowInterstitial(menu);
        if (under == Under.MainMenuLoadedUnderTheAd)
        {
            // As when HOME in a race brings the menu up behind the race's ad: the menu's keys are read after the ad's.
            menu.Host.Load(MenuScene.Name);
            menu.Host.Step(3);
        }

        var daily = menu.Host.Find(DailyPanel);
        Assert.Equal(under == Under.DailyRewardPanel, daily.ActiveInHierarchy);
        menu.Host.AdvanceRealTime((float)menu.Network!.Settings.CloseAfterSeconds + 0.05f);
        menu.Host.Tap(Key.Escape);

        Assert.Null(menu.CurrentAd);
        Assert.False(menu.Menu.ExitPanel!.ActiveSelf);
        Assert.Equal(under == Under.DailyRewardPanel, daily.ActiveInHierarchy);

        // The next press is the screen's again.
        menu.Host.Tap(Key.Escape);
        if (under == Under.DailyRewardPanel)
        {
            Assert.False(daily.ActiveInHierarchy);
            Assert.False(menu.Menu.ExitPanel!.ActiveSelf);
        }
        else
        {
            Assert.True(menu.Menu.ExitPanel!.ActiveSelf);
        }
    }

    [Fact]
    public void TheBackButtonOfThePadIsUsedUpByTheAdItCloses()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        menu.Host.StepSeconds(1f);
        ShowInterstitial(menu);
        menu.Host.Load(MenuScene.Name);
        menu.Host.Step(3);
        menu.Host.AdvanceRealTime((float)menu.Network!.Settings.CloseAfterSeconds + 0.05f);

        menu.Host.Tap(GamepadButton.East);

        Assert.Null(menu.CurrentAd);
        Assert.False(menu.Menu.ExitPanel!.ActiveSelf);
    }

    [Fact]
    public void TheKeysReachNothingOfAFreshAdAndItsCloseControlOnceItShows()
    {
        var menu = new MenuSceneFixture(ads: AdWorld.Quick);
        menu.Host.StepSeconds(1f);
        menu.Host.Tap(Key.Down);
        Assert.NotNull(menu.World.Ui.Focused);
        ShowInterstitial(menu);
        var ad = menu.CurrentAd!;

        // Enter and the arrows before the close control shows: nothing is focused, nothing is clicked.
        foreach (var key in new[] { Key.Enter, Key.Down, Key.Right, Key.Enter, Key.Tab, Key.Enter })
        {
            menu.Host.Tap(key);
            Assert.Null(menu.World.Ui.Focused);
        }

        Assert.Same(ad, menu.CurrentAd);
        Assert.DoesNotContain("clicked", menu.Network!.Log.Recorder.Names);

        menu.Host.AdvanceRealTime((float)menu.Network.Settings.CloseAfterSeconds + 0.05f);
        Assert.Same(ad.CloseButton, menu.World.Ui.Focused);
        menu.Host.Tap(Key.Enter);
        Assert.Null(menu.CurrentAd);
        Assert.DoesNotContain("clicked", menu.Network.Log.Recorder.Names);

        // The Enter that closed the ad did not press the menu's focused control as well.
        Assert.Equal(MenuType.MainMenu, menu.Menu.Current);
    }

    private static void ShowInterstitial(MenuSceneFixture menu)
    {
        menu.World.Instances.Find<AdManager>()!.ShowInterstitial();
        Assert.True(menu.Host.StepUntil(() => menu.CurrentAd != null, 3f), "no interstitial came up; ad log: " + string.Join(", ", menu.Network!.Log.Recorder.Names));
    }
}
