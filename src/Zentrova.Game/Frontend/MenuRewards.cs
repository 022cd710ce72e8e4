using Zentrova.Game.Ads;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Frontend;

/// <summary>
/// What a rewarded ad unlocks on the menu's screens, registered as the menu scene's <see cref="IMenuRewards"/>
/// service. The watch-ad buttons call <see cref="Watch"/>: until an ad network is installed there is no ad to watch,
/// so the unlock is granted straight away and the log says so.
/// </summary>
public sealed class MenuRewards : Component, IMenuRewards
{
    public LevelListLocks? RaceLocks;
    public LevelListLocks? TimeLocks;
    public LevelListLocks? CheckPointLocks;

    protected override void OnCreate() => World.Services.Set<IMenuRewards>(this);

    protected override void OnDestroyed()
    {
        if (World.Services.Get<IMenuRewards>() == this)
        {
            World.Services.Remove<IMenuRewards>();
        }
    }

    /// <summary>A watch-ad button: the ad when there is a network, otherwise the unlock at once.</summary>
    public void Watch(string what, Action unlock)
    {
        ArgumentNullException.ThrowIfNull(unlock);
        var ads = AdManager.Of(World);
        if (ads != null)
        {
            // The ad network grants through this service once the ad has been watched.
            ads.ShowRewardedAds();
            return;
        }

        Log.Info($"no ad network yet: unlocking {what} without a rewarded ad");
        unlock();
    }

    public void UnlockShownCar() => CarSelection.Of(World)?.UnlockCarReward();

    public void UnlockTimeMode()
    {
        Menu.Of(World)?.GiveCoinsReward();
        LevelSelection.Of(World)?.ModeUnlock();
    }

    public void UnlockCheckPointMode()
    {
        Menu.Of(World)?.GiveCoinsReward();
        LevelSelection.Of(World)?.ModeUnlock2();
    }

    public void UnlockLevel(int level)
    {
        var selection = LevelSelection.Of(World);
        if (selection == null)
        {
            return;
        }

        selection.UnlockWithAd(level);
        if (GameConstants.CurrentLevel <= 16)
        {
            GameConstants.CurrentLevel++;
        }
    }

    public void UnlockNextLevel(RaceType raceType)
    {
        var locks = raceType switch
        {
            RaceType.Race => RaceLocks,
            RaceType.Time => TimeLocks,
            RaceType.CheckPoint => CheckPointLocks,
            _ => null,
        };
        locks?.UnlockedLevelWithReward();
    }
}
