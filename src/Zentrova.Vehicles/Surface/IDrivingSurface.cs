using System.Numerics;

namespace Zentrova.Vehicles.Surface;

/// <summary>
/// The ground a car drives on. A course implements it from its road; tests use a flat plane.
/// The hint is the caller's own cursor (start it at -1): implementations keep the last segment found
/// there, so a car that moves a little each step is answered without a search of the whole road.
/// </summary>
public interface IDrivingSurface
{
    /// <summary>Distance from the centre line to the asphalt's edge, metres (unbounded for ground that is all road).</summary>
    float RoadHalfWidth => float.PositiveInfinity;

    /// <summary>False when the point is off every known piece of ground.</summary>
    bool Sample(Vector3 position, ref int hint, out SurfaceSample sample);
}
