using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// Which tiles of one level list show open: levels 1 to 5 open up to the list's counter, which the race raises
/// with every completed race of the mode and a rewarded ad can raise by one. Level 0 is always open. The list of
/// each of the Race, Time and CheckPoint modes has one.
/// </summary>
public sealed class LevelListLocks : Component
{
    /// <summary>Tiles each list handles.</summary>
    public const int TotalLevels = 6;

    public RaceType RaceType;

    /// <summary>The counter key: "unlockRacelevel", "unlocktimelevel" or "unlockcheckpointlevel".</summary>
    public string CounterKey = PrefKeys.UnlockRaceLevel;

    public SceneObject?[] UnlockedTiles = [];
    public SceneObject?[] LockedTiles = [];
    public SceneObject?[] WatchAdButtons = [];

    /// <summary>The highest open level, as last read from the counter.</summary>
    public int LevelNumber;

    private bool started;

    protected override void OnStart()
    {
        started = true;
        LevelNumber = World.Preferences.GetInt(CounterKey);
        UnlockedLevels();
    }

    /// <summary>Redraws the tiles from <see cref="LevelNumber"/>; only the watch-ad control of the next level to open shows.</summary>
    public void UnlockedLevels()
    {
        for (var i = 1; i < TotalLevels; i++)
        {
            if (i > LevelNumber)
            {
                At(UnlockedTiles, i)?.SetActive(false);
                At(LockedTiles, i)?.SetActive(true);
                At(WatchAdButtons, LevelNumber)?.SetActive(true);
            }
            else
            {
                At(UnlockedTiles, i)?.SetActive(true);
                At(LockedTiles, i)?.SetActive(false);
            }
        }
    }

    /// <summary>A rewarded unlock of the next level.</summary>
    public void UnlockedLevelWithReward()
    {
        var next = World.Preferences.GetInt(CounterKey) + 1;
        World.Preferences.SetInt(CounterKey, next);
        LevelNumber = next;
        if (started || IsActiveAndEnabled)
        {
            UnlockedLevels();
        }
    }

    private static SceneObject? At(SceneObject?[] array, int index) => index >= 0 && index < array.Length ? array[index] : null;
}
