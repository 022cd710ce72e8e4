using Zentrova.Game.Field;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race;

/// <summary>
/// What the results show, apart from how: the cars in the order they crossed the line, with their times, and from the
/// player's finish on an estimate for every car still driving, at the pace it has kept so far along the ranking route
/// (a car 1500 m along a 2400 m race after 90 s is estimated at 144 s). Estimates are made at the player's finish and
/// again at each later arrival, and a car's real time replaces its estimate when it arrives. Every table it is given is redrawn at each change. The place the race
/// counts stays the finish's own arrival counter; this only shows.
/// </summary>
public sealed class ResultsBoard : Component
{
    /// <summary>An estimate never reads more than this many times the player's time.</summary>
    public const float EstimateCap = 2f;

    private readonly List<ResultsEntry> arrived = new(8);
    private readonly List<ResultsEntry> estimated = new(8);

    // The player's distance along the route at the finish: the race's length as the ranking measures it.
    private float finishDistance;
    private bool finishDistanceKnown;

    /// <summary>The tables that show the board: the results card's and the failure card's.</summary>
    public List<ResultsTable> Tables = [];

    /// <summary>Entries shown: the arrivals, then the estimates, fastest first.</summary>
    public int Count => arrived.Count + estimated.Count;

    public ResultsEntry this[int index] => index < arrived.Count ? arrived[index] : estimated[index - arrived.Count];

    /// <summary>Whether the player's car has crossed the line.</summary>
    public bool PlayerFinished { get; private set; }

    protected override void OnCreate() => World.Instances.Publish(this);

    /// <summary>A car crossed the line: it takes the next row with its own race time.</summary>
    public void Arrive(SceneObject car, bool isPlayer, bool counted)
    {
        ArgumentNullException.ThrowIfNull(car);
        for (var i = 0; i < arrived.Count; i++)
        {
            // A car takes one row: the finish line counts each car once.
            if (arrived[i].Car == car)
            {
                return;
            }
        }

        // A car without its names is not one the results know: it keeps its place, and its row stays empty.
        var names = car.GetComponentInChildren<CarIdentity>(includeInactive: true);
        var seconds = names == null ? float.NaN : car.GetComponent<RaceClock>()?.RaceSeconds ?? 0f;
        var driver = names == null ? string.Empty : isPlayer ? PlayerLabel.Of(World, car) : names.DriverName;
        arrived.Add(new ResultsEntry(car, driver, names?.CarName ?? string.Empty, seconds, Estimated: false, isPlayer, counted));
        PlayerFinished |= isPlayer;
        if (PlayerFinished)
        {
            EstimateTheRest();
        }

        Redraw();
    }

    /// <summary>Estimates the time of every car of the field that has not arrived; from the player's finish on.</summary>
    public void EstimateTheRest()
    {
        estimated.Clear();
        var field = World.Instances.Find<RaceField>();
        var ranking = World.Instances.Find<RankManager>();
        var route = World.Instances.Find<RankingRoute>()?.Waypoints;
        var player = field?.PlayerCar;
        var playerTime = PlayerTime();
        if (field == null || ranking == null || route == null || player == null || playerTime <= 0f)
        {
            return;
        }

        if (ranking.TryGetRecord(player.Name, out var playerRecord) && !finishDistanceKnown)
        {
            finishDistance = Distance(route, playerRecord);
            finishDistanceKnown = true;
        }

        for (var i = 0; i < field.AllCars.Count; i++)
        {
            var car = field.AllCars[i];
            if (car == null || car == player || !car.ActiveInHierarchy || HasArrived(car))
            {
                continue;
            }

            var names = car.GetComponentInChildren<CarIdentity>(includeInactive: true);
            var clock = car.GetComponent<RaceClock>();
            if (names == null || clock == null || !ranking.TryGetRecord(car.Name, out var record))
            {
                continue;
            }

            var now = clock.RaceSeconds;
            var done = Distance(route, record);
            var estimate = done > 1f && finishDistance > 0f ? now * finishDistance / done : playerTime * EstimateCap;
            // A car stopped far behind is held to the cap, but never reads less than the time it has already taken.
            estimate = MathF.Max(now, MathF.Min(estimate, playerTime * EstimateCap));
            estimated.Add(new ResultsEntry(car, names.DriverName, names.CarName, estimate, Estimated: true, IsPlayer: false, Counted: false));
        }

        estimated.Sort(static (a, b) => a.Seconds.CompareTo(b.Seconds));
    }

    /// <summary>Writes every table from the board.</summary>
    public void Redraw()
    {
        for (var i = 0; i < Tables.Count; i++)
        {
            Tables[i]?.Show(this);
        }
    }

    // How far along the ranking route a car is: the segments behind it and its part of the one it is on.
    private static float Distance(List<Transform> route, TrackerReport at)
    {
        var total = 0f;
        for (var w = 0; w < at.WaypointIndex && w + 1 < route.Count; w++)
        {
            total += System.Numerics.Vector3.Distance(route[w].Position, route[w + 1].Position);
        }

        var w0 = at.WaypointIndex;
        if (w0 >= 0 && w0 + 1 < route.Count)
        {
            total += MathF.Max(0f, System.Numerics.Vector3.Distance(route[w0].Position, route[w0 + 1].Position) - at.DistanceToSegmentEnd);
        }

        return total;
    }

    private bool HasArrived(SceneObject car)
    {
        for (var i = 0; i < arrived.Count; i++)
        {
            if (arrived[i].Car == car)
            {
                return true;
            }
        }

        return false;
    }

    private float PlayerTime()
    {
        for (var i = 0; i < arrived.Count; i++)
        {
            if (arrived[i].IsPlayer)
            {
                return arrived[i].Seconds;
            }
        }

        return 0f;
    }
}
