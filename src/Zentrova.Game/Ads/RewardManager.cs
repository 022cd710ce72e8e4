using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Ads;

/// <summary>
/// What a watched rewarded ad grants in this scene. A reward button puts its index here, then asks the ad manager
/// for the ad; when the ad has been watched to the end the manager calls <see cref="OnEndRewardedAds"/>. Menu
/// unlocks go through the menu's <see cref="IMenuRewards"/> service, the race's through its controller; a reward
/// whose screen is not in the scene grants nothing. One per scene; the latest created is the world's.
/// </summary>
public sealed class RewardManager : Component
{
    public const int Cash500 = 0;
    public const int ShownCar = 1;
    public const int TimeMode = 2;
    public const int CheckPointMode = 3;
    public const int DoubleRaceReward = 4;
    public const int LevelOfCurrentType = 5;
    public const int NextRaceLevel = 6;
    public const int NextTimeLevel = 7;
    public const int NextCheckPointLevel = 8;
    public const int ClaimRaceResult = 9;
    public const int ForegroundCash = 10;

    public const int CashReward = 500;
    public const int ForegroundCashReward = 1000;

    /// <summary>Reward 5 moves the current level on only up to here.</summary>
    public const int LastLevelRaisedByUnlock = 16;

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    /// <summary>The reward index of the pending rewarded ad; it keeps its value until set again.</summary>
    public int Index;

    /// <summary>The level that reward 5 unlocks, set by the level buttons.</summary>
    public int LevelIndex;

    /// <summary>The panel that offers cash for an ad; hidden after reward 0.</summary>
    public SceneObject? CoinsPanel;

    /// <summary>Grants the reward of <see cref="Index"/>.</summary>
    public void OnEndRewardedAds() => GrantReward(Index);

    /// <summary>Sets the level of reward 5; wired to the level buttons that an ad can unlock.</summary>
    public void SetIndex(int level) => LevelIndex = level;

    /// <summary>Grants reward <paramref name="index"/>; an index outside 0 to 10, or one whose screen is absent, grants nothing.</summary>
    public void GrantReward(int index)
    {
        // A reward's writes are one change: an unlock that opens a level and marks another lands whole or not at all.
        using var change = World.Preferences.BeginChange();
        Grant(index);
        change.Commit();
    }

    private void Grant(int index)
    {
        switch (index)
        {
            case Cash500:
                AddCash(World, CashReward);
                CoinsPanel?.SetActive(false);
                break;
            case ShownCar:
                Menu()?.UnlockShownCar();
                break;
            case TimeMode:
                Menu()?.UnlockTimeMode();
                break;
            case CheckPointMode:
                Menu()?.UnlockCheckPointMode();
                break;
            case DoubleRaceReward:
                Race()?.DoubleReward();
                break;
            case LevelOfCurrentType:
                var menu = Menu();
                if (menu != null)
                {
                    menu.UnlockLevel(LevelIndex);
                    if (Selection.CurrentLevel <= LastLevelRaisedByUnlock)
                    {
                        Selection.CurrentLevel++;
                    }
                }

                break;
            case NextRaceLevel:
                Menu()?.UnlockNextLevel(RaceType.Race);
                break;
            case NextTimeLevel:
                Menu()?.UnlockNextLevel(RaceType.Time);
                break;
            case NextCheckPointLevel:
                Menu()?.UnlockNextLevel(RaceType.CheckPoint);
                break;
            case ClaimRaceResult:
                Race()?.Claim();
                break;
            case ForegroundCash:
                AddCash(World, ForegroundCashReward);
                break;
            default:
                Log.Info($"ads: reward index {index} stands for nothing");
                break;
        }
    }

    /// <summary>
    /// A reward whose scene has gone: the cash rewards need no screen and are granted; anything else is not.
    /// True when something was granted.
    /// </summary>
    public static bool GrantWithoutScene(World world, int index)
    {
        switch (index)
        {
            case Cash500:
                AddCash(world, CashReward);
                return true;
            case ForegroundCash:
                AddCash(world, ForegroundCashReward);
                return true;
            default:
                return false;
        }
    }

    protected override void OnCreate() => World.Instances.Publish(this);

    // Read, add and write back at once, so nothing else's change to the cash is lost; the sum stops at the largest amount.
    private static void AddCash(World world, int amount) => SavedValues.AddCash(world.Preferences, amount);

    private IMenuRewards? Menu() => World.Instances.Find<IMenuRewards>();

    private RaceFinish? Race() => World.Instances.Find<RaceFinish>();
}
