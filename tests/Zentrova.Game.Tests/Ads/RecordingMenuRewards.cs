/*
 * Stands in for the menu's unlocks: each method only appends a text to Calls, such as "level 7"
 * for UnlockLevel(7), so tests can check what was granted, how often and in what order.
 */
using Zentrova.Game.Ads;
using Zentrova.Game.State;

namespace Zentrova.Game.Tests.Ads;

/// <summary>The menu's reward unlocks, recorded by name.</summary>
internal sealed class RecordingMenuRewards : IMenuRewards
{
    public List<string> Calls { get; } = [];

    public void UnlockShownCar() => Calls.Add("car");

    public void UnlockTimeMode() => Calls.Add("time mode");

    public void UnlockCheckPointMode() => Calls.Add("checkpoint mode");

    public void UnlockLevel(int level) => Calls.Add("level " + level);

    public void UnlockNextLevel(RaceType raceType) => Calls.Add("next " + raceType);
}
