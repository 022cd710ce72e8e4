using Zentrova.Game.Ads;
using Zentrova.Runtime.Core;
using Zentrova.Services.RemoteConfig;

namespace Zentrova.Game.Frontend;

/// <summary>The menu's interstitials: always, or only while a remote switch is on; without an ad manager none.</summary>
public static class MenuAds
{
    public const string ModeSelectionBackSwitch = "ModeSelection_backbutton_inter_ad_active_CarRacing_Zorvix";
    public const string CarSelectionBackSwitch = "CarSelection_backbutton_inter_ad_active_CarRacing_Zorvix";
    public const string ExitSwitch = "Exit_inter_ad_active_CarRacing_Zorvix";
    public const string LevelSelectionBackSwitch = "LevelSelection_backbutton_inter_ad_active_CarRacing_Zorvix";
    public const string SelectLevelSwitch = "Select_level_inter_ad_active_car_zorvix";

    /// <summary>Asks for an interstitial whatever the switches say.</summary>
    public static void Interstitial(World world, string placement)
    {
        world.Services.Get<IInterstitialRequests>()?.Requested(placement);
        world.Instances.Find<AdManager>()?.ShowInterstitial();
    }

    /// <summary>Asks for an interstitial when <paramref name="switchKey"/> reads true; a switch never fetched reads false.</summary>
    public static void InterstitialBySwitch(World world, string switchKey)
    {
        if (Switch(world, switchKey))
        {
            Interstitial(world, switchKey);
        }
    }

    /// <summary>The remote switch's value as last activated.</summary>
    public static bool Switch(World world, string switchKey)
    {
        var config = world.Services.Get<IRemoteConfig>();
        return config?.GetBool(switchKey) ?? false;
    }
}
