using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Testing;

/// <summary>
/// For the tests of the tracking: watches a race after everything else has run in each frame and measures it against the road: how far each car's
/// tracker is behind the waypoint nearest the car, whether the player's live place is the place the cars' distances
/// along the route give, and how often each car was put back on the road before and after it crossed the finish.
/// </summary>
public sealed class TrackingWatch : Component
{
    /// <summary>Cars closer than this along the route may stand either way round in the standings.</summary>
    public float PlaceTolerance = 0.5f;

    private const int StartFrames = 10;

    private Vector3[] points = [];
    private float[] along = [];
    private float finishAlong;
    private SceneObject[] cars = [];
    private RaceControl? race;
    private ProgressTracker?[] trackers = [];
    private CarController?[] controllers = [];
    private float[] progress = [];
    private int[] recoveriesAtFinish = [];

    /// <summary>Frames watched since the cars were on the route.</summary>
    public int Frames { get; private set; }

    /// <summary>The largest number of waypoints a tracker was behind the waypoint nearest its car.</summary>
    public int WorstLag { get; private set; }

    /// <summary>The largest lag once the trackers have had the first frames to walk up to the grid (a tracker starts on 0).</summary>
    public int WorstLagAfterStart { get; private set; }

    /// <summary>Where the worst lag was seen, for the message of a failed check.</summary>
    public string WorstLagAt { get; private set; } = string.Empty;

    /// <summary>Frames in which the player's place was checked.</summary>
    public int PlaceChecks { get; private set; }

    /// <summary>Frames in which the player's live place was not the place its distance along the route gives.</summary>
    public int WrongPlaceFrames { get; private set; }

    /// <summary>The most metres by which a car the standings put ahead of the player was behind it, or the other way round.</summary>
    public float WorstPlaceMargin { get; private set; }

    /// <summary>The first wrong place, described.</summary>
    public string? FirstWrongPlace { get; private set; }

    /// <summary>Recoveries of every car before it crossed the finish (all of them when it never did).</summary>
    public int RecoveriesBeforeFinish { get; private set; }

    /// <summary>Recoveries of every car after it crossed the finish.</summary>
    public int RecoveriesAfterFinish { get; private set; }

    /// <summary>True once every car of the race is past the finish line.</summary>
    public bool EveryCarFinished { get; private set; }

    /// <summary>The player's place when the race was decided (completed or failed), 0 before.</summary>
    public int DecidedPlace { get; private set; }

    /// <summary>A car's distance along the ranking route, in metres, as last measured.</summary>
    public float ProgressOf(int car) => progress[car];

    protected override void OnLateFrame()
    {
        // Looked up once: the watch lives in the race scene it watches.
        var gm = race ??= RaceControl.Of(World);
        if (gm == null || gm.Field.AllCars.Count == 0 || !Prepare(gm))
        {
            return;
        }

        Frames++;
        if (DecidedPlace == 0 && (gm.Finish.IsGameOver || gm.Finish.LevelFailed))
        {
            DecidedPlace = gm.Finish.FinishingPlace;
        }

        var finished = 0;
        for (var i = 0; i < cars.Length; i++)
        {
            if (!cars[i].ActiveInHierarchy)
            {
                finished++;
                continue;
            }

            var position = cars[i].Transform.Position;
            var nearest = Nearest(position);
            progress[i] = Along(position, nearest);
            var tracker = trackers[i];
            if (tracker != null)
            {
                var lag = nearest - tracker.ActiveWaypointIndex;
                if (Frames > StartFrames)
                {
                    WorstLagAfterStart = Math.Max(WorstLagAfterStart, lag);
                }

                if (lag > WorstLag)
                {
                    WorstLag = lag;
                    WorstLagAt = $"{cars[i].Name} at frame {Time.FrameCount}: tracker on {tracker.ActiveWaypointIndex}, nearest waypoint {nearest}";
                }
            }

            var recoveries = controllers[i]?.ModelState.Recoveries ?? 0;
            if (recoveriesAtFinish[i] < 0 && progress[i] >= finishAlong)
            {
                recoveriesAtFinish[i] = recoveries;
            }

            finished += recoveriesAtFinish[i] >= 0 ? 1 : 0;
        }

        EveryCarFinished = finished == cars.Length;
        CountRecoveries();
        CheckPlace(gm);
    }

