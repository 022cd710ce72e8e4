using Zentrova.Game.State;

namespace Zentrova.Game.Ads;

/// <summary>
/// What a rewarded ad can unlock on the menu's screens. The menu scene registers its implementation as a world
/// service; the reward manager grants through it, and a reward whose screen is absent does nothing.
/// </summary>
public interface IMenuRewards
{
    /// <summary>Unlocks the car shown in the garage.</summary>
    void UnlockShownCar();

    /// <summary>Opens the Time race type's lock on the mode screen.</summary>
    void UnlockTimeMode();

    /// <summary>Opens the CheckPoint race type's lock on the mode screen.</summary>
    void UnlockCheckPointMode();

    /// <summary>Unlocks level <paramref name="level"/> of the current race type.</summary>
    void UnlockLevel(int level);

    /// <summary>Unlocks one more level of <paramref name="raceType"/>.</summary>
    void UnlockNextLevel(RaceType raceType);
}
