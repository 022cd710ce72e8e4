using System.Numerics;

namespace Zentrova.Vehicles.Routes;

/// <summary>Where a point lies relative to a route.</summary>
public struct RouteProjection
{
    /// <summary>Index of the segment (its start point) the point is nearest to.</summary>
    public int Segment;

    /// <summary>Position along that segment, 0 at its start and 1 at its end.</summary>
    public float T;

    /// <summary>Distance along the route from its first point, metres.</summary>
    public float Distance;

    /// <summary>The nearest point of the route (its height follows the route).</summary>
    public Vector3 Point;

    /// <summary>Unit horizontal direction of the route there.</summary>
    public Vector3 Tangent;

    /// <summary>Unit horizontal vector to the right of the route there.</summary>
    public Vector3 Right;

    /// <summary>Signed horizontal distance from the route, positive to its right.</summary>
    public float Lateral;
}
