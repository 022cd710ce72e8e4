/*
 * Checks what a course surface reports for a point: offset, grip, height, distance and directions
 * on straights, bends and climbs, and a refusal when the point is too far away. Each test builds a
 * small road from pieces through Surface. These roads start at the origin and run along +Z with +X
 * to the right, so expected values can be worked out by hand. The hint passes by ref from one
 * query to the next and starts at -1 when there is no earlier answer.
 */
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Content.Courses.Data;
using Zentrova.Testing;

namespace Zentrova.Content.Tests.Courses;

public sealed class CourseSurfaceTests
{
    /// <summary>
    /// With an asphalt edge at 6 and a barrier at 9, the offsets 3 and -5.5 are on asphalt, -7 is
    /// on the verge and 12 is outside.
    /// </summary>
    private const float HalfWidth = 6f;
    private const float Barrier = 9f;

    [Theory]
    [InlineData(3f, 3f, 1f, 0f)]
    [InlineData(-5.5f, -5.5f, 1f, 0f)]
    [InlineData(-7f, -7f, CourseSurface.VergeGrip, 0f)]
    [InlineData(12f, 12f, CourseSurface.OutsideGrip, -CourseSurface.OutsideDrop)]
    public void OnAStraightTheOffsetIsPositiveToTheRightAndGripFallsOffTheAsphalt(float x, float lateral, float grip, float height)
    {
        var surface = Surface(new PieceData { Straight = 300f });
        var hint = -1;

        // The query is 0.4 above the road, yet the height expected is that of the ground alone.
        Assert.True(surface.Sample(new Vector3(x, 0.4f, 100f), ref hint, out var s));

        Assert.Equal(lateral, s.LateralOffset, 3);
        Assert.Equal(grip, s.Grip);
        Assert.Equal(height, s.Height, 3);
        Assert.Equal(100f, s.DistanceAlong, 2);
        Assert.Equal(Barrier, s.BarrierOffset);
        Assert.Equal(Vector3.UnitZ, s.RoadForward);
        Assert.Equal(Vector3.UnitX, s.RoadRight);
        Assert.Equal(Vector3.UnitY, s.Normal);
    }

    /// <summary>
    /// One point 30 m to the side, one 20 m before the start and one 30 m past the end of a 300 m
    /// road.
    /// </summary>
    [Theory]
    [InlineData(30f, 100f)]
    [InlineData(0f, -20f)]
    [InlineData(0f, 330f)]
    public void PointsFarOffTheRoadOrPastItsEndsAreNotGround(float x, float z)
    {
        var surface = Surface(new PieceData { Straight = 300f });
        var hint = -1;

        Assert.False(surface.Sample(new Vector3(x, 0f, z), ref hint, out _));
    }

    [Theory]
    [InlineData(90f, 2f)]
    [InlineData(-90f, -2f)]
    public void InABendTheInsideIsTheSideItTurnsTo(float arc, float towardsCentre)
    {
        var surface = Surface(new PieceData { Straight = 50f }, new PieceData { Arc = arc, Radius = 100f }, new PieceData { Straight = 50f });
        var side = MathF.Sign(arc);
        // The bend begins at z = 50, so its centre lies 100 m to the side there. Halfway round a
        // right bend the centre line is at about (29.3, 0, 120.7).
        var centre = new Vector3(side * 100f, 0f, 50f);
        var onLine = centre + (new Vector3(-side * MathF.Cos(MathF.PI / 4f), 0f, MathF.Sin(MathF.PI / 4f)) * 100f);
        var inwards = Vector3.Normalize(centre - onLine);
        var hint = -1;

        Assert.True(surface.Sample(onLine + (inwards * 2f), ref hint, out var s));

        Assert.Equal(towardsCentre, s.LateralOffset, 1);
        // Half of a 90 degree bend of radius 100 is 78.5 m, which with the 50 m straight makes
        // 128.5 m.
        Assert.Equal(50f + (100f * MathF.PI / 4f), s.DistanceAlong, 0);
        var expectedForward = new Vector3(side * MathF.Sin(MathF.PI / 4f), 0f, MathF.Cos(MathF.PI / 4f));
        Assert.True(Vector3.Distance(expectedForward, s.RoadForward) < 0.02f);
        Assert.True(Vector3.Dot(s.RoadRight, s.RoadForward) < 1e-4f);
    }

    [Fact]
    public void OnAClimbTheHeightFollowsTheRoadAndTheGroundTiltsBack()
    {
        var surface = Surface(new PieceData { Straight = 100f }, new PieceData { Straight = 200f, Climb = 20f }, new PieceData { Straight = 100f });
        var hint = -1;

        Assert.True(surface.Sample(new Vector3(1f, 0f, 50f), ref hint, out var flat));
        Assert.True(surface.Sample(new Vector3(1f, 0f, 200f), ref hint, out var middle));
        Assert.True(surface.Sample(new Vector3(1f, 0f, 350f), ref hint, out var top));

        Assert.Equal(0f, flat.Height, 2);
        // The climb runs from z = 100 to 300, so z = 200 is halfway up its 20 m.
        Assert.Equal(10f, middle.Height, 1);
        Assert.Equal(20f, top.Height, 2);
        // A rise of 20 m in 200 m tilts the normal back by about 0.1, well past this bound.
        Assert.True(middle.Normal.Z < -0.05f, "the normal of an uphill road leans back");
        Assert.Equal(1f, middle.Normal.Length(), 3);
    }

    [Fact]
    public void AStaleHintIsCorrectedAndQueriesAllocateNothing()
    {
        var surface = Surface(new PieceData { Straight = 200f }, new PieceData { Arc = 180f, Radius = 40f }, new PieceData { Straight = 200f });
        // Starts at the last segment, on the straight that returns 80 m to the side, while the
        // point is 20 m from the start; the hint must come back to the first few segments.
        var hint = surface.SegmentCount - 1;

        Assert.True(surface.Sample(new Vector3(0f, 0f, 20f), ref hint, out var s));
        Assert.Equal(20f, s.DistanceAlong, 1);
        Assert.InRange(hint, 0, 10);

        var z = 0f;
        var bytes = AllocationGuard.BytesOver(10, 500, () =>
        {
            // Moves 0.7 m a call and wraps at 190, so the queries cover both small steps and the
            // jump back to the start.
            z = (z + 0.7f) % 190f;
            surface.Sample(new Vector3(1f, 0f, z), ref hint, out _);
        });
        Assert.Equal(0, bytes);
    }

    private static CourseSurface Surface(params PieceData[] pieces)
    {
        var road = RoadExpander.Expand(new StartData(), pieces);
        return new CourseSurface(road, HalfWidth, Barrier);
    }
}
