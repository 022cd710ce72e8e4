/*
 * Checks which race events bring an ad, what a watched or abandoned rewarded ad pays, and where
 * and when the ad countdowns show. Race installs a local network before the scene loads and hands
 * it back; a test then drives the race and reads the network's log or the ad on screen. Shows
 * counts the log's show events for one placement, while Count goes by event name alone. Tests that
 * use the results panel first close its interstitial with CloseWhenAllowed, and read the cash
 * balance after that, which separates the race's own pay from the reward.
 */
using System.Globalization;
using Zentrova.Content.Ads;
using Zentrova.Game.Ads;
using Zentrova.Game.Race;
using Zentrova.Game.Settings;
using Zentrova.Scenes.Race;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Race;
using Zentrova.Scenes.Boot;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Hud;
using Zentrova.Services.Ads;
using Zentrova.Services.Analytics;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Game.Tests.Ads;

public sealed class RaceAdTests
{
    private const string Hud = RaceHud.CanvasName + "/" + RaceHud.GamePlayName;

    [Fact]
    public void PausingTheRaceShowsTheNormalInterstitial()
    {
        var race = Race(out var network);
        race.StepToGo();
        // Zero before the click ties the one show counted afterwards to the pause.
        Assert.Equal(0, Shows(network, AdPlacements.Interstitial));

        race.Host.Click(Hud + "/PauseButton");
        race.Host.Step(2);

        Assert.Equal(1, Shows(network, AdPlacements.Interstitial));
        Assert.NotNull(Screens(network).Current);
    }

