using Zentrova.Game.Ads;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Tests.Ads;

/// <summary>The menu's reward unlocks, recorded by name; published as the world's menu rewards when created.</summary>
internal sealed class RecordingMenuRewards : Component, IMenuRewards
{
    public List<string> Calls { get; } = [];

    protected override void OnCreate() => World.Instances.Publish<IMenuRewards>(this);

    public void UnlockShownCar() => Calls.Add("car");

    public void UnlockTimeMode() => Calls.Add("time mode");

    public void UnlockCheckPointMode() => Calls.Add("checkpoint mode");

    public void UnlockLevel(int level) => Calls.Add("level " + level);

    public void UnlockNextLevel(RaceType raceType) => Calls.Add("next " + raceType);
}
