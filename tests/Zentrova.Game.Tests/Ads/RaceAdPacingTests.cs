/*
 * Plays races against a local ad network to check when full-screen ads may start and how the race
 * carries on after one. Race installs the network before the fixture loads, lets a second pass and
 * only then loads the race scene, so ads are ready at its start. ToGo closes the forced ad of that
 * start before it steps on to the start signal. The pacing test steps through AdStartWatch
 * instead, which has to exist before the first ad in order to count it. AdvanceRealTime is used
 * where time must pass while the race stands still.
 */
using Zentrova.Content.Ads;
using Zentrova.Content.Analytics;
using Zentrova.Game.Ads;
using Zentrova.Game.Tests.Race;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services.Ads;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Game.Tests.Ads;

public sealed class RaceAdPacingTests
{
    [Fact]
    public void WithTheShippedValuesAndNoCapNoFullScreenAdStartsWhileTheRaceClockRuns()
    {
        // Cap off and every load filled: the placements and the shipped values alone must keep the clock clear.
        var race = Race(out var network, new DefaultRemoteConfig(RemoteServerValues.Load()));
        var watch = new AdStartWatch(race, network);

        // The forced ad comes with the scene's start, in the intro; the intro waits under it.
        watch.Run(2f);
        // This ad counts as a start but stays out of WhileRunning, because the race has not begun
        // yet.
        Assert.Equal(1, watch.Starts);
        Assert.False(race.Gm.Start.IsGameStarted);
        watch.CloseAd();
        Assert.True(race.Host.StepUntil(() => race.Gm.Start.IsGameStarted, 12f));

        // A minute of racing without any input: no idle ad, no forced ad.
        watch.Run(60f);
        Assert.Equal(1, watch.Starts);

        // CloseAd throws when no ad is up, so these two short runs also prove that the pause and
        // the resume each bring one.
        race.Gm.Buttons.Pause(true);
        watch.Run(0.1f);
        watch.CloseAd();
        race.Gm.Buttons.ResumeWithCountdown();
        watch.Run(0.1f);
        watch.CloseAd();
        Assert.True(race.Host.StepUntil(() => race.World.Time.TimeScale > 0f, 4f));
        watch.Run(5f);
        race.Gm.Finish.LevelComplete();
        watch.Run(0.2f);

        // One ad each for the scene start, the pause, the resume and the results makes 4.
        Assert.Equal(4, watch.Starts);
        Assert.Empty(watch.WhileRunning);
    }

    [Fact]
    public void AfterAFullScreenAdInARunningRaceTheRaceGoesOnThroughTheThreeTwoOne()
    {
        var race = Race(out var network, autodrive: true);
        ToGo(race, network);
        race.Host.StepSeconds(6f);
        var car = race.Controller(race.PlayerCar);
        Assert.True(car.Speed > 5f);

        race.World.Instances.Find<AdManager>()!.ShowInterstitialForce();
        race.Host.Step();
        var ad = Screens(network).Current!;
        // Speed and game time are read while the ad is up, as the values the race must still have
        // late in the countdown.
        var speed = car.Speed;
        var gameTime = race.World.Time.GameTime;
        race.Host.AdvanceRealTime((float)network.Settings.CloseAfterSeconds + 0.05f);
        ad.Close();
        race.Host.Step();

        var countdown = race.Gm.Buttons.Parts.CountdownPanel!;
        Assert.True(countdown.ActiveSelf);
        Assert.Equal(0f, race.World.Time.TimeScale);
        // After 2.5 s the three-second countdown is still open; the 0.6 s further down bring it to
        // 3.1 s, past its end.
        race.Host.AdvanceRealTime(2.5f);
        Assert.Equal(gameTime, race.World.Time.GameTime, 3);
        Assert.Equal(speed, car.Speed, 2);

        race.Host.AdvanceRealTime(0.6f);
        Assert.False(countdown.ActiveSelf);
        Assert.Equal(1f, race.World.Time.TimeScale);
        race.Host.Step(10);
        Assert.True(race.World.Time.GameTime > gameTime);
    }

