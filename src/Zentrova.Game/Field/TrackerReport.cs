using System.Globalization;

namespace Zentrova.Game.Field;

/// <summary>
/// What a car's tracker reports to the ranking each frame: its race name, the waypoint that starts its current
/// segment, and how far its marker is from that segment's end. A plain value, so reporting every frame costs nothing.
/// </summary>
public readonly record struct TrackerReport(string RaceName, int WaypointIndex, float DistanceToSegmentEnd)
{
    /// <summary>True when this record is further along the route than <paramref name="other"/>.</summary>
    public bool IsAheadOf(in TrackerReport other) =>
        WaypointIndex != other.WaypointIndex
            ? WaypointIndex > other.WaypointIndex
            : DistanceToSegmentEnd < other.DistanceToSegmentEnd;

    /// <summary>"7__Player 3": the form the logs use.</summary>
    public override string ToString() => WaypointIndex.ToString(CultureInfo.InvariantCulture) + "__" + RaceName;
}
