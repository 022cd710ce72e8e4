using Zentrova.Game.Ads;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// What a rewarded ad unlocks on the menu's screens, registered as the menu scene's <see cref="IMenuRewards"/>
/// service. The watch-ad buttons never unlock anything themselves: they put their reward index into the scene's
/// reward manager and ask for the ad, and the reward manager calls in here once the ad has been watched to the end.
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

        // The reward manager moves the current level on afterwards; doing it here too would move it twice.
        selection.UnlockWithAd(level);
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
