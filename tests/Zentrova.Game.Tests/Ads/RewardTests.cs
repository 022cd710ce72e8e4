/*
 * Checks what each reward index grants, when a rewarded ad is shown at all, and that nothing is
 * paid without a watched ad. A test sets Index on the reward manager, asks the ad manager for an
 * ad, and lets AdWorld play it; the result is read from the cash balance and from the calls noted
 * by RecordingMenuRewards. Index chooses the kind of reward, while SetIndex supplies the level
 * number that a level unlock passes on. Between the request and the ad lies a break of five
 * seconds, which the waits in these tests are built around.
 */
using Zentrova.Game.Ads;
using Zentrova.Game.State;

namespace Zentrova.Game.Tests.Ads;

public sealed class RewardTests
{
    [Theory]
    [InlineData(RewardManager.ShownCar, "car")]
    [InlineData(RewardManager.TimeMode, "time mode")]
    [InlineData(RewardManager.CheckPointMode, "checkpoint mode")]
    [InlineData(RewardManager.LevelOfCurrentType, "level 7")]
    [InlineData(RewardManager.NextRaceLevel, "next Race")]
    [InlineData(RewardManager.NextTimeLevel, "next Time")]
    [InlineData(RewardManager.NextCheckPointLevel, "next CheckPoint")]
    public void AWatchedAdGrantsTheMenuUnlockOfItsIndexOnce(int index, string unlock)
    {
        var ads = new AdWorld();
        ads.Rewards.Index = index;
        // The 7 reaches the menu only in the LevelOfCurrentType case, as "level 7"; the other
        // unlocks must not let it through.
        ads.Rewards.SetIndex(7);

        ads.Manager.ShowRewardedAds();
        ads.WatchRewardedToTheEnd();
        // Three more seconds give a repeated grant time to appear as a second entry in Calls.
        ads.Host.StepSeconds(3f);

        Assert.Equal([unlock], ads.MenuRewards.Calls);
        Assert.Equal(0, ads.Cash);
    }

