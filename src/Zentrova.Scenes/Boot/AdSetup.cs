using System.Numerics;
using Zentrova.Content.Ads;
using Zentrova.Content.UI;
using Zentrova.Game.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Services.Ads;
using Zentrova.Services.Analytics;
using Zentrova.Services.Network;

namespace Zentrova.Scenes.Boot;

/// <summary>
/// Puts the ads together: <see cref="InstallNetwork"/> hands the world the local ad network (once, at start-up),
/// and <see cref="AddTo"/> adds the kept ad manager, with its overlays, and the forced-ad interval holder to a scene
/// (any scene may: a later copy finds the first one alive and destroys itself).
/// </summary>
public static class AdSetup
{
    public const string AdManagerName = "AdManager";
    public const string TimerClassName = "TimerClass";
    public const string OverlayCanvasName = "Ad Overlays";
    public const int OverlaySortOrder = 950;

    /// <summary>
    /// Makes the local ad network, drawing on <see cref="AdScreens"/>, logging to ads.jsonl in
    /// <paramref name="dataFolder"/> (in memory only when null), and registers it in the world's services as both
    /// SDKs, with the ad log and the network's reachability.
    /// </summary>
    public static LocalAdNetwork InstallNetwork(World world, AdNetworkSettings settings, string? dataFolder)
    {
        var file = dataFolder == null ? null : new JsonLinesFile(Path.Combine(dataFolder, AdEventLog.FileName));
        var log = new AdEventLog(file, () => world.Time.RealTime, world.WallClock);
        var network = new LocalAdNetwork(settings, new AdScreens(world), log);
        network.Attach(world);
        world.Services.Set(network);
        world.Services.Set<IMediationAds>(network);
        world.Services.Set<IBannerAds>(network);
        world.Services.Set(log);
        if (!world.Services.Has<INetworkReachability>())
        {
            world.Services.Set<INetworkReachability>(new SimulatedNetworkReachability(settings.Offline));
        }

        return network;
    }

    /// <summary>Adds the ad manager and the forced-ad interval holder to a scene being built.</summary>
    public static AdManager AddTo(SceneBuilder scene)
    {
        var interval = scene.CreateRoot(TimerClassName);
        interval.AddComponent<ForcedAdInterval>();
        var root = scene.CreateRoot(AdManagerName);
        return Build(root);
    }

    /// <summary>The ad manager on <paramref name="root"/>, with its four overlays on a canvas below it.</summary>
    public static AdManager Build(SceneObject root)
    {
        var manager = root.AddComponent<AdManager>();
        var canvas = new SceneObject(OverlayCanvasName, root);
        canvas.AddComponent<UiCanvas>().SortOrder = OverlaySortOrder;
        manager.AdBreak = Overlay(canvas, "AdBreak", "AD BREAK", "An ad will start in a moment.", pulse: false).Screen;
        var reward = Overlay(canvas, "RewardAdBreak", AdManager.RewardBreakTitle, AdManager.RewardBreakLine, pulse: true);
        manager.RewardAdBreak = reward.Screen;
        manager.RewardAdBreakTitle = reward.Title;
        manager.RewardAdBreakLine = reward.Line;
        manager.AppOpenBreak = Overlay(canvas, "AdBreakAppOpen", "ZENTROVA", "Loading...", pulse: true).Screen;
        manager.LoadingWithBigBanner = Overlay(canvas, "LoadingWithBigBanner", "LOADING", "Getting the race ready.", pulse: true).Screen;
        return manager;
    }

    private static (SceneObject Screen, UiText Title, UiText Line) Overlay(SceneObject canvas, string name, string title, string line, bool pulse)
    {
        var screen = HudKit.Child<UiImage>(canvas, name);
        screen.Fill();
        screen.Color = new Color(0.02f, 0.03f, 0.08f, 0.82f);
        var card = HudKit.Box(screen.Object, "Card", HudKit.Centre, Vector2.Zero, new Vector2(620f, 220f), HudKit.Card, 28f);
        var titleText = HudKit.Text(card.Object, "Title", title, 40f, HudKit.Gold, TextAlign.Center);
        titleText.Place(HudKit.Top, new Vector2(0f, 36f), new Vector2(580f, 56f));
        var lineText = HudKit.Text(card.Object, "Line", line, 24f, Color.White, TextAlign.Center);
        lineText.Place(HudKit.Top, new Vector2(0f, 100f), new Vector2(580f, 40f));
        var dots = HudKit.Group(card.Object, "Dots", HudKit.Top, new Vector2(0f, 156f), new Vector2(120f, 30f));
        var motion = dots.Object.AddComponent<AdMotion>();
        motion.Area = dots.Size;
        for (var i = 0; i < 3; i++)
        {
            var dot = HudKit.Box(dots.Object, "Dot", HudKit.TopLeft, new Vector2(18f + (i * 36f), 6f), new Vector2(18f, 18f), HudKit.Cyan, 9f);
            if (pulse)
            {
                motion.Pulse(dot, 0.35f, 1.2f, i * 0.9f);
            }
            else
            {
                motion.Twinkle(dot, 1f, i * 1.2f);
            }
        }

        screen.Object.SetActive(false);
        return (screen.Object, titleText, lineText);
    }
}