    private bool Prepare(RaceControl gm)
    {
        if (points.Length > 0)
        {
            return true;
        }

        var route = World.Instances.Find<RankingRoute>();
        if (route == null || route.Waypoints.Count < 2)
        {
            return false;
        }

        var w = route.Waypoints;
        points = new Vector3[w.Count];
        along = new float[w.Count];
        for (var i = 0; i < w.Count; i++)
        {
            points[i] = w[i].Position;
            along[i] = i == 0 ? 0f : along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }

        var line = World.FindComponent<FinishLine>();
        finishAlong = line == null ? along[^1] : Along(line.Transform.Position, Nearest(line.Transform.Position));
        cars = [.. gm.Field.AllCars];
        trackers = new ProgressTracker?[cars.Length];
        controllers = new CarController?[cars.Length];
        progress = new float[cars.Length];
        recoveriesAtFinish = new int[cars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            trackers[i] = cars[i].GetComponent<ProgressTracker>();
            controllers[i] = cars[i].GetComponent<CarController>();
            recoveriesAtFinish[i] = -1;
        }

        return true;
    }

    private void CountRecoveries()
    {
        var before = 0;
        var after = 0;
        for (var i = 0; i < cars.Length; i++)
        {
            var total = controllers[i]?.ModelState.Recoveries ?? 0;
            var atFinish = recoveriesAtFinish[i];
            before += atFinish < 0 ? total : atFinish;
            after += atFinish < 0 ? 0 : total - atFinish;
        }

        RecoveriesBeforeFinish = before;
        RecoveriesAfterFinish = after;
    }

    // While the position line is up and the player is still on the way to the finish: the shown place must lie
    // between the places the route distances give when near neighbours count either way round.
    private void CheckPlace(RaceControl gm)
    {
        var player = Array.IndexOf(cars, gm.Field.PlayerCar);
        var profile = gm.Field.PlayerCar?.GetComponent<DrivingProfile>();
        if (!gm.Start.IsGameStarted || gm.Finish.IsGameOver || player < 0 || profile == null || progress[player] >= finishAlong)
        {
            return;
        }

        var surelyAhead = 0;
        var maybeAhead = 0;
        for (var i = 0; i < cars.Length; i++)
        {
            if (i == player || !cars[i].ActiveInHierarchy)
            {
                continue;
            }

            surelyAhead += progress[i] > progress[player] + PlaceTolerance ? 1 : 0;
            maybeAhead += progress[i] > progress[player] - PlaceTolerance ? 1 : 0;
        }

        PlaceChecks++;
        WorstPlaceMargin = MathF.Max(WorstPlaceMargin, Margin(player, profile.Place));
        if (profile.Place < 1 + surelyAhead || profile.Place > 1 + maybeAhead)
        {
            WrongPlaceFrames++;
            FirstWrongPlace ??= $"frame {Time.FrameCount}: shown {profile.Place}, the road says {1 + surelyAhead} to {1 + maybeAhead}" + Describe();
        }
    }

    /// <summary>Every car's distance along the route and its tracker's segment and distance, for a failure's message.</summary>
    public string Describe()
    {
        var text = string.Empty;
        for (var i = 0; i < cars.Length; i++)
        {
            var t = trackers[i];
            text += $" [{cars[i].Name} at {progress[i]:0.00} m, {controllers[i]?.Speed:0.0} km/h, tracker {t?.ActiveWaypointIndex} {t?.DistanceToEndPoint:0.00}]";
        }

        return text;
    }

    // How far the shown place is off: of the cars sorted by their lead on the player, the first place - 1 should be
    // ahead and the rest behind; the margin is the largest lead on the wrong side.
    private float Margin(int player, int shown)
    {
        var margin = 0f;
        for (var i = 0; i < cars.Length; i++)
        {
            if (i == player || !cars[i].ActiveInHierarchy)
            {
                continue;
            }

            var lead = progress[i] - progress[player];
            var rank = 0;
            for (var j = 0; j < cars.Length; j++)
            {
                if (j != player && j != i && cars[j].ActiveInHierarchy && progress[j] - progress[player] > lead)
                {
                    rank++;
                }
            }

            var listedAhead = rank < shown - 1;
            margin = MathF.Max(margin, listedAhead ? -lead : lead);
        }

        return margin;
    }

    private int Nearest(Vector3 position)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Length; i++)
        {
            var d = Vector3.DistanceSquared(points[i], position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    // The distance along the route of the point on the segments either side of the nearest waypoint closest to the car.
    private float Along(Vector3 position, int nearest)
    {
        var best = along[nearest];
        var bestDistance = float.MaxValue;
        for (var s = Math.Max(0, nearest - 1); s <= Math.Min(points.Length - 2, nearest); s++)
        {
            var a = points[s];
            var ab = points[s + 1] - a;
            var t = Math.Clamp(Vector3.Dot(position - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var d = Vector3.DistanceSquared(a + (ab * t), position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = along[s] + (t * ab.Length());
            }
        }

        return best;
    }
}
