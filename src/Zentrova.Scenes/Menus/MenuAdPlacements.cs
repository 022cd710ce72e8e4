using System.Numerics;
using Zentrova.Game.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Boot;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The menu scene's ads: the kept ad manager (made by the first scene; this copy only stands in when a run starts on
/// the menu, and destroys itself otherwise), the scene's reward manager with its free-cash offer, the watch-ad
/// buttons, the big banner on the panels that carry it, the small bottom banner on the main menu and the idle ad
/// with its countdown, which sits under the level of the top band, clear of every control.
/// </summary>
public static class MenuAdPlacements
{
    public const string RewardManagerName = "RewardManager";
    public const string FreeCashName = "FreeCash";
    public const string IdleAdCountdownName = "IdleAdCountdown";

    public static RewardManager Build(SceneBuilder scene)
    {
        AdSetup.AddTo(scene);
        AnalyticsSetup.AddTo(scene);
        return scene.CreateRoot(RewardManagerName).AddComponent<RewardManager>();
    }

    /// <summary>Makes <paramref name="button"/> a watch-ad button: its reward index, then the rewarded ad.</summary>
    public static void RewardButton(UiButton button, int rewardIndex)
    {
        ArgumentNullException.ThrowIfNull(button);
        var setter = button.Object.AddComponent<RewardIdSetter>();
        setter.Id = rewardIndex;
        var ad = button.Object.AddComponent<RewardedAdButton>();
        button.OnClick.Add(setter.SetRewardIndex);
        button.OnClick.Add(ad.ShowRewardedAd);
    }

    /// <summary>The free-cash offer under the cash pill: 500 cash for a watched ad; it hides once paid.</summary>
    public static SceneObject FreeCashOffer(SceneObject screen, RewardManager rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var offer = Box(screen, FreeCashName, TopRight, new Vector2(-24f, MenuKit.BannerBand + 80f), new Vector2(210f, 96f), Panel, 20f);
        Text(offer.Object, "Line", "FREE +" + RewardManager.CashReward, 20f, Gold, TextAlign.Center).Place(Top, new Vector2(0f, 6f), new Vector2(190f, 28f));
        var watch = Button(offer.Object, "WatchAd", "WATCH AD", MenuKit.Violet, Color.White, 20f, 14f);
        watch.Place(Bottom, new Vector2(0f, -10f), new Vector2(180f, 48f));
        RewardButton(watch, RewardManager.Cash500);
        rewards.CoinsPanel = offer.Object;
        return offer.Object;
    }

    /// <summary>The idle ad of the menu screens, with its countdown pill on the panels' canvas.</summary>
    public static IdleAdTimer IdleAd(SceneObject panels)
    {
        var idle = panels.AddComponent<IdleAdTimer>();
        var pill = Box(panels, IdleAdCountdownName, Top, new Vector2(0f, MenuKit.BannerBand + 100f), new Vector2(420f, 60f), Panel, 30f);
        pill.BlocksPointer = false;
        Text(pill.Object, "Caption", "STILL THERE?  AD IN", 24f, Color.White, TextAlign.Right).Place(Left, new Vector2(16f, 0f), new Vector2(320f, 50f));
        var digits = Text(pill.Object, "Seconds", "5", 40f, Gold, TextAlign.Center);
        digits.Place(Right, new Vector2(-16f, 0f), new Vector2(60f, 56f));
        pill.Object.SetActive(false);
        idle.CountdownParent = pill.Object;
        idle.CountdownText = digits;
        return idle;
    }
}
