using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Desktop.Simulation;

/// <summary>What the race watch has seen of one car so far; only the watch writes it.</summary>
internal sealed class CarWatch(SceneObject car, CarController controller, ProgressTracker? tracker, bool isPlayer)
{
    public SceneObject Car { get; } = car;

    public CarController Controller { get; } = controller;

    public ProgressTracker? Tracker { get; } = tracker;

    public bool IsPlayer { get; } = isPlayer;

    public bool Finished { get; set; }

    /// <summary>Seconds from the start signal to the car's first crossing of the finish line.</summary>
    public double FinishSeconds { get; set; }

    /// <summary>1 for the first car over the finish line, and so on.</summary>
    public int Arrival { get; set; }

    public float TopSpeedKmh { get; set; }

    public double DistanceMetres { get; set; }

    public Vector3 LastPosition { get; set; }

    public bool HasLastPosition { get; set; }

    public int RecoveriesSeen { get; set; }

    public int RecoveriesBeforeFinish { get; set; }

    public int RecoveriesAfterFinish { get; set; }

    public double OffAsphaltSeconds { get; set; }

    public double StuckThrottleSeconds { get; set; }

    /// <summary>The car has once gone faster than the stuck speed since the start.</summary>
    public bool UnderWay { get; set; }

    public int WorstTrackerLag { get; set; }

    /// <summary>The waypoint nearest the car at the last look, -1 before the first.</summary>
    public int NearestWaypoint { get; set; } = -1;
}
