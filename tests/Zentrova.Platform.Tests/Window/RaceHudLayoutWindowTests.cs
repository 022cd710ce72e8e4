using System.Numerics;
using Zentrova.Content.Ads;
using Zentrova.Game.Ads;
using Zentrova.Game.Race;
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Platform.UI;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Hud;
using Zentrova.Scenes.Menus;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Services.Ads;
using Zentrova.Testing;

namespace Zentrova.Platform.Tests.Window;

/// <summary>
/// The racing HUD (with the standings, and with the clock) at each UI scale, measured with the game's own font at
/// 1280 x 720 and at 1920 x 1080, in each way it shows the controls, with the bonus seconds and an ad countdown up: the
/// caps while the keys or a pad drive (with the tutorial's pointers in a first race), the on-screen controls (turn
/// buttons or steering wheel) while the pointer does. Every piece (the dial, the map, the boost ring, each key cap)
/// stands clear of the others, and controls and texts keep the rules of <see cref="LayoutCheck"/>. The race is entered
/// from the menu with its banners up, and no banner covers the HUD.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaceHudLayoutWindowTests(WindowFixture window)
{
    private enum Shown
    {
        KeyCaps,
        KeyCapsInTheTutorial,
        PadCaps,
        OnScreenControls,
        OnScreenControlsInTheTutorial,
        SteeringWheel,
        SteeringWheelInTheTutorial,
    }

    [WindowFact]
    public void NoPieceOfTheRacingHudOverlapsAnotherAtAnyUiScaleInEitherInputMode()
    {
        var found = window.Run(host => Walk(host.Ui.Painter));
        Assert.True(found.Count == 0, found.Count + " faults: " + string.Join("\n", found.Take(40)));
    }

    [WindowFact]
    public void ALineThatMustFitDrawsSmallerWhenItIsTooWideAndAtItsSizeOtherwise()
    {
        var (longSize, longWidth, shortSize, plainSize) = window.Run(host =>
        {
            var painter = host.Ui.Painter;
            var text = new SceneObject("Keys").AddComponent<UiText>();
            text.FontSize = 28f;
            text.ShrinkToFit = true;
            text.Text = "L-STICK RIGHT";
            var longSize = UiRenderer.TextSize(painter, text, 122f, 1.5f);
            var longWidth = painter.MeasureText(text.Text, longSize);
            text.Text = "W";
            var shortSize = UiRenderer.TextSize(painter, text, 122f, 1.5f);
            text.Text = "L-STICK RIGHT";
            text.ShrinkToFit = false;
            return (longSize, longWidth, shortSize, UiRenderer.TextSize(painter, text, 122f, 1.5f));
        });

        Assert.True(longSize < 28f * 1.5f, $"{longSize}");
        Assert.InRange(longWidth, 110f, 122.5f);
        Assert.Equal(28f * 1.5f, shortSize);
        Assert.Equal(28f * 1.5f, plainSize);
    }

    private static List<string> Walk(UiPainter painter)
    {
        var saved = painter.Canvas;
        var found = new List<string>();
        try
        {
            foreach (var (percent, type) in AccessSettings.UiScales.SelectMany(p => new[] { (p, RaceType.Race), (p, RaceType.Time) }))
            {
                foreach (var shown in Enum.GetValues<Shown>())
                {
                    var pad = shown == Shown.PadCaps;
                    var pointer = !pad && shown is not (Shown.KeyCaps or Shown.KeyCapsInTheTutorial);
                    var scheme = shown is Shown.SteeringWheel or Shown.SteeringWheelInTheTutorial
                        ? Vehicles.Controls.MobileControlScheme.SteeringWheel
                        : Vehicles.Controls.MobileControlScheme.TouchButtons;
                    var host = Race(percent, type, scheme, tutorialDone: shown is Shown.KeyCaps or Shown.PadCaps or Shown.OnScreenControls or Shown.SteeringWheel);
                    if (pointer)
                    {
                        // A press on the open road: the pointer is the device in use from now on.
                        host.ClickAt(new Vector2(640f, 300f));
                    }
                    else if (pad)
                    {
                        host.Input.GamepadConnected = true;
                        host.Tap(GamepadButton.LeftStick);
                    }
                    else
                    {
                        host.Tap(Key.F8);
                    }

                    host.Step(3);
                    Assert.Equal(pad ? InputDevice.Gamepad : pointer ? InputDevice.Pointer : InputDevice.Keyboard, host.Input.LastDevice);
                    Check(painter, host, $"the HUD of a {type} race at the start with {shown} at {percent} %", found);

                    // Later, what shows now and then: the bonus under the clock, and the forced ad's countdown (the
                    // idle ad's shows only with the pause, results and failure panels, which hide this HUD).
                    host.Find(RaceHud.CanvasName + "/Countdown").SetActive(false);
                    host.Find(RaceHud.CanvasName + "/" + RaceHud.GamePlayName + "/ExtraTime").SetActive(type == RaceType.Time);
                    host.Find(RaceHud.CanvasName + "/" + RaceAdPlacements.ForcedAdCountdownName).SetActive(true);
                    host.Step(2);
                    Check(painter, host, $"the HUD of a {type} race with an ad countdown and {shown} at {percent} %", found);
                }
            }
        }
        finally
        {
            painter.Canvas = saved;
        }

        return found;
    }

    private static void Check(UiPainter painter, HeadlessHost host, string view, List<string> found)
    {
        var root = host.Find(RaceHud.CanvasName);
        var banners = ((AdScreens)host.World.Services.Get<LocalAdNetwork>()!.Screens).Banners;
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            painter.Canvas = CanvasScaler.Fit(width, height);
            LayoutCheck.View(painter, host.World, root, $"{view} on {width} x {height}", found);
            LayoutCheck.Apart(painter, host.World, root, $"{view} on {width} x {height}", found);
            LayoutCheck.ClearOfBanners(painter, host.World, root, banners, $"{view} on {width} x {height}", found);
        }
    }

    // Banners fill at once; full-screen ads never, so none comes over the HUD while it is measured.
    private static readonly AdNetworkSettings BannersOnly = new()
    {
        Seed = 1,
        FillRate = 0,
        FillRates = new Dictionary<string, double> { [AdFormats.Banner] = 1 },
        LoadLatencySeconds = 0,
        LoadLatencyJitterSeconds = 0,
    };

    private static HeadlessHost Race(int percent, RaceType type, Vehicles.Controls.MobileControlScheme scheme, bool tutorialDone)
    {
        var host = new HeadlessHost(GameScenes.Create());
        var selection = host.World.Instances.Get<RaceSelection>();
        selection.RaceType = type;
        selection.OpponentCount = 4;
        host.World.Instances.Get<Vehicles.Controls.CarControlSettings>().ControlScheme = scheme;
        if (tutorialDone)
        {
            host.Store.SetInt(PrefKeys.WhenTutorialDone, 1);
        }

        AccessSettings.SetUiScalePercent(host.Store, percent);
        ServiceFactory.InMemory(() => host.World.Time.GameTime, new Dictionary<string, string> { [AdManager.SmallBannerSwitch] = "true" }).Register(host.World.Services);
        AdSetup.InstallNetwork(host.World, BannersOnly, null);

        // From the menu, as a player comes, with its banners up.
        host.Load(MenuScene.Name);
        Assert.True(host.StepUntil(() => host.World.Instances.Find<AdManager>() is { AdaptiveBannerView.IsVisible: true }, 5f), "the menu's banner never came up");
        host.Load(GamePlayScene.Name);
        Assert.True(host.StepUntil(() => host.World.Instances.Find<RaceStart>() is { IsGameStarted: true }, 12f), "the intro never gave the start signal");
        return host;
    }
}