    [Theory]
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    [InlineData(null, 0)]
    public void HomeFromTheRaceShowsTheInterstitialOnlyWhenTheRemoteSwitchIsOn(string? value, int shows)
    {
        // A null value stands for a server table without the key, which must act like "false": no
        // interstitial on the way home.
        var remote = value == null ? new Dictionary<string, string>() : new Dictionary<string, string> { [RaceButtons.HomeInterstitialSwitch] = value };
        var race = Race(out var network, new DefaultRemoteConfig(remote));
        race.StepToGo();

        race.Gm.Buttons.Home();
        race.Host.Step(2);

        Assert.Equal(shows, Shows(network, AdPlacements.Interstitial));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultsAndTheFailurePanelsShowTheNormalInterstitial(bool completed)
    {
        var race = Race(out var network);
        race.StepToGo();
        // The player needs a place before the race is decided; the completed case and the failed
        // case share this set-up.
        race.Gm.PlaceThePlayer(2);

        if (completed)
        {
            race.Gm.Finish.LevelComplete();
        }
        else
        {
            race.Gm.Finish.LevelFail();
        }

        race.Host.Step(2);
        Assert.Equal(1, Shows(network, AdPlacements.Interstitial));
    }

    [Fact]
    public void TheDoubleRewardIsPaidForAWatchedAdOnceAndTheResultsStay()
    {
        var race = Race(out var network);
        race.StepToGo();
        // Taken before the finish, so the check on the score text can cover the race's pay and the
        // ad's pay together.
        var cashBeforeTheFinish = race.World.Preferences.GetInt(PrefKeys.Cash);
        race.Gm.PlaceThePlayer(2);
        race.Gm.Finish.LevelComplete();
        // These frames let the results' interstitial come up, because CloseWhenAllowed throws when
        // there is no ad to close.
        race.Host.Step(2);
        CloseWhenAllowed(race, network);
        // The balance now holds the 400 for second place, so whatever is added from here on comes
        // from the rewarded ad.
        var cash = race.World.Preferences.GetInt(PrefKeys.Cash);

        race.Host.Click(race.Gm.Finish.Parts.DoubleRewardButton!);
        Assert.Equal(RewardManager.DoubleRaceReward, race.World.Instances.Find<RewardManager>()!.Index);
        Assert.True(race.World.Instances.Find<AdManager>()!.RewardAdBreak!.ActiveSelf);
        // The ad follows a break of five seconds, during which RewardAdBreak is shown; six seconds
        // leave a margin.
        Assert.True(race.Host.StepUntil(() => Screens(network).Current != null, 6f));
        var ad = Screens(network).Current!;
        // The wait is RewardedSeconds and not CloseAfterSeconds, since the reward is paid only for
        // an ad that has run its full time.
        race.Host.AdvanceRealTime((float)network.Settings.RewardedSeconds + 0.1f);
        ad.Close();
        race.Host.Step(5);

        // The 800 is twice the place's 400 and comes on top of it, so the race pays 1200 in all.
        Assert.Equal(cash + 800, race.World.Preferences.GetInt(PrefKeys.Cash));
        Assert.False(race.Gm.Finish.Parts.DoubleRewardOffer!.ActiveSelf);
        Assert.True(race.Gm.Finish.Parts.LevelCompletePanel!.ActiveSelf);

        // The reward reads what the race paid in all: the place's 400 and the ad's 800.
        Assert.Equal("1200", race.Gm.Finish.Parts.ScoreText!.Text);
        Assert.Equal(race.World.Preferences.GetInt(PrefKeys.Cash) - cashBeforeTheFinish, int.Parse(race.Gm.Finish.Parts.ScoreText.Text, CultureInfo.InvariantCulture));
        // Thirty more frames would bring a second payment to light if the reward were granted
        // again after the close.
        race.Host.Step(30);
        Assert.Equal(cash + 800, race.World.Preferences.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void TheResultsOfferTheKeysClaimAndNextFirstAlsoAfterTheirInterstitial()
    {
        var race = Race(out var network);
        race.StepToGo();
        race.Gm.PlaceThePlayer(1);
        race.Gm.Finish.LevelComplete();
        race.Host.Step(2);
        Assert.NotNull(Screens(network).Current);
        // Focus is checked only after the ad has gone, as it must be on the claim button once the
        // panel is usable again.
        CloseWhenAllowed(race, network);

        var claim = race.Host.Get<UiButton>(RaceHud.CanvasName + "/" + ResultsPanels.LevelCompleteName + "/Card/Claim");
        // Assert.Same compares references, so the focused element has to be this very button and
        // not one with equal content.
        Assert.Same(claim, race.World.Ui.Focused);
        Assert.NotSame(race.Gm.Finish.Parts.DoubleRewardButton, race.World.Ui.Focused);
    }

    [Fact]
    public void ClosingTheDoubleRewardAdEarlyPaysNothing()
    {
        var race = Race(out var network);
        race.StepToGo();
        race.Gm.PlaceThePlayer(1);
        race.Gm.Finish.LevelComplete();
        race.Host.Step(2);
        CloseWhenAllowed(race, network);
        // The race's own pay is already included here, so an unchanged balance later means that
        // the ad paid nothing.
        var cash = race.World.Preferences.GetInt(PrefKeys.Cash);

        race.Host.Click(race.Gm.Finish.Parts.DoubleRewardButton!);
        Assert.True(race.Host.StepUntil(() => Screens(network).Current != null, 6f));
        // This waits for CloseAfterSeconds only, not for RewardedSeconds, so the ad closes before
        // the reward is earned.
        CloseWhenAllowed(race, network);
        race.Host.Step(30);

        Assert.Equal(cash, race.World.Preferences.GetInt(PrefKeys.Cash));
        // The offer has to stay open after an early close, unlike after a paid reward, where it is
        // hidden.
        Assert.True(race.Gm.Finish.Parts.DoubleRewardOffer!.ActiveSelf);
    }

    [Fact]
    public void OfflineTheRaceRunsWithoutAnAdAndThe2XButtonPaysNothing()
    {
        var race = Race(out var network, settings: AdWorld.Quick with { Offline = true });
        race.StepToGo();
        race.Host.Click(Hud + "/PauseButton");
        race.Host.Tap(Runtime.Input.Key.Escape);
        // The 3-2-1 after a resume lasts three seconds of real time, so 3.1 s is enough to get
        // past it.
        race.Host.AdvanceRealTime(3.1f);
        race.Gm.PlaceThePlayer(1);
        race.Gm.Finish.LevelComplete();
        var cash = race.World.Preferences.GetInt(PrefKeys.Cash);
        race.Host.Click(race.Gm.Finish.Parts.DoubleRewardButton!);
        // Eight seconds outlast the five-second break, so neither a late ad nor a late payment can
        // slip past the checks below.
        race.Host.StepSeconds(8f);

        Assert.Null(Screens(network).Current);
        Assert.Equal(cash, race.World.Preferences.GetInt(PrefKeys.Cash));
        Assert.False(race.World.Instances.Find<AdManager>()!.RewardAdBreak!.ActiveSelf);
        // Count ignores the placement, so this rules out interstitials, forced ads and rewarded
        // ads alike.
        Assert.Equal(0, Count(network, "show"));
    }

    [Fact]
    public void TheClaimRewardClaimsTheRaceResultAndGoesOn()
    {
        var race = Race(out _);
        race.StepToGo();
        race.Gm.PlaceThePlayer(1);
        race.Gm.Finish.LevelComplete();
        // Read after the finish, so the scene loads of the set-up do not count and the claim must
        // add exactly one.
        var loads = race.World.Scenes.LoadCount;
        var claim = race.Gm.Finish.Parts.ClaimButton!;

        // Calls the grant directly, without an ad, so the test covers only what this index does
        // with the results panel.
        race.World.Instances.Find<RewardManager>()!.GrantReward(RewardManager.ClaimRaceResult);
        race.Host.Step();

        Assert.False(claim.Interactable);
        Assert.Equal(loads + 1, race.World.Scenes.LoadCount);
    }

    /// <summary>
    /// Spreads the supported scales into theory data, so a scale added to the settings gets its own
    /// test case.
    /// </summary>
    public static TheoryData<int> UiScales => [.. AccessSettings.UiScales];

    // The idle countdown shows on the pause, results and failure panels; at every UI scale it stands clear of their
    // cards (the "RACE FAILED" title among them) and of the big banner at the top left, and on the screen.
    [Theory]
    [MemberData(nameof(UiScales))]
    public void TheIdleCountdownStandsClearOfEveryCardItShowsWith(int percent)
    {
        var race = Race(out _);
        AccessSettings.SetUiScalePercent(race.Host.Store, percent);
        race.StepToGo();
        // Each panel may take up to 40 s to show the idle countdown; stopping the forced ad's
        // timer keeps that ad out of these waits.
        race.World.Instances.Find<ForcedAdTimer>()!.StopTimer();
        var countdown = race.Host.Find(RaceHud.CanvasName + "/" + RaceAdPlacements.IdleAdCountdownName);
        var screen = new UiRect(0f, 0f, UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        var banner = AdScreens.BannerPixels(BannerSize.MediumRectangle);
        // The banner sits in the top left corner, so its size plus one margin in each direction
        // gives the area to keep free.
        var bigBanner = new UiRect(0f, 0f, banner.X + ScaleFit.Margin, banner.Y + ScaleFit.Margin);
        foreach (var panel in (string[])["Pause", ResultsPanels.LevelCompleteName, ResultsPanels.LevelFailName])
        {
            var shown = race.Host.Find(RaceHud.CanvasName + "/" + panel);
            shown.SetActive(true);
            Assert.True(race.Host.StepUntil(() => countdown.ActiveInHierarchy, 40f), $"no idle countdown on {panel}");
            race.Host.Step(2);

            // The rectangles are read again for each panel, because the cards differ in size and
            // place from panel to panel.
            var pill = countdown.GetComponent<UiElement>()!.Rect;
            var card = race.Host.Get<UiElement>(RaceHud.CanvasName + "/" + panel + "/Card").Rect;
            Assert.False(Overlap(pill, card), $"at {percent} % the idle countdown {pill} covers the {panel} card {card}");
            Assert.False(Overlap(pill, bigBanner), $"at {percent} % the idle countdown {pill} is under the big banner");
            Assert.True(pill.X >= 0f && pill.Y >= 0f && pill.Right <= screen.Right && pill.Bottom <= screen.Bottom, $"at {percent} % the idle countdown {pill} leaves the screen");
            // The countdown has to be gone before the next panel opens; otherwise the wait in the
            // next round would end at once on the old one.
            shown.SetActive(false);
            race.Host.Step();
            Assert.False(countdown.ActiveInHierarchy);
        }
    }

    // Paused while "AD IN 3" shows, the count stands still and its overlay goes with the pause; it stays away while
    // the race stands still (the pause, the forced ad the resume shows, the 3-2-1), and the count goes on once the
    // race runs again.
    [Fact]
    public void TheForcedAdCountdownIsHiddenWhileTheRaceStandsStill()
    {
        // A fill rate of 0 leaves the normal interstitial without an ad, so the pause shows none
        // and the countdown overlay can be watched by itself.
        var noPauseAd = AdWorld.Quick with { FillRates = new Dictionary<string, double> { ["zentrova-interstitial"] = 0 } };
        var race = Race(out var network, settings: noPauseAd);

        // As the menu leaves it after activating a remote interval of 20 s.
        race.World.Instances.Find<ForcedAdInterval>()!.GamePlayAdInterval = 20;
        race.StepToGo();
        var timer = race.World.Instances.Find<ForcedAdTimer>()!;
        var overlay = timer.AdBreak!;
        Assert.True(race.Host.StepUntil(() => overlay.ActiveInHierarchy, 40f), "the forced ad's countdown never showed");
        // The count at the moment of the pause is the value that must still stand when the race
        // runs again.
        var counted = timer.ElapsedTime;

        race.Gm.Buttons.Pause(true);
        var frames = 0;
        var shownWhileStill = 0;
        // Steps one frame at a time and checks after each, so an overlay that flashes up for a
        // single frame is also caught.
        void StepStill(int count)
        {
            for (var i = 0; i < count; i++)
            {
                race.Host.Step();
                frames++;
                // The conditional binds more loosely than &&, so 1 is added only if the overlay is
                // up and the time scale is zero. Frames in which the race runs are not counted
                // against it.
                shownWhileStill += overlay.ActiveInHierarchy && race.World.Time.TimeScale == 0f ? 1 : 0;
            }
        }

        // Five seconds at 60 frames a second make 300 steps in the pause, longer than the
        // three-second count itself.
        StepStill(5 * 60);
        race.Gm.Buttons.ResumeWithCountdown();
        StepStill(3);
        // The resume may bring the forced ad; when it does, the ad has to be closed before the
        // countdown can let the race go on.
        if (Screens(network).Current != null)
        {
            CloseWhenAllowed(race, network);
        }

        // Stops at the first frame with a non-zero time scale, so the count is compared before the
        // race has run on noticeably. The limit of 360 frames keeps a race that never resumes from
        // hanging the test.
        for (var i = 0; i < 6 * 60 && race.World.Time.TimeScale == 0f; i++)
        {
            StepStill(1);
        }

        Assert.True(shownWhileStill == 0, $"the countdown showed in {shownWhileStill} of {frames} frames while the race stood still");
        Assert.Equal(1f, race.World.Time.TimeScale);
        Assert.Equal(counted, timer.ElapsedTime);
        race.Host.StepSeconds(1.1f);
        // Passes if the elapsed time has grown or if OneTime is set, so a count that ended within
        // this second does not fail the test.
        Assert.True(timer.ElapsedTime > counted || timer.OneTime, "the count did not go on when the race ran again");
    }

    /// <summary>
    /// The strict comparisons mean that rectangles which only share an edge do not overlap: a right
    /// edge at 100 and a left edge at 100 give false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static RaceSceneFixture Race(out LocalAdNetwork network, IRemoteConfig? remote = null, AdNetworkSettings? settings = null)
    {
        // The lambda cannot write to the out parameter, so it fills this local, which is handed
        // over once the fixture stands.
        LocalAdNetwork? made = null;
        var race = new RaceSceneFixture(beforeLoad: world =>
        {
            if (remote != null)
            {
                world.Services.Set(remote);
            }

            made = AdSetup.InstallNetwork(world, settings ?? AdWorld.Quick, null);
        });
        network = made!;
        return race;
    }

    private static AdScreens Screens(LocalAdNetwork network) => (AdScreens)network.Screens;

    private static void CloseWhenAllowed(RaceSceneFixture race, LocalAdNetwork network)
    {
        // Throws when no ad is up, so a missing ad fails here with a clear message and not later
        // on a wrong balance.
        var ad = Screens(network).Current ?? throw new InvalidOperationException("no ad on screen");
        race.Host.AdvanceRealTime((float)network.Settings.CloseAfterSeconds + 0.05f);
        ad.Close();
        race.Host.Step(3);
    }

    private static int Shows(LocalAdNetwork network, string placement)
    {
        var n = 0;
        foreach (var e in network.Log.Recorder.Events)
        {
            if (e.Name == "show" && Placement(e) == placement)
            {
                n++;
            }
        }

        return n;
    }

    private static int Count(LocalAdNetwork network, string name) => network.Log.Recorder.Names.Count(n => n == name);

    /// <summary>
    /// The placement is read from the event's parameters; an event without one gives the default
    /// entry's Text, which does not match a real placement.
    /// </summary>
    private static string? Placement(RecordedEvent e) => e.Parameters.FirstOrDefault(p => p.Name == "placement").Text;
}
