using Zentrova.Game.Field;
using Zentrova.Game.Race.Best;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race;

/// <summary>
/// The finish line. It counts every arrival with the race's <see cref="RaceFinish"/>, hands each arrival to the
/// race's <see cref="ResultsBoard"/>, which fills the results rows, and when the player's car crosses it decides the
/// race: a place among the first three completes it, a later place fails it. In a checkpoint race the player's car
/// only arrives once every gate has been passed: an earlier crossing counts nothing. Opponents that arrive after a
/// failure are not counted (they still take their rows on the board), and a race is decided once: a car already
/// placed that crosses again changes nothing. Every car it takes in rolls out and parks (see
/// <see cref="CarController.RollingOut"/>).
/// </summary>
public sealed class FinishLine : Component
{
    /// <summary>The number of rows the results table has.</summary>
    public const int Rows = 5;

    /// <summary>The first child of the player's car is called this; an opponent's first child carries its model's name.</summary>
    public const string PlayerCarChild = "Player";

    // The cars taken in so far, in arrival order.
    private readonly List<SceneObject> placed = new(Rows);

    /// <summary>
    /// Raised once for each car the line takes in, in the order the results show them: every counted arrival, and
    /// each opponent arriving after a lost race (which is shown but not counted). A crossing that is no arrival
    /// (a car already in, the player's car with a gate still ahead) raises nothing.
    /// </summary>
    public event Action<SceneObject>? Arrived;

    /// <summary>The camera that takes over when the player finishes.</summary>
    public SceneObject? FinishCamera;

    public UiText? Driver1;
    public UiText? Car1;
    public UiText? Time1;
    public UiText? Driver2;
    public UiText? Car2;
    public UiText? Time2;
    public UiText? Driver3;
    public UiText? Car3;
    public UiText? Time3;
    public UiText? Driver4;
    public UiText? Car4;
    public UiText? Time4;
    public UiText? Driver5;
    public UiText? Car5;
    public UiText? Time5;

    /// <summary>The first child's name of the car that crossed last: which car's names fill its row.</summary>
    public string PlayerCarName = string.Empty;

    protected override void OnTriggerEntered(Collider other)
    {
        var finish = World.Instances.Find<RaceFinish>();
        if (finish == null)
        {
            return;
        }

        var tag = other.Tag;
        var isPlayer = tag == CarTags.Player;
        if (!isPlayer && tag == CarTags.AICar && finish.LevelFailed)
        {
            if (!placed.Contains(other.Object))
            {
                TakeIn(other.Object);
                World.Instances.Find<ResultsBoard>()?.Arrive(other.Object, isPlayer: false, counted: false);
            }

            return;
        }

        if (!isPlayer && tag != CarTags.AICar)
        {
            return;
        }

        // A checkpoint race is only run once every gate is behind the player: a crossing before that (after a
        // recovery put the car past a gate, or a run off the road round one) is no arrival. The clock runs on and
        // no place is taken, so the real finish later is counted once, in its true order.
        var gated = World.Instances.Find<RaceStart>()?.RaceType is RaceType.CheckPoint or RaceType.ChampionLeague;
        if (isPlayer && gated && !finish.CheckPointsCollected)
        {
            return;
        }

        // A car already placed is not counted again: rolling back over the line after the result changes neither
        // the table nor the reward.
        var car = other.Object;
        if (placed.Contains(car))
        {
            return;
        }

        var decided = finish.LevelFailed || finish.IsGameOver;
        finish.CountArrival(isPlayer);
        PlayerCarName = car.FirstChild?.Name ?? string.Empty;
        var clock = car.GetComponent<RaceClock>();
        if (clock != null)
        {
            clock.IsRunning = false;
        }

        TakeIn(car);
        World.Instances.Find<ResultsBoard>()?.Arrive(car, isPlayer, counted: true);
        if (!isPlayer || decided)
        {
            return;
        }

        finish.ShowFinishingPlace();

        // A run of the course counts whatever its place.
        if (clock != null)
        {
            World.Instances.Find<BestRun>()?.Finish(clock.RaceSeconds);
        }

        if (finish.FinishingPlace > RaceFinish.LastCompletingPlace)
        {
            SwitchToFinishCameras(finish);
            finish.LevelFail();
            return;
        }

        SwitchToFinishCameras(finish);
        finish.IsGameOver = true;
        finish.LevelComplete();
    }

    /// <summary>The texts of results row <paramref name="row"/> (1 to 5).</summary>
    public (UiText? Driver, UiText? Car, UiText? Time) Row(int row) => row switch
    {
        1 => (Driver1, Car1, Time1),
        2 => (Driver2, Car2, Time2),
        3 => (Driver3, Car3, Time3),
        4 => (Driver4, Car4, Time4),
        5 => (Driver5, Car5, Time5),
        _ => (null, null, null),
    };

    /// <summary>Sets the texts of results row <paramref name="row"/> (1 to 5).</summary>
    public void SetRow(int row, UiText? driver, UiText? car, UiText? time)
    {
        switch (row)
        {
            case 1: (Driver1, Car1, Time1) = (driver, car, time); break;
            case 2: (Driver2, Car2, Time2) = (driver, car, time); break;
            case 3: (Driver3, Car3, Time3) = (driver, car, time); break;
            case 4: (Driver4, Car4, Time4) = (driver, car, time); break;
            case 5: (Driver5, Car5, Time5) = (driver, car, time); break;
        }
    }

    // The car's race is over: it rolls on past the line, the computer at the wheel, and parks at the end of the
    // run-out or behind the cars parked there, whatever its speed and whoever arrived before it.
    private void TakeIn(SceneObject car)
    {
        placed.Add(car);
        var controller = car.GetComponent<CarController>();
        if (controller != null)
        {
            controller.RollingOut = true;
        }

        Arrived?.Invoke(car);
    }

    private void SwitchToFinishCameras(RaceFinish finish)
    {
        FinishCamera?.SetActive(true);
        var chase = World.Instances.Find<RaceStart>()?.Parts.ChaseCamera ?? World.FindComponent<ChaseCamera>();
        chase?.Object.SetActive(false);
        var raceCamera = finish.Parts.FinishCamera;
        if (raceCamera != null)
        {
            raceCamera.SetActive(true);
            var ears = raceCamera.GetComponentInChildren<AudioListener>(includeInactive: true);
            if (ears != null)
            {
                ears.Enabled = true;
            }
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
