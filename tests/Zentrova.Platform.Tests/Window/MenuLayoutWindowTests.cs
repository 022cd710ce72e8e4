using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Platform.UI;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Menus;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Testing;

namespace Zentrova.Platform.Tests.Window;

/// <summary>
/// Every menu screen and every race panel at each UI scale, measured with the game's own font at 1280 x 720 and at
/// 1920 x 1080: controls and texts stay on the screen and clear of each other (see <see cref="LayoutCheck"/>).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuLayoutWindowTests(WindowFixture window)
{
    // Each view: the object that is shown, with the objects that must be hidden for it (the rest of its screen).
    private static readonly (string Shown, string[] Hidden)[] MenuViews =
    [
        ("MenuCanvas/MainMenu", []),
        ("MenuPanels/Settings", []),
        ("MenuPanels/Controls", []),
        ("MenuPanels/ExitPanel", []),
        ("MenuCanvas/LevelSelection/ModeSelection", ["MenuCanvas/LevelSelection/Levels"]),
        ("MenuCanvas/LevelSelection/Levels/RaceLevels", ["MenuCanvas/LevelSelection/ModeSelection"]),
        ("MenuCanvas/LevelSelection/Levels/ChampionLeagueLevels", ["MenuCanvas/LevelSelection/ModeSelection"]),
        ("MenuCanvas/CarSelection", []),
        ("MenuPanels/ProfilePanel", []),
        ("MenuPanels/DriverCardPanel", []),
        ("MenuPanels/DailyReward/DailyRewardPanel", []),
        ("MenuPanels/DailyReward/RewardMessage", []),
    ];

    private static readonly string[] RaceViews = ["Canvas/Pause", "Canvas/Settings", "Canvas/LevelComplete", "Canvas/LevelFail"];

    [WindowFact]
    public void NoMenuScreenOrRacePanelOverlapsOrLeavesTheScreenAtAnyUiScale()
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
                var menu = Host(MenuScene.Name, percent);
                foreach (var (shown, hidden) in MenuViews)
                {
                    Check(painter, menu, percent, shown, hidden, found);
                }

                var race = Host(GamePlayScene.Name, percent);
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

    private static HeadlessHost Host(string scene, int percent)
    {
        var host = new HeadlessHost(GameScenes.Create());
        host.World.Instances.Get<RaceSelection>().OpponentCount = 4;
        host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        host.Store.SetInt(PrefKeys.Avatar1, 1);
        host.Store.SetInt(PrefKeys.Open, 1);
        host.Store.SetInt(PrefKeys.RewardDay, 7);
        AccessSettings.SetUiScalePercent(host.Store, percent);
        ServiceFactory.InMemory(() => host.World.Time.GameTime).Register(host.World.Services);
        host.Load(scene);
        host.Step(2);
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

        host.Step(2);

        // A part of a screen (one level list) is checked with the rest of its screen that stays up (the heading, the
        // back button, the cash pill), so a grown tile cannot hide under or over them unnoticed.
        var parts = shown.Split('/');
        var screen = parts.Length > 2 ? host.Find(parts[0] + "/" + parts[1]) : root;
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            painter.Canvas = CanvasScaler.Fit(width, height);
            LayoutCheck.View(painter, host.World, screen, $"{shown} at {percent} % on {width} x {height}", found);
            LayoutCheck.Apart(painter, host.World, screen, $"{shown} at {percent} % on {width} x {height}", found);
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
}
