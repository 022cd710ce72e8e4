using System.Numerics;
using Zentrova.Content.UI;
using Zentrova.Game.Ads;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Hud;

namespace Zentrova.Scenes.Race;

/// <summary>
/// The race scene's ads: the kept ad manager (the first race makes it), the scene's reward manager, the results
/// panel's double reward through a rewarded ad, the big banner on the pause and failure panels, the forced gameplay
/// ad with its countdown, the idle ad with its countdown, and the 3-2-1 panel that resuming from the pause (and the
/// return from any full-screen ad) goes through. No full-screen ad starts while the race clock runs: the forced ad
/// comes with the scene's start (before the start signal, with the shipped interval of 0) and the idle ad counts only
/// on the panels where the clock stands still (pause, results, failure). The forced ad's countdown sits under the
/// level pill at the top, clear of every control; the idle ad's sits at the left edge, in the strip that the pause,
/// results and failure cards all leave free at every UI scale.
/// </summary>
public static class RaceAdPlacements
{
    public const string RewardManagerName = "RewardManager";
    public const string ForcedAdTimerName = "TimerAd_ForcedAd";
    public const string ForcedAdCountdownName = "ForcedAdCountdown";
    public const string IdleAdCountdownName = "IdleAdCountdown";

    /// <summary>Where the ad countdowns stand: under the clock and its bonus line, right of the standings.</summary>
    public const float CountdownTop = 190f;
    public const string CountdownPanelName = "ResumeCountdown";

    /// <summary>Builds the race's ad placements; returns the 3-2-1 panel that resuming from the pause goes through.</summary>
    public static SceneObject Build(SceneBuilder scene, RaceHudSet hud, ResultsPanelSet results)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(results);
        AdSetup.AddTo(scene);
        AnalyticsSetup.AddTo(scene);
        scene.CreateRoot(RewardManagerName).AddComponent<RewardManager>();

        var doubleReward = results.DoubleReward;
        var setter = doubleReward.Object.AddComponent<RewardIdSetter>();
        setter.Id = RewardManager.DoubleRaceReward;
        var ad = doubleReward.Object.AddComponent<RewardedAdButton>();
        doubleReward.Label = "2X REWARD  (AD)";
        doubleReward.OnClick.Add(setter.SetRewardIndex);
        doubleReward.OnClick.Add(ad.ShowRewardedAd);

        hud.Canvas.AddComponent<NoMenuBanner>();
        hud.PausePanel.AddComponent<BigBannerPanel>();
        results.LevelFail.AddComponent<BigBannerPanel>();

        var forced = scene.CreateRoot(ForcedAdTimerName).AddComponent<ForcedAdTimer>();
        var (forcedOverlay, forcedText) = Countdown(hud, ForcedAdCountdownName, "AD IN", CountdownTop);
        forced.AdBreak = forcedOverlay;
        forced.TimerText = forcedText;

        // One countdown for the three panels' idle timers: only one of the panels is open at a time.
        var (idleOverlay, idleText) = IdleCountdown(hud);
        foreach (var panel in (ReadOnlySpan<SceneObject>)[hud.PausePanel, results.LevelComplete, results.LevelFail])
        {
            var idle = panel.AddComponent<IdleAdTimer>();
            idle.CountdownParent = idleOverlay;
            idle.CountdownText = idleText;
            idle.CountsRealTime = true;
        }

        hud.Canvas.AddComponent<AdReturnCountdown>();
        return ResumeCountdown(hud.Canvas);
    }

    // At the larger scales the grown clock, its bonus line and the speedometer fill the top: the countdowns go low
    // between the driving controls, over the boost gauge and clear of the car, at their built size (their figures are
    // large already). Both share the place, as at 100 %.
    private static (SceneObject Overlay, UiText Digits) Countdown(RaceHudSet hud, string name, string caption, float top)
    {
        var pill = HudKit.Box(hud.Canvas, name, HudKit.Top, new Vector2(0f, top), new Vector2(420f, 60f), HudKit.Panel, 30f).KeepSize();
        hud.Layout.Add(pill, HudKit.Bottom, new Vector2(-20f, -72f));
        var label = HudKit.Text(pill.Object, "Caption", caption, 24f, Color.White, TextAlign.Right);
        label.Place(HudKit.Left, new Vector2(16f, 0f), new Vector2(320f, 50f));
        var digits = HudKit.Text(pill.Object, "Seconds", "3", 40f, HudKit.Gold, TextAlign.Center);
        digits.Place(HudKit.Right, new Vector2(-16f, 0f), new Vector2(60f, 56f));
        pill.Object.SetActive(false);
        return (pill.Object, digits);
    }

    /// <summary>The idle countdown's place: its left edge and its size, centred on the left edge of the screen.</summary>
    public const float IdleCountdownLeft = 14f;

    public static readonly Vector2 IdleCountdownSize = new(132f, 112f);

    // The results card leaves 160 units at each side at its largest, the failure and pause cards stand at the right
    // and the big banner ends above the middle: a narrow card of two lines at the left edge clears them all, at its
    // built size.
    private static (SceneObject Overlay, UiText Digits) IdleCountdown(RaceHudSet hud)
    {
        var pill = HudKit.Box(hud.Canvas, IdleAdCountdownName, HudKit.Left, new Vector2(IdleCountdownLeft, 0f), IdleCountdownSize, HudKit.Panel, 22f).KeepSize();
        HudKit.Text(pill.Object, "Question", "STILL THERE?", 17f, Color.White, TextAlign.Center).Place(HudKit.Top, new Vector2(0f, 10f), new Vector2(124f, 28f));
        HudKit.Text(pill.Object, "Caption", "AD IN", 18f, Color.White, TextAlign.Right).Place(HudKit.TopLeft, new Vector2(6f, 50f), new Vector2(62f, 50f));
        var digits = HudKit.Text(pill.Object, "Seconds", "5", 40f, HudKit.Gold, TextAlign.Center);
        digits.Place(HudKit.TopLeft, new Vector2(74f, 46f), new Vector2(50f, 56f));
        pill.Object.SetActive(false);
        return (pill.Object, digits);
    }

    private static SceneObject ResumeCountdown(SceneObject canvas)
    {
        var screen = HudKit.Child<UiImage>(canvas, CountdownPanelName);
        screen.Fill();
        screen.Color = new Color(0.02f, 0.03f, 0.08f, 0.35f);
        var caption = HudKit.Text(screen.Object, "Caption", "GET READY", 40f, Color.White, TextAlign.Center, outline: true);
        caption.Place(HudKit.Centre, new Vector2(0f, -130f), new Vector2(600f, 60f));
        var digits = HudKit.Text(screen.Object, "Seconds", "3", 150f, HudKit.Gold, TextAlign.Center, outline: true);
        digits.Place(HudKit.Centre, new Vector2(0f, 0f), new Vector2(400f, 200f));
        var panel = screen.Object.AddComponent<CountdownAdPanel>();
        panel.CountdownText = digits;
        screen.Object.SetActive(false);
        return screen.Object;
    }
}
