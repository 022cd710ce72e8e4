using Zentrova.Game.Ads;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// What a rewarded ad unlocks on the menu's screens, the world's <see cref="IMenuRewards"/> while the menu scene is
/// up. The watch-ad buttons never unlock anything themselves: they put their reward index into the scene's reward
/// manager and ask for the ad, and the reward manager calls in here once the ad has been watched to the end.
/// </summary>
public sealed class MenuRewards : Component, IMenuRewards
{
    public LevelListLocks? RaceLocks;
    public LevelListLocks? TimeLocks;
    public LevelListLocks? CheckPointLocks;

    protected override void OnCreate() => World.Instances.Publish<IMenuRewards>(this);

    public void UnlockShownCar() => World.Instances.Find<CarSelection>()?.UnlockCarReward();

    public void UnlockTimeMode()
    {
        World.Instances.Find<Menu>()?.GiveCoinsReward();
        World.Instances.Find<LevelSelection>()?.ModeUnlock();
    }

    public void UnlockCheckPointMode()
    {
        World.Instances.Find<Menu>()?.GiveCoinsReward();
        World.Instances.Find<LevelSelection>()?.ModeUnlock2();
    }

    public void UnlockLevel(int level)
    {
        var selection = World.Instances.Find<LevelSelection>();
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