    [Fact]
    public void LosingTheFocusPausesARunningRaceWithoutAnAdAndTheReturnOffersNothing()
    {
        var race = Race(out var network);
        ToGo(race, network);
        race.Host.StepSeconds(2f);
        // The forced ad of the start is already in the log, so the later check compares with this
        // count and not with zero.
        var shows = network.Log.Recorder.Names.Count(n => n == "show");

        race.World.SetApplicationPaused(true);
        race.Host.Step(2);

        Assert.True(race.Gm.Buttons.Parts.PausePanel!.ActiveSelf);
        Assert.Equal(0f, race.World.Time.TimeScale);
        Assert.Contains("game_pause", race.Services.AnalyticsEvents.Names);

        race.World.SetApplicationPaused(false);
        // Seven seconds outlast the five-second break before a rewarded ad, so a delayed offer
        // would have shown by then.
        race.Host.AdvanceRealTime(7f);
        Assert.Equal(shows, network.Log.Recorder.Names.Count(n => n == "show"));
        var manager = race.World.Instances.Find<AdManager>()!;
        Assert.False(manager.AdBreak!.ActiveSelf);
        Assert.False(manager.RewardAdBreak!.ActiveSelf);
        Assert.True(race.Gm.Buttons.Parts.PausePanel.ActiveSelf);
    }

    private static RaceSceneFixture Race(out LocalAdNetwork network, IRemoteConfig? remote = null, bool autodrive = false)
    {
        // A lambda cannot capture an out parameter, so the network passes through this local,
        // which is set while the fixture is being built.
        LocalAdNetwork? made = null;
        var race = new RaceSceneFixture(autodrive: autodrive, beforeLoad: world =>
        {
            // With a null remote the world keeps the remote config service it already has.
            if (remote != null)
            {
                world.Services.Set(remote);
            }

            made = AdSetup.InstallNetwork(world, AdWorld.Quick, null);
        });
        network = made!;

        // Coming from the menu, the kept ad manager has its ads loaded when the race scene starts.
        race.Host.StepSeconds(1f);
        race.Host.Load(GamePlayScene.Name);
        return race;
    }

    private static AdScreens Screens(LocalAdNetwork network) => (AdScreens)network.Screens;

    // Past the forced ad of the scene's start to the start signal.
    private static void ToGo(RaceSceneFixture race, LocalAdNetwork network)
    {
        Assert.True(race.Host.StepUntil(() => Screens(network).Current != null, 2f));
        var ad = Screens(network).Current!;
        // The extra 0.05 s carries the clock just past the moment from which the ad may be closed.
        race.Host.AdvanceRealTime((float)network.Settings.CloseAfterSeconds + 0.05f);
        ad.Close();
        race.StepToGo();
    }

    // Steps frame by frame and notes each full-screen ad that starts over the live race: started, not decided, the
    // race layer up and neither the pause nor the 3-2-1 open.
    private sealed class AdStartWatch(RaceSceneFixture race, LocalAdNetwork network)
    {
        /// <summary>
        /// Holds whether an ad was up after the last step, so an ad that stays for many frames
        /// counts as one start.
        /// </summary>
        private bool showing;

        public int Starts { get; private set; }

        public List<double> WhileRunning { get; } = [];

        public void Run(float seconds)
        {
            // Rounds up to whole frames at 60 a second: 2 s gives 120 steps, and a fraction of a
            // frame still gives one.
            var frames = (int)MathF.Ceiling(seconds * 60f);
            for (var i = 0; i < frames; i++)
            {
                race.Host.Step();
                if (network.IsShowingFullScreen && !showing)
                {
                    Starts++;
                    var parts = race.Gm.Buttons.Parts;
                    if (race.Gm.Start.IsGameStarted && !race.Gm.Finish.IsDecided && parts.RacePanel!.ActiveSelf
                        && !parts.PausePanel!.ActiveSelf && !parts.CountdownPanel!.ActiveSelf)
                    {
                        // Storing the game time lets a failed Assert.Empty show when in the race
                        // the ad started.
                        WhileRunning.Add(race.World.Time.GameTime);
                    }
                }

                showing = network.IsShowingFullScreen;
            }
        }

        public void CloseAd()
        {
            var ad = Screens(network).Current ?? throw new InvalidOperationException("no ad on screen");
            race.Host.AdvanceRealTime((float)network.Settings.CloseAfterSeconds + 0.05f);
            ad.Close();
            race.Host.Step();
            // Read again after the closing step, since a stale true would hide an ad that starts
            // on the first frame of the next Run.
            showing = network.IsShowingFullScreen;
        }
    }
}
