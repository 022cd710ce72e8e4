using Zentrova.Content.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Outside;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Menus;
using Zentrova.Services;
using Zentrova.Services.Ads;
using Zentrova.Testing;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>The real menu scene in a headless world, with recorders for its interstitials, links and shares.</summary>
internal sealed class MenuSceneFixture
{
    /// <param name="firstVisit">
    /// Leave the profile unconfirmed and the daily reward due, so both panels open by themselves as on a first visit;
    /// otherwise the menu comes up with neither, as it does for a returning player between rewards.
    /// </param>
    public MenuSceneFixture(
        Action<HeadlessHost>? before = null, IReadOnlyDictionary<string, string>? remote = null, AdNetworkSettings? ads = null, bool firstVisit = false,
        PreferenceStore? store = null)
    {
        Host = new HeadlessHost(GameScenes.Create(), store);
        Services = ServiceFactory.InMemory(() => Host.World.Time.GameTime, remote);
        Services.Register(Host.World.Services);
        Host.World.Services.Set<IInterstitialRequests>(Interstitials);
        Host.World.Services.Set<ILinkOpener>(Links);
        Host.World.Services.Set<IShareSheet>(Shares);
        if (!firstVisit)
        {
            Host.Store.SetInt(PrefKeys.Avatar1, 1);
            Host.Store.SetInt(PrefKeys.Open, 1);
            Host.Store.SetInt(PrefKeys.RewardDay, 7);
        }

        if (ads != null)
        {
            Network = AdSetup.InstallNetwork(Host.World, ads, null);
        }

        before?.Invoke(Host);
        Host.Load(MenuScene.Name);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public ServiceSet Services { get; }

    /// <summary>The local ad network, when the fixture was made with one.</summary>
    public LocalAdNetwork? Network { get; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdView? CurrentAd => (Network?.Screens as AdScreens)?.Current;

    public InterstitialTrail Interstitials { get; } = new();

    public LinkTrail Links { get; } = new();

    public ShareTrail Shares { get; } = new();

    public World World => Host.World;

    /// <summary>The world's race selection, which the menu's buttons set.</summary>
    public RaceSelection Selection => Host.World.Instances.Get<RaceSelection>();

    public CarControlSettings Controls => Host.World.Instances.Get<CarControlSettings>();

    public Menu Menu => World.Instances.Find<Menu>() ?? throw new InvalidOperationException("no menu controller");

    public LevelSelection Levels => Menu.LevelSelectionController!;

    public CarSelection Garage => World.FindComponent<CarSelection>(includeInactive: true)!;

    public IReadOnlyList<string> Events => Services.AnalyticsEvents.Names;

    public UiButton Button(string path) => Host.Get<UiButton>(path);

    /// <summary>Closes the full-screen ad as soon as its close control is there.</summary>
    public void CloseAdWhenAllowed()
    {
        var ad = CurrentAd ?? throw new InvalidOperationException("no ad on screen");
        Host.AdvanceRealTime((float)Network!.Settings.CloseAfterSeconds + 0.05f);
        ad.Close();
        Host.Step(3);
    }

    /// <summary>Clicks a watch-ad control, waits for the rewarded ad, watches it to the end and closes it.</summary>
    public void WatchAdFrom(string path)
    {
        Host.Click(path);
        Assert.True(Host.StepUntil(() => CurrentAd != null, 8f), "no rewarded ad came up; ad log: " + string.Join(", ", Network!.Log.Recorder.Names));
        var ad = CurrentAd!;
        Assert.True(ad.Rewarded);
        Host.AdvanceRealTime((float)Network!.Settings.RewardedSeconds + 0.1f);
        ad.Close();
        Host.Step(3);
    }

    internal sealed class InterstitialTrail : IInterstitialRequests
    {
        public List<string> Placements { get; } = [];

        public void Requested(string placement) => Placements.Add(placement);
    }

    internal sealed class LinkTrail : ILinkOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }

    internal sealed class ShareTrail : IShareSheet
    {
        public List<ShareRequest> Requests { get; } = [];

        public bool Share(ShareRequest request)
        {
            Requests.Add(request);
            return true;
        }
    }
}
