using Zentrova.Content.Ads;
using Zentrova.Game.Ads;
using Zentrova.Game.Analytics;
using Zentrova.Game.Boot;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend.DailyReward;
using Zentrova.Game.Frontend.Profile;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Boot;
using Zentrova.Services;
using Zentrova.Services.Settings;
using Zentrova.Testing;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Tests.Analytics;

/// <summary>
/// The game from its first scene to a finished race and back to the menu, headless, with the ad network filling
/// every load: what the analytics channels received is compared with the events the game defines for that path.
/// </summary>
public sealed class WholeLoopAnalyticsTests
{
    [Fact]
    public void AFirstLaunchToARaceAndBackReportsExactlyTheEventsOfThatPath()
    {
        var host = new HeadlessHost(GameScenes.Create(static c => BootScenes.Register(c)));
        host.World.Instances.Get<CarControlSettings>().AutodrivePlayerCars = true;
        var settings = new ServiceSettings { Consent = new ConsentSettings { Region = ConsentRegion.NotRegulated, DelayMilliseconds = 50 } };

        // The server's interval keeps the forced gameplay ad out of this race; every switch is off.
        var server = new Dictionary<string, string> { [RemoteConfigInitializer.ForcedAdIntervalKey] = "900" };
        var services = ServiceFactory.InMemory(() => host.World.Time.GameTime, server, settings);
        services.Register(host.World.Services);
        host.World.Services.Set(new BootOptions { DataFolder = "saves-here" });
        services.AttachTo(host.World);
        var network = AdSetup.InstallNetwork(host.World, AdWorld.Quick, null);
        var screens = (AdScreens)network.Screens;
        var loop = new Loop(host, screens);

        host.Load(SceneNames.Splash);
        host.Step();
        var manager = host.World.Instances.Find<AdManager>();
        Assert.NotNull(manager);
        host.Click("Splash/Privacy Notice/OK");
        Assert.True(loop.Until(() => host.World.Scenes.ActiveSceneName == SceneNames.Loading, 3f));
        host.Step();
        host.Click("Loading/Privacy Panel/OK");
        Assert.True(loop.Until(() => host.World.Scenes.ActiveSceneName == SceneNames.Menu, 10f));
        host.Step(3);
        Assert.Same(manager, host.World.Instances.Find<AdManager>());
        Assert.True(network.Log.Recorder.Names.Contains("load"), "the ad manager made in the first scene loads nothing");

        // A first visit: the profile panel and the daily reward open by themselves; confirm the one, close the other.
        host.Click("MenuPanels/ProfilePanel/Card/Confirm");
        host.Step(2);
        host.Click("MenuPanels/DailyReward/DailyRewardPanel/Card/Close");
        host.Step(2);

        // Menu: Play, the garage's Play, the Race type, its first level.
        host.Click("MenuCanvas/MainMenu/Play");
        loop.CloseAds();
        host.Click("MenuCanvas/CarSelection/Actions/Play");
        Assert.True(loop.Until(() => host.Find("MenuCanvas/LevelSelection").ActiveInHierarchy && Menu(host.World).LevelSelectionController!.ModePanel!.ActiveInHierarchy, 8f));
        host.Step(2);
        host.Click(Menu(host.World).ModeButtons[0].Button!);
        loop.CloseAds();
        host.Step(2);
        host.Click(Menu(host.World).LevelSelectionController!.LevelButtons[0].Button!);
        Assert.True(loop.Until(() => host.World.Instances.Find<RaceField>() is { PlayerCar: not null }, 20f));
        Assert.Same(manager, host.World.Instances.Find<AdManager>());
        var ads = new List<AdManager>();
        host.World.FindComponents(ads, includeInactive: true);
        Assert.Single(ads);

        // The race, driven by the computer, to its results. The player keeps a hand on the keys (a held key that
        // drives nothing), so the idle ad stays away; the idle ad has its own tests.
        var race = RaceControl.Of(host.World)!;
        host.Input.SetKey(Runtime.Input.Key.LeftShift, true);
        Assert.True(loop.Until(() => race.Finish.IsGameOver && (race.Finish.Parts.LevelCompletePanel!.ActiveInHierarchy || race.Finish.Parts.LevelFailPanel!.ActiveInHierarchy), 400f), "the race did not end");
        host.Input.SetKey(Runtime.Input.Key.LeftShift, false);
        host.Step(3);
        loop.CloseAds();
        var won = race.Finish.Parts.LevelCompletePanel!.ActiveInHierarchy;
        var panel = won ? race.Finish.Parts.LevelCompletePanel : race.Finish.Parts.LevelFailPanel!;
        host.Click(FindButton(panel, "Home"));
        Assert.True(loop.Until(() => host.World.Scenes.ActiveSceneName == SceneNames.Menu && host.World.Instances.Find<Game.Frontend.Menu>() != null, 20f));
        host.StepSeconds(1f);
        loop.CloseAds();

        string[] expected =
        [
            LoadingScreen.FirstOpenEvent,
            LoadingScreen.GameStartEvent,
            ProfilePanel.PanelShownEvent,
            DailyReward.PanelEvent,
            ProfilePanel.ProfileChosenEvent,
            DailyReward.CloseEvent,
            "car_selection_enter",
            "main_menu_play",
            AdManager.AdImpressionEvent,
            "mode_selection_enter",
            "level_selection_enter",
            "mode_selection_0_select",
            AdManager.AdImpressionEvent,
            "level_selection_mode_0",
            "mode_0_start_level_0",
            won ? "mode_0complete_level_0" : "mode_0failed_level_0",
            AdManager.AdImpressionEvent,

            // Back in the menu the unclaimed daily reward opens again.
            DailyReward.PanelEvent,
        ];
        Assert.Equal(expected, services.AnalyticsEvents.Names);

        var engine = services.EngineEvents.Events;
        Assert.Equal([RaceReports.GamePlayEvent, RaceReports.GamePlayEvent], engine.Select(e => e.Name));
        Assert.Equal(["M0_LevelStart", won ? "M0_LevelComplete" : "M0_LevelFailed"], engine.Select(e => e.Parameters.Single().Name));
        Assert.All(engine, e => Assert.Equal(0, e.Parameters.Single().Integer));

        // One attribution record for each paid full-screen impression; the banners add their own.
        var fullScreen = services.AttributionEvents.Events.Count(e => e.Parameters.Any(p => p.Name == "ad_type" && p.Integer == AdPlacements.InterstitialAdType));
        Assert.Equal(3, fullScreen);

        // Two menu starts, two fetches and activations; the interval is the server's.
        Assert.Equal(900, host.World.Instances.Find<ForcedAdInterval>()!.GamePlayAdInterval);
        Assert.Equal(2, ((Services.RemoteConfig.SimulatedRemoteConfig)services.RemoteConfigService).FetchCount);
    }

    private static Game.Frontend.Menu Menu(World world) => world.Instances.Find<Game.Frontend.Menu>() ?? throw new InvalidOperationException("no menu");

    private static UiButton FindButton(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name && child.GetComponent<UiButton>() is { } button)
            {
                return button;
            }

            if (child.Children.Count > 0)
            {
                try
                {
                    return FindButton(child, name);
                }
                catch (InvalidOperationException)
                {
                }
            }
        }

        throw new InvalidOperationException($"no button {name} under {root.Path}");
    }

    // Steps the game as a player would wait, closing every full-screen ad once its close control shows.
    private sealed class Loop(HeadlessHost host, AdScreens screens)
    {
        public bool Until(Func<bool> condition, float maxSeconds)
        {
            var frames = (int)(maxSeconds / HeadlessHost.FrameSeconds);
            for (var i = 0; i < frames; i++)
            {
                if (condition())
                {
                    return true;
                }

                CloseAds();
                host.Step();
            }

            return condition();
        }

        public void CloseAds()
        {
            host.Step(2);
            while (screens.Current is { } ad)
            {
                host.AdvanceRealTime((float)AdWorld.Quick.CloseAfterSeconds + 0.05f);
                ad.Close();
                host.Step(3);
            }
        }
    }
}
