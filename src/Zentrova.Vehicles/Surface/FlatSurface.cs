/*
 * Answers queries with pure arithmetic on the position: world X becomes the lateral offset and
 * world Z the distance along, so no search is needed and both can be negative.
 */
using System.Numerics;

namespace Zentrova.Vehicles.Surface;

/// <summary>An endless level plane with no barriers; its "road" runs along +Z through the origin.</summary>
public sealed class FlatSurface : IDrivingSurface
{
    public FlatSurface(float height = 0f, float grip = 1f)
    {
        Height = height;
        Grip = grip;
    }

    public float Height { get; }

    public float Grip { get; }

    public bool Sample(Vector3 position, ref int hint, out SurfaceSample sample)
    {
        // There are no segments to remember, so the caller's cursor is set to 0 whatever it held,
        // including the initial -1.
        hint = 0;
        sample = new SurfaceSample
        {
            Height = Height,
            Normal = Vector3.UnitY,
            LateralOffset = position.X,
            BarrierOffset = float.PositiveInfinity,
            RoadRight = Vector3.UnitX,
            RoadForward = Vector3.UnitZ,
            DistanceAlong = position.Z,
            Grip = Grip,
        };
        // The plane has no edge, so a point is never reported as off the ground.
        return true;
    }
}
