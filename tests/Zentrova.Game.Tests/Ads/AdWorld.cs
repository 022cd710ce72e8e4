using Zentrova.Content.Ads;
using Zentrova.Game.Ads;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Boot;
using Zentrova.Services;
using Zentrova.Services.Ads;
using Zentrova.Services.Analytics;
using Zentrova.Services.Network;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Ads;

/// <summary>
/// A headless world with the local ad network drawing on the real ad screens, and small scenes that hold the ad
/// manager and a reward manager: "Menu" and "Other" (two scenes a player can move between), and the consent and
/// loading scenes by their names. The network answers at once (a frame later), fills every load unless told not
/// to, and a rewarded ad must be watched for two seconds. Its frequency cap is off, so a test sees every ad the
/// game asks for; the cap has tests of its own.
/// </summary>
internal sealed class AdWorld
{
    public const string Menu = "Menu";
    public const string Other = "Other";
    public const string CoinsPanelName = "CoinsPanel";

    public static readonly AdNetworkSettings Quick = new()
    {
        Seed = 1,
        FillRate = 1,
        LoadLatencySeconds = 0,
        LoadLatencyJitterSeconds = 0,
        RewardedSeconds = 2,
        CloseAfterSeconds = 1,
        FullScreenCapSeconds = 0,
    };

    public AdWorld(AdNetworkSettings? settings = null, IReadOnlyDictionary<string, string>? remote = null, string first = Menu)
    {
        var scenes = new SceneCatalogue()
            .Add(AdManager.ConsentSceneName, Scene)
            .Add(AdManager.LoadingSceneName, Scene)
            .Add(Menu, Scene)
            .Add(Other, Scene);
        Host = new HeadlessHost(scenes);
        Services = ServiceFactory.InMemory(() => Host.World.Time.GameTime, remote);
        Services.Register(World.Services);
        // Kept, as the menu's own would be there again after each menu load.
        MenuRewards = World.Spawn(new SceneObject("Menu rewards")).AddComponent<RecordingMenuRewards>();
        World.Keep(MenuRewards.Object);
        var chosen = settings ?? Quick;
        Reachability = new SimulatedNetworkReachability(chosen.Offline);
        World.Services.Set<INetworkReachability>(Reachability);
        Network = AdSetup.InstallNetwork(World, chosen, null);
        Host.Load(first);
        Host.Step(3);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ServiceSet Services { get; }

    public LocalAdNetwork Network { get; }

    public SimulatedNetworkReachability Reachability { get; }

    public RecordingMenuRewards MenuRewards { get; }

    public AdEventLog Log => Network.Log;

    public Runtime.Input.InputState Input() => Host.Input;

    public AdManager Manager => World.Instances.Find<AdManager>() ?? throw new InvalidOperationException("no ad manager");

    public RewardManager Rewards => World.Instances.Find<RewardManager>() ?? throw new InvalidOperationException("no reward manager");

    public AdScreens Screens => (AdScreens)Network.Screens;

    public FullScreenAdView? CurrentAd => Screens.Current;

    public int Cash
    {
        get => Host.Store.GetInt(PrefKeys.Cash);
        set => Host.Store.SetInt(PrefKeys.Cash, value);
    }

    /// <summary>How many times the log holds <paramref name="eventName"/> for <paramref name="placement"/>.</summary>
    public int Count(string eventName, string placement)
    {
        var n = 0;
        foreach (var e in Log.Recorder.Events)
        {
            if (e.Name == eventName && Text(e, "placement") == placement)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The times (real seconds) at which <paramref name="eventName"/> was logged for <paramref name="placement"/>.</summary>
    public List<double> Times(string eventName, string placement)
    {
        var times = new List<double>();
        foreach (var e in Log.Recorder.Events)
        {
            if (e.Name == eventName && Text(e, "placement") == placement)
            {
                times.Add(e.GameTime ?? double.NaN);
            }
        }

        return times;
    }

    /// <summary>Steps until the rewarded ad is up, watches it to the end and closes it.</summary>
    public void WatchRewardedToTheEnd()
    {
        Assert.True(Host.StepUntil(() => CurrentAd != null, 8f), "no rewarded ad came up");
        var ad = CurrentAd!;
        Assert.True(ad.Rewarded);
        Host.AdvanceRealTime((float)Network.Settings.RewardedSeconds + 0.1f);
        Assert.True(ad.RewardEarned);
        ad.Close();
        Host.Step(3);
    }

    /// <summary>Closes the full-screen ad as soon as its close control is there.</summary>
    public void CloseAdWhenAllowed()
    {
        var ad = CurrentAd ?? throw new InvalidOperationException("no ad on screen");
        Host.AdvanceRealTime((float)Network.Settings.CloseAfterSeconds + 0.05f);
        ad.Close();
        Host.Step(3);
    }

    private static string? Text(RecordedEvent e, string name)
    {
        foreach (var p in e.Parameters)
        {
            if (p.Name == name)
            {
                return p.Text;
            }
        }

        return null;
    }

    private static void Scene(SceneBuilder scene)
    {
        AdSetup.AddTo(scene);
        Scenes.Boot.AnalyticsSetup.AddTo(scene);
        var rewards = scene.CreateRoot("RewardManager").AddComponent<RewardManager>();
        rewards.CoinsPanel = scene.CreateRoot(CoinsPanelName);
    }
}
