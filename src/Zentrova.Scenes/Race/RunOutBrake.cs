using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Scenes.Race;

/// <summary>
/// On the run-out past the finish: the player's car brakes to a stop there once the race has a result; a checkpoint
/// race that is still on lets it drive through.
/// </summary>
public sealed class RunOutBrake : Component
{
    /// <summary>The run-out's enter operation.</summary>
    public void HoldPlayerCarOnceDecided()
    {
        if (World.Instances.Find<RaceFinish>() is not { } finish || !(finish.IsGameOver || finish.LevelFailed))
        {
            return;
        }

        var car = World.Instances.Find<RaceField>()?.PlayerCar?.GetComponent<CarController>();
        if (car != null)
        {
            car.CanDrive = false;
        }
    }
}
