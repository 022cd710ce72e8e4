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
        var gm = World.Instances.Find<GameManager>();
        if (gm == null || !(gm.IsGameOver || gm.LevelFailed))
        {
            return;
        }

        var car = gm.PlayerCar?.GetComponent<CarController>();
        if (car != null)
        {
            car.CanDrive = false;
        }
    }
}
