using Zentrova.Content.Ads;
using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.Frontend.Profile;
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Platform.UI;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Menus;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Services.Ads;
using Zentrova.Testing;

namespace Zentrova.Platform.Tests.Window;

/// <summary>
/// Every menu screen and every race panel at each UI scale, measured with the game's own font at 1280 x 720 and at
/// 1920 x 1080: controls and texts stay on the screen and clear of each other (see <see cref="LayoutCheck"/>), and
/// clear of the banners that the game puts up over them (the adaptive banner of the menu screens, the small bottom
/// banner of the main menu with its remote switch on, the big banner of the panels that carry it), whose "AD"
/// badges show. The race is entered from the menu, as a player does, with the menu's banner up.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuLayoutWindowTests(WindowFixture window)
{
    private const string MainMenu = "MenuCanvas/MainMenu";

    // Banners fill at once; full-screen ads never, so none comes over a screen while it is measured.
    private static readonly AdNetworkSettings BannersOnly = new()
    {
        Seed = 1,
        FillRate = 0,
        FillRates = new Dictionary<string, double> { [AdFormats.Banner] = 1 },
        LoadLatencySeconds = 0,
        LoadLatencyJitterSeconds = 0,
    };

    // Each view: the object that is shown, with the objects that must be hidden for it (the rest of its screen, and
    // the main menu under a screen that replaces it).
    private static readonly (string Shown, string[] Hidden)[] MenuViews =
    [
        (MainMenu, []),
        ("MenuPanels/Settings", []),
        ("MenuPanels/Controls", []),
        ("MenuPanels/ExitPanel", []),
        ("MenuCanvas/LevelSelection/ModeSelection", ["MenuCanvas/LevelSelection/Levels", MainMenu]),
        ("MenuCanvas/LevelSelection/Levels/RaceLevels", ["MenuCanvas/LevelSelection/ModeSelection", MainMenu]),
        ("MenuCanvas/LevelSelection/Levels/ChampionLeagueLevels", ["MenuCanvas/LevelSelection/ModeSelection", MainMenu]),
        ("MenuCanvas/CarSelection", [MainMenu]),
        ("MenuPanels/LoadingCar", [MainMenu]),
        ("MenuPanels/LoadingLevels", [MainMenu]),
        ("MenuPanels/ProfilePanel", []),
        ("MenuPanels/DriverCardPanel", []),
        ("MenuPanels/DailyReward/DailyRewardPanel", []),
        ("MenuPanels/DailyReward/RewardMessage", []),
    ];

    private static readonly string[] RaceViews =
        ["Canvas/Pause", "Canvas/Settings", "Canvas/LevelComplete", "Canvas/LevelFail", "Canvas/" + RaceAdPlacements.CountdownPanelName];

    [WindowFact]
    public void NoMenuScreenOrRacePanelOverlapsLeavesTheScreenOrRunsIntoABannerAtAnyUiScale()
    {
        var found = window.Run(host => Walk(host.Ui.Painter));
        Assert.True(found.Count == 0, found.Count + " faults: " + string.Join("\n", found.Take(40)));
    }

    private static List<string> Walk(UiPainter painter)
    {
        var saved = painter.Canvas;
        var found = new List<string>();
        try
        {
            foreach (var percent in AccessSettings.UiScales)
            {
                var menu = Host(percent);
                foreach (var (shown, hidden) in MenuViews)
                {
                    Check(painter, menu, percent, shown, hidden, found);
                }

                var race = Host(percent);
                race.Load(GamePlayScene.Name);
                race.Step(2);
                foreach (var shown in RaceViews)
                {
                    Check(painter, race, percent, shown, [], found);
                }
            }
        }
        finally
        {
            painter.Canvas = saved;
        }

        return found;
    }

    // The menu with its banners loaded, as a player who has seen the main menu for a moment finds it.
    private static HeadlessHost Host(int percent)
    {
        var host = new HeadlessHost(GameScenes.Create());
        host.World.Instances.Get<RaceSelection>().OpponentCount = 4;
        host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        host.Store.SetInt(PrefKeys.Avatar1, 1);
        host.Store.SetInt(PrefKeys.Open, 1);
        host.Store.SetInt(PrefKeys.RewardDay, 7);
        // The widest name a player can type: the badge must hold it clear of its flag.
        host.Store.SetString(PrefKeys.Name, new string('W', PlayerName.MaxLength));
        AccessSettings.SetUiScalePercent(host.Store, percent);
        ServiceFactory.InMemory(() => host.World.Time.GameTime, new Dictionary<string, string> { [AdManager.SmallBannerSwitch] = "true" }).Register(host.World.Services);
        AdSetup.InstallNetwork(host.World, BannersOnly, null);
        host.Load(MenuScene.Name);
        Assert.True(host.StepUntil(() => host.World.Instances.Find<AdManager>() is { AdaptiveBannerView.IsVisible: true, SmallBannerView.IsVisible: true }, 5f), "the menu's banners never came up");

        // The level overlay is measured, not followed into the race.
        host.World.FindComponent<LevelLoader>(includeInactive: true)!.Enabled = false;
        return host;
    }

    private static void Check(UiPainter painter, HeadlessHost host, int percent, string shown, string[] hidden, List<string> found)
    {
        var root = host.Find(shown);
        var opened = new List<SceneObject>();
        for (var p = root; p != null; p = p.Parent)
        {
            if (!p.ActiveSelf)
            {
                p.SetActive(true);
                opened.Add(p);
            }
        }

        foreach (var path in hidden)
        {
            host.Find(path).SetActive(false);
        }

        // Long enough for a screen's own request of the adaptive banner to be answered.
        host.Step(45);

        // A part of a screen (one level list) is checked with the rest of its screen that stays up (the heading, the
        // back button, the cash pill), so a grown tile cannot hide under or over them unnoticed.
        var parts = shown.Split('/');
        var screen = parts.Length > 2 ? host.Find(parts[0] + "/" + parts[1]) : root;
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            painter.Canvas = CanvasScaler.Fit(width, height);
            LayoutCheck.View(painter, host.World, screen, $"{shown} at {percent} % on {width} x {height}", found);
            LayoutCheck.Apart(painter, host.World, screen, $"{shown} at {percent} % on {width} x {height}", found);
            LayoutCheck.ClearOfBanners(painter, host.World, screen, Banners(host), $"{shown} at {percent} % on {width} x {height}", found);
        }

        foreach (var o in opened)
        {
            o.SetActive(false);
        }

        foreach (var path in hidden)
        {
            host.Find(path).SetActive(true);
        }

        host.Step();
    }

    private static IReadOnlyList<BannerSlot> Banners(HeadlessHost host) =>
        ((AdScreens)host.World.Services.Get<LocalAdNetwork>()!.Screens).Banners;
}