    /// <summary>
    /// Index 11 and index -1 belong to no cash reward and must leave the balance as it is, without
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(RewardManager.Cash500, 500)]
    [InlineData(RewardManager.ForegroundCash, 1000)]
    [InlineData(11, 0)]
    [InlineData(-1, 0)]
    public void AWatchedAdPaysTheCashOfItsIndexOnceAndOtherIndicesNothing(int index, int paid)
    {
        var ads = new AdWorld();
        // Starting from 40 shows that the reward is added to the balance and does not replace it:
        // 40 and 500 give 540.
        ads.Cash = 40;
        ads.Rewards.Index = index;

        ads.Manager.ShowRewardedAds();
        ads.WatchRewardedToTheEnd();
        ads.Host.StepSeconds(3f);

        Assert.Equal(40 + paid, ads.Cash);
        Assert.Empty(ads.MenuRewards.Calls);
    }

    [Fact]
    public void TheCashRewardTwiceAdds1000AndHidesTheCoinsPanelBothTimes()
    {
        var ads = new AdWorld();
        var panel = ads.Host.Find(AdWorld.CoinsPanelName);
        ads.Rewards.CoinsPanel = panel;
        for (var i = 0; i < 2; i++)
        {
            panel.SetActive(true);
            // The index is set again in each round, so the second payment does not depend on what
            // the first one leaves behind.
            ads.Rewards.Index = RewardManager.Cash500;
            ads.Manager.ShowRewardedAds();
            ads.WatchRewardedToTheEnd();
            Assert.False(panel.ActiveSelf);
        }

        Assert.Equal(1000, ads.Cash);
    }

    [Theory]
    [InlineData("closed early")]
    [InlineData("show failed")]
    [InlineData("offline")]
    [InlineData("no reward manager")]
    public void NothingIsGrantedWithoutAWatchedAd(string how)
    {
        var settings = how switch
        {
            "show failed" => AdWorld.Quick with { FailShows = 1 },
            "offline" => AdWorld.Quick with { Offline = true },
            _ => AdWorld.Quick,
        };
        var ads = new AdWorld(settings);
        ads.Rewards.Index = RewardManager.Cash500;
        if (how == "no reward manager")
        {
            // Without a reward manager the ad can still be shown, so the request must not fail for
            // want of one.
            ads.World.Destroy(ads.Rewards.Object);
        }

        ads.Manager.ShowRewardedAds();
        // The ad is due five seconds after the request, so at 5.2 s it is either on screen or is
        // not coming.
        ads.Host.StepSeconds(5.2f);
        if (how is "closed early" or "no reward manager")
        {
            Assert.NotNull(ads.CurrentAd);
            ads.CloseAdWhenAllowed();
        }
        else
        {
            Assert.Null(ads.CurrentAd);
        }

        ads.Host.StepSeconds(10f);
        Assert.Equal(0, ads.Cash);
        Assert.False(ads.Manager.RewardAdBreak!.ActiveSelf);
    }

    [Fact]
    public void TwoRequestsWithinFiveSecondsShowOneAdFiveSecondsAfterTheSecond()
    {
        var ads = new AdWorld();
        ads.Manager.ShowRewardedAds();
        ads.Host.StepSeconds(3f);
        // The second request restarts the wait: made at 3 s, it puts the ad at 8 s. Nothing shows
        // at 7.9 s, although the first request was due at 5 s, and the ad is up at 8.1 s.
        ads.Manager.ShowRewardedAds();
        ads.Host.StepSeconds(4.9f);
        Assert.Null(ads.CurrentAd);
        ads.Host.StepSeconds(0.2f);
        Assert.NotNull(ads.CurrentAd);
        Assert.Equal(1, ads.Count("show", AdPlacements.Rewarded));
    }

    [Theory]
    [InlineData(16, 17)]
    [InlineData(17, 17)]
    [InlineData(3, 4)]
    public void TheLevelUnlockMovesTheCurrentLevelOnOnlyUpTo17(int level, int after)
    {
        var ads = new AdWorld();
        ads.World.Instances.Get<RaceSelection>().CurrentLevel = level;
        // The 9 differs from the current levels used here, so "level 9" proves that the unlock
        // takes its number from SetIndex.
        ads.Rewards.SetIndex(9);

        // Granting 16 moves the current level to 17, while 17 stays at 17, the upper limit.
        ads.Rewards.GrantReward(RewardManager.LevelOfCurrentType);

        Assert.Equal(after, ads.World.Instances.Get<RaceSelection>().CurrentLevel);
        Assert.Equal(["level 9"], ads.MenuRewards.Calls);
    }

    [Fact]
    public void AMenuUnlockWithoutItsScreenGrantsNothing()
    {
        var ads = new AdWorld();
        ads.World.Destroy(ads.MenuRewards.Object);
        ads.World.Instances.Get<RaceSelection>().CurrentLevel = 3;

        ads.Rewards.GrantReward(RewardManager.LevelOfCurrentType);
        ads.Rewards.GrantReward(RewardManager.ShownCar);

        // The current level moves on only together with the unlock; with no menu to carry that
        // out, it has to stay at 3.
        Assert.Equal(3, ads.World.Instances.Get<RaceSelection>().CurrentLevel);
        Assert.Empty(ads.MenuRewards.Calls);
    }

    /// <summary>
    /// A menu unlock that was asked for is lost in a scene without its menu, while cash is paid
    /// anywhere. The second index in each row would give a different result if it were the one
    /// used.
    /// </summary>
    [Theory]
    [InlineData(RewardManager.ShownCar, RewardManager.Cash500, 0, 0)]
    [InlineData(RewardManager.Cash500, RewardManager.ShownCar, 500, 0)]
    [InlineData(RewardManager.ForegroundCash, RewardManager.TimeMode, 1000, 0)]
    public void ARewardThatArrivesInAnotherSceneGrantsWhatWasAskedForOrNothingNeverTheOtherScenesIndex(
        int asked, int otherIndex, int cash, int menuCalls)
    {
        var ads = new AdWorld();
        ads.Rewards.Index = asked;
        ads.Manager.ShowRewardedAds();
        Assert.True(ads.Host.StepUntil(() => ads.CurrentAd != null, 6f));
        // The ad is held here because it outlives the scene change and is closed afterwards.
        var ad = ads.CurrentAd!;

        // The scene changes under the ad; the new scene's reward manager holds another index.
        ads.World.Scenes.Load(AdWorld.Other);
        ads.Host.Step(2);
        ads.Rewards.Index = otherIndex;
        ads.Host.AdvanceRealTime((float)ads.Network.Settings.RewardedSeconds + 0.1f);
        ad.Close();
        ads.Host.Step(5);

        Assert.Equal(cash, ads.Cash);
        Assert.Equal(menuCalls, ads.MenuRewards.Calls.Count);
    }

    [Fact]
    public void ComingBackToTheForegroundOffersTheCashAdAndOverwritesTheIndexWith10()
    {
        var ads = new AdWorld();
        // A menu unlock is set first, so the checks can tell the foreground offer's index from one
        // left over.
        ads.Rewards.Index = RewardManager.CheckPointMode;

        ads.World.SetApplicationPaused(true);
        ads.Host.Step(2);
        ads.World.SetApplicationPaused(false);
        ads.Host.Step(2);
        Assert.True(ads.Manager.AdBreak!.ActiveSelf);
        // AdBreak gives way to RewardAdBreak within this 0.15 s, and the index is set to the cash
        // reward by then.
        ads.Host.AdvanceRealTime(0.15f);
        Assert.Equal(RewardManager.ForegroundCash, ads.Rewards.Index);
        Assert.False(ads.Manager.AdBreak.ActiveSelf);
        Assert.True(ads.Manager.RewardAdBreak!.ActiveSelf);

        ads.WatchRewardedToTheEnd();

        Assert.Equal(1000, ads.Cash);
        Assert.Empty(ads.MenuRewards.Calls);
    }

    /// <summary>
    /// Three cases are online but off the menu, and one is on the menu but offline, so each breaks
    /// just one of the two conditions.
    /// </summary>
    [Theory]
    [InlineData("GDPR Scene", true)]
    [InlineData("Loadding", true)]
    [InlineData(AdWorld.Other, true)]
    [InlineData(AdWorld.Menu, false)]
    public void TheForegroundOfferIsMadeOnlyOnTheMenuAndOnline(string scene, bool online)
    {
        var ads = new AdWorld(first: scene);
        ads.Reachability.IsReachable = online;

        ads.World.SetApplicationPaused(true);
        ads.Host.Step(2);
        ads.World.SetApplicationPaused(false);
        // Seven seconds cover the short first panel and the five-second break, so an offer that
        // was made would have shown its ad.
        ads.Host.StepSeconds(7f);

        Assert.Null(ads.CurrentAd);
        Assert.Equal(0, ads.Count("show", AdPlacements.Rewarded));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutARewardedAdThePlayerIsToldAtOnceAndNothingIsGranted(bool loaded)
    {
        // With a fill rate of 0 the rewarded ad never loads, so the request has to take the path
        // with the notice.
        var ads = new AdWorld(loaded ? null : AdWorld.Quick with { FillRates = new Dictionary<string, double> { ["rewarded"] = 0 } });
        ads.Cash = 40;
        ads.Rewards.Index = RewardManager.Cash500;
        var title = ads.Manager.RewardAdBreakTitle!;

        ads.Manager.ShowRewardedAds();
        ads.Host.Step();

        Assert.True(ads.Manager.RewardAdBreak!.ActiveSelf);
        Assert.Equal(loaded ? AdManager.RewardBreakTitle : AdManager.NoAdTitle, title.Text);
        if (loaded)
        {
            ads.WatchRewardedToTheEnd();
            Assert.Equal(40 + RewardManager.CashReward, ads.Cash);
            return;
        }

        // The notice closes by itself after NoAdNoticeSeconds. The title must then be back to the
        // normal one, or the next break would open with the wrong text.
        ads.Host.AdvanceRealTime(AdManager.NoAdNoticeSeconds + 0.1f);
        ads.Host.StepSeconds(10f);
        Assert.False(ads.Manager.RewardAdBreak.ActiveSelf);
        Assert.Equal(AdManager.RewardBreakTitle, title.Text);
        Assert.Null(ads.CurrentAd);
        Assert.Equal(40, ads.Cash);
    }
}
