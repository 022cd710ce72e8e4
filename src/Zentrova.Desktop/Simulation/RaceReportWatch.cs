using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Desktop.Simulation;

/// <summary>
/// Gathers the figures of the simulation's race report, watching a whole race without taking part: at every physics step it reads each car's state in the driving model
/// (speed, position, recoveries, barrier contact, the ground under it, the driver's throttle), at every frame it
/// compares each car's tracker with the waypoint nearest the car, and the finish line tells it of each car it takes in. It writes nothing that the race reads.
/// Everything but the recoveries after the finish covers a car's race: from the start signal to its finish.
/// </summary>
internal sealed class RaceReportWatch : Component
{
    /// <summary>Below this speed with the throttle held a car counts as stuck, km/h.</summary>
    public const float StuckSpeedKmh = 5f;

    /// <summary>A throttle above this counts as held (the recovery's own notion of pushing).</summary>
    public const float ThrottleHeld = 0.3f;

    private const float KmhPerMs = 3.6f;

    // How far the nearest-waypoint search looks on each side of the last answer, each round.
    private const int NearestReach = 2;

    private readonly List<CarWatch> cars = [];
    private bool finishWatched;

    /// <summary>Half the asphalt's width on the course raced: beyond it lies the verge.</summary>
    public float AsphaltHalfWidth = float.PositiveInfinity;

    /// <summary>The cars, in the field's order (opponents, then the player's).</summary>
    public IReadOnlyList<CarWatch> Cars => cars;

    /// <summary>Game seconds of physics stepped since the watch came into the scene.</summary>
    public double Seconds { get; private set; }

    /// <summary>The watch's <see cref="Seconds"/> at the start signal; null before it.</summary>
    public double? GoAt { get; private set; }

    /// <summary>How many cars have crossed the finish line.</summary>
    public int Arrivals { get; private set; }

    /// <summary>The watch's <see cref="Seconds"/> at the last arrival.</summary>
    public double LastArrivalAt { get; private set; }

    public bool AllFinished => cars.Count > 0 && Arrivals == cars.Count;

    /// <summary>Seconds since the start signal (0 before it).</summary>
    public double RaceSeconds => GoAt is { } go ? Seconds - go : 0.0;

    /// <summary>
    /// Told by the finish line of each car it takes in: that is the car's finish, in the game's own order of
    /// arrival, so the report's places are the ones the game gave (a crossing the game does not count is none).
    /// </summary>
    public void Arrived(SceneObject carObject)
    {
        if (GoAt == null)
        {
            return;
        }

        var car = Find(carObject);
        if (car == null || car.Finished)
        {
            return;
        }

        // A recovery in the step that crossed the line happened before the finish.
        CountRecoveries(car, car.Controller.ModelState.Recoveries);
        car.Finished = true;
        car.FinishSeconds = RaceSeconds;
        car.Arrival = ++Arrivals;
        LastArrivalAt = Seconds;
    }

    protected override void OnPhysicsStep()
    {
        var dt = Time.DeltaTime;
        Seconds += dt;
        if (GoAt == null)
        {
            return;
        }

        for (var i = 0; i < cars.Count; i++)
        {
            Sample(cars[i], dt);
        }
    }

    protected override void OnLateFrame()
    {
        var field = World.Instances.Find<RaceField>();
        if (field == null)
        {
            return;
        }

        if (cars.Count == 0 && field.PlayerCar != null)
        {
            TakeCars(field);
        }

        if (!finishWatched && World.FindComponent<FinishLine>() is { } line)
        {
            finishWatched = true;
            line.Arrived += Arrived;
        }

        if (GoAt == null && World.Instances.Find<RaceStart>() is { IsGameStarted: true })
        {
            GoAt = Seconds;
        }

        var route = World.Instances.Find<RankingRoute>()?.Waypoints;
        if (GoAt == null || route == null || route.Count == 0)
        {
            return;
        }

        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.Finished && car.Tracker != null)
            {
                MeasureLag(car, route);
            }
        }
    }

    private void TakeCars(RaceField field)
    {
        for (var i = 0; i < field.AllCars.Count; i++)
        {
            var car = field.AllCars[i];
            var controller = car.GetComponent<CarController>();
            if (controller != null)
            {
                cars.Add(new CarWatch(car, controller, car.GetComponent<ProgressTracker>(), car == field.PlayerCar));
            }
        }
    }

    private CarWatch? Find(SceneObject car)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            if (cars[i].Car == car)
            {
                return cars[i];
            }
        }

        return null;
    }

    private void Sample(CarWatch car, float dt)
    {
        var s = car.Controller.ModelState;
        var recovered = s.Recoveries != car.RecoveriesSeen;
        CountRecoveries(car, s.Recoveries);
        if (car.Finished)
        {
            return;
        }

        // A recovery moves the car back onto the road: that is not distance driven.
        var position = s.Position;
        if (car.HasLastPosition && !recovered)
        {
            var moved = position - car.LastPosition;
            car.DistanceMetres += new Vector2(moved.X, moved.Z).Length();
        }

        car.LastPosition = position;
        car.HasLastPosition = true;
        var speedKmh = s.GroundSpeed * KmhPerMs;
        car.TopSpeedKmh = MathF.Max(car.TopSpeedKmh, speedKmh);
        if (s.TouchingBarrier || !s.OnSurface || MathF.Abs(s.Surface.LateralOffset) > AsphaltHalfWidth)
        {
            car.OffAsphaltSeconds += dt;
        }

        // The launch from the grid is not being stuck: the count starts once the car has been under way.
        car.UnderWay |= speedKmh >= StuckSpeedKmh;
        if (car.UnderWay && !s.Kinematic && s.Enabled && s.CanControl && car.Controller.LastInput.Throttle > ThrottleHeld
            && speedKmh < StuckSpeedKmh)
        {
            car.StuckThrottleSeconds += dt;
        }
    }

    private static void CountRecoveries(CarWatch car, int recoveries)
    {
        var added = recoveries - car.RecoveriesSeen;
        if (added <= 0)
        {
            return;
        }

        car.RecoveriesSeen = recoveries;
        if (car.Finished)
        {
            car.RecoveriesAfterFinish += added;
        }
        else
        {
            car.RecoveriesBeforeFinish += added;
        }
    }

    // The tracker's segment runs from its waypoint to the next, so a car nearest either end is tracked; each
    // waypoint further on that is nearer the car is one waypoint of lag.
    private static void MeasureLag(CarWatch car, List<Transform> route)
    {
        var position = car.Car.Transform.Position;
        var nearest = Math.Clamp(car.NearestWaypoint, 0, route.Count - 1);

        // Walked from the last answer rather than searched over the whole route, so a route that passes near
        // itself (a hairpin, a finish beside the start) cannot make a car jump to the other leg.
        while (true)
        {
            var best = nearest;
            var bestDistance = Vector3.DistanceSquared(position, route[nearest].Position);
            var from = Math.Max(0, nearest - NearestReach);
            var to = Math.Min(route.Count - 1, nearest + NearestReach);
            for (var i = from; i <= to; i++)
            {
                var d = Vector3.DistanceSquared(position, route[i].Position);
                if (d < bestDistance)
                {
                    best = i;
                    bestDistance = d;
                }
            }

            if (best == nearest)
            {
                break;
            }

            nearest = best;
        }

        car.NearestWaypoint = nearest;
        var lag = nearest - car.Tracker!.ActiveWaypointIndex - 1;
        if (lag > car.WorstTrackerLag)
        {
            car.WorstTrackerLag = lag;
        }
    }
}
