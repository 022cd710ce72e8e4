using System.Numerics;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>
/// Follows a car along the ranking route: a marker object rides the route segment the car is on, the segment moves
/// forward when the marker reaches its end (or back when it reaches its start), and every frame the car's segment
/// and the marker's distance to that segment's end go to the ranking. Distances are taken across the ground, so a
/// climbing or falling road cannot hold a marker away from a waypoint in height.
/// </summary>
public sealed class ProgressTracker : Component
{
    /// <summary>Draws a line from the car to its marker each frame, for looking at the tracking.</summary>
    public bool ShowLine;

    private SceneObject? trackPoint;
    private int activeWaypointIndex;
    private Vector3 lineStart;
    private Vector3 lineEnd;
    private float distanceToEndPoint;
    private float distanceToStartPoint;

    /// <summary>Step-back radius around the segment start, in metres.</summary>
    public float StartRadius = 0.1f;

    /// <summary>Step-forward radius around the segment end, in metres.</summary>
    public float EndRadius = 0.1f;

    /// <summary>The marker on the route; made when the car starts, left in the scene when the car goes.</summary>
    public SceneObject? Marker => trackPoint;

    /// <summary>The waypoint that starts the car's current segment.</summary>
    public int ActiveWaypointIndex => activeWaypointIndex;

    /// <summary>The marker's distance to the end of its segment, as last measured.</summary>
    public float DistanceToEndPoint => distanceToEndPoint;

    /// <summary>Raised each frame while <see cref="ShowLine"/> is set: from the car to its marker.</summary>
    public event Action<Vector3, Vector3>? LineDrawn;

    protected override void OnStart()
    {
        // Started after the spawner has renamed the copy, so the marker carries the race name.
        trackPoint = World.Spawn(new SceneObject("TrackPoint_" + Name));
    }

    protected override void OnFrame()
    {
        var route = World.Instances.Find<RankingRoute>();
        if (route == null || trackPoint == null)
        {
            return;
        }

        // An empty route, or one that shrank under the car: nothing to measure this frame.
        var w = route.Waypoints;
        if (w.Count == 0 || activeWaypointIndex >= w.Count)
        {
            return;
        }

        SetPosition(w);
        if (SetActiveWaypoint(w.Count))
        {
            // The report carries the new segment, so it carries the distance to that segment's end: the old
            // segment's leftover would put a car that just stepped on almost at the end of the next one.
            SetPosition(w);
            Measure();
        }

        World.Instances.Find<RankManager>()?.SetRank(new TrackerReport(Name, activeWaypointIndex, distanceToEndPoint));
        if (ShowLine)
        {
            LineDrawn?.Invoke(Transform.Position, trackPoint.Transform.Position);
        }
    }

    private void SetPosition(List<Transform> w)
    {
        var i = activeWaypointIndex;
        lineStart = w[i].Position;
        lineEnd = i < w.Count - 1 ? w[i + 1].Position : lineStart;
        trackPoint!.Transform.Position = ProjectOntoSegment(Transform.Position, lineStart, lineEnd);
    }

    // True when the segment changed.
    private bool SetActiveWaypoint(int count)
    {
        Measure();
        if (distanceToEndPoint <= EndRadius)
        {
            if (activeWaypointIndex < count - 1)
            {
                activeWaypointIndex++;
                return true;
            }
        }
        else if (distanceToStartPoint <= StartRadius && activeWaypointIndex >= 1)
        {
            activeWaypointIndex--;
            return true;
        }

        return false;
    }

    // Across the ground: past the end of a climbing segment the marker is held at the end in x and z but goes on
    // rising with the line, so a distance in three dimensions would never come within the radius again.
    private void Measure()
    {
        var marker = trackPoint!.Transform.Position;
        distanceToEndPoint = GroundDistance(marker, lineEnd);
        distanceToStartPoint = GroundDistance(marker, lineStart);
    }

    private static float GroundDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The car's point on the segment's line, held between the two waypoints across the ground (x and z) but free in
    /// height, so a car level with or behind the start sits on the start and one past the end sits on the end.
    /// </summary>
    public static Vector3 ProjectOntoSegment(Vector3 car, Vector3 lineStart, Vector3 lineEnd)
    {
        var d = lineStart - lineEnd;
        var p = lineStart;
        if (d.Length() > 0.00001f)
        {
            d = Vector3.Normalize(d);
            var v = car - lineStart;
            p = lineStart + (d * (Vector3.Dot(v, d) / Vector3.Dot(d, d)));
        }

        p.X = Math.Clamp(p.X, MathF.Min(lineStart.X, lineEnd.X), MathF.Max(lineStart.X, lineEnd.X));
        p.Z = Math.Clamp(p.Z, MathF.Min(lineStart.Z, lineEnd.Z), MathF.Max(lineStart.Z, lineEnd.Z));
        return p;
    }
}
