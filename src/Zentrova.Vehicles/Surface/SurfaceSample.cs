using System.Numerics;

namespace Zentrova.Vehicles.Surface;

/// <summary>What a car finds under one point of the course.</summary>
public struct SurfaceSample
{
    /// <summary>Height of the ground (world Y) under the point.</summary>
    public float Height;

    /// <summary>Unit normal of the ground there.</summary>
    public Vector3 Normal;

    /// <summary>Signed distance from the road's centre line, positive to the right of the direction of travel.</summary>
    public float LateralOffset;

    /// <summary>Distance from the centre line to the barrier on either side (the drivable half width).</summary>
    public float BarrierOffset;

    /// <summary>Unit horizontal vector pointing to the right of the direction of travel.</summary>
    public Vector3 RoadRight;

    /// <summary>Unit horizontal vector along the direction of travel.</summary>
    public Vector3 RoadForward;

    /// <summary>Distance along the centre line from the start of the road.</summary>
    public float DistanceAlong;

    /// <summary>Grip factor: 1 on asphalt, lower on the verge.</summary>
    public float Grip;

    /// <summary>Rolling drag of the ground on top of the tyres' own at speed, m/s²: 0 on asphalt.</summary>
    public float Drag;
}
