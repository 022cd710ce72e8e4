using System.Globalization;

namespace Zentrova.Game.Field;

/// <summary>
/// What a car's tracker reports to the ranking each frame: its race name, the waypoint that starts its current
/// segment, and how far its marker is from that segment's end. A plain value, so reporting every frame costs nothing.
/// </summary>
public readonly record struct Players(string name, int activeWaypointIndex, float distanceToWaypoint)
{
    /// <summary>True when this record is further along the route than <paramref name="other"/>.</summary>
    public bool IsAheadOf(in Players other) =>
        activeWaypointIndex != other.activeWaypointIndex
            ? activeWaypointIndex > other.activeWaypointIndex
            : distanceToWaypoint < other.distanceToWaypoint;

    /// <summary>"7__Player 3": the form the logs use.</summary>
    public override string ToString() => activeWaypointIndex.ToString(CultureInfo.InvariantCulture) + "__" + name;
}
