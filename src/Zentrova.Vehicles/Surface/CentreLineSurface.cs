using System.Numerics;
using Zentrova.Vehicles.Routes;

namespace Zentrova.Vehicles.Surface;

/// <summary>
/// A road laid along a centre line: asphalt out to the road's half width, a verge of lower grip out to the
/// barriers, and nothing beyond a little past them. The ground's height and slope follow the centre line
/// (the road is not banked).
/// </summary>
public sealed class CentreLineSurface : IDrivingSurface
{
    private const float BeyondBarrier = 2f;

    public CentreLineSurface(RoutePath centreLine, float roadHalfWidth, float barrierOffset, float vergeGrip = Verge.Grip)
    {
        if (roadHalfWidth <= 0f || barrierOffset < roadHalfWidth)
        {
            throw new ArgumentOutOfRangeException(nameof(barrierOffset), "The barriers must stand at or beyond the road's edge.");
        }

        CentreLine = centreLine;
        RoadHalfWidth = roadHalfWidth;
        BarrierOffset = barrierOffset;
        VergeGrip = vergeGrip;
        CentreLine.FullSearchDistance = barrierOffset + BeyondBarrier;
    }

    public RoutePath CentreLine { get; }

    public float RoadHalfWidth { get; }

    public float BarrierOffset { get; }

    public float VergeGrip { get; }

    public bool Sample(Vector3 position, ref int hint, out SurfaceSample sample)
    {
        var p = CentreLine.Project(position, ref hint);
        var outside = MathF.Abs(p.Lateral) > BarrierOffset + BeyondBarrier
            || (!CentreLine.IsClosed && ((p.Segment == 0 && p.T <= 0f) || (p.Segment == CentreLine.SegmentCount - 1 && p.T >= 1f)));
        var a = CentreLine.Point(p.Segment);
        var b = CentreLine.Point(p.Segment + 1 < CentreLine.PointCount ? p.Segment + 1 : 0);
        var along = b - a;
        var normal = Vector3.UnitY;
        if (along.LengthSquared() > 1e-10f)
        {
            normal = Vector3.Normalize(Vector3.Cross(Vector3.Normalize(along), p.Right));
        }

        sample = new SurfaceSample
        {
            Height = p.Point.Y,
            Normal = normal,
            LateralOffset = p.Lateral,
            BarrierOffset = BarrierOffset,
            RoadRight = p.Right,
            RoadForward = p.Tangent,
            DistanceAlong = p.Distance,
            Grip = MathF.Abs(p.Lateral) <= RoadHalfWidth ? 1f : VergeGrip,
            Drag = MathF.Abs(p.Lateral) <= RoadHalfWidth ? 0f : Verge.Drag,
        };
        return !outside;
    }
}
