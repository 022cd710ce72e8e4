/*
 * Checks route geometry on shapes whose answers can be worked out by hand, then the road surface
 * built on a route, and last a car driven on that surface. Distances run from the first point in
 * point order, and a positive lateral offset lies to the right of travel.
 */
using System.Numerics;
using Zentrova.Vehicles.Routes;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

public class RouteTests
{
    /// <summary>
    /// Runs +Z, +X, then -Z, with 10 m sides; closing it adds a fourth side along -X. Travel keeps
    /// the inside on the right, so offsets are positive inside and negative outside.
    /// </summary>
    private static readonly Vector3[] Square = [new(0, 0, 0), new(0, 0, 10), new(10, 0, 10), new(10, 0, 0)];

    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, 30f)]
    public void DistancesAddUpAlongThePointsAndALoopIncludesItsClosingSide(bool closed, float length)
    {
        var route = new RoutePath(Square, closed);

        Assert.Equal(length, route.Length, 4);
        Assert.Equal([0f, 10f, 20f, 30f], Enumerable.Range(0, 4).Select(route.DistanceAt));
        Assert.Equal(new Vector3(5f, 0f, 10f), route.PointAt(15f));
        Assert.Equal(new Vector3(0f, 0f, 5f), route.PointAt(5f));
        // At 35 m a loop is halfway along its closing side, and 45 m wraps round to 5 m; an open
        // route stops at its last point.
        Assert.Equal(closed ? new Vector3(5f, 0f, 0f) : Square[3], route.PointAt(35f));
        Assert.Equal(closed ? new Vector3(0f, 0f, 5f) : Square[3], route.PointAt(45f));
    }

    [Theory]
    [InlineData(-1, 0.5f, 0f, 3f, 0, 3f, 0.5f)]
    [InlineData(-1, 12f, 0f, 5f, 2, 25f, -2f)]
    [InlineData(2, 3f, 0f, 4f, 0, 4f, 3f)]
    [InlineData(0, 5f, 7f, -2f, 3, 35f, -2f)]
    public void APointProjectsOntoTheNearestSideWithItsDistanceAndSignedOffset(
        int hint, float x, float y, float z, int segment, float distance, float lateral)
    {
        // A hint of -1 means no earlier segment, and a wrong one must not win: (3, 4) with hint 2
        // still lands on side 0. In the last case the height of 7 is ignored, and the closing side
        // gives 30 + 5 = 35 m.
        var route = new RoutePath(Square, closed: true);

        var p = route.Project(new Vector3(x, y, z), ref hint);

        Assert.Equal(segment, p.Segment);
        Assert.Equal(segment, hint);
        Assert.Equal(distance, p.Distance, 3);
        Assert.Equal(lateral, p.Lateral, 3);
    }

    [Fact]
    public void TheBendOfAnArcIsOneOverItsRadiusWithItsSignAndStraightsHaveNone()
    {
        var points = new CentreLineBuilder(Vector3.Zero, spacing: 1f).Straight(50f).Arc(20f, 90f).Straight(50f).Arc(40f, -90f).Straight(50f).ToArray();
        var route = new RoutePath(points, closed: false);
        // Both distances fall mid-arc, away from the joins with the straights: 50 + 15.7 = 65.7 m,
        // and 100 + 31.4 + 31.4 = 162.8 m.
        var firstArc = 50f + (MathF.PI * 20f / 4f);
        var secondArc = 100f + (MathF.PI * 20f / 2f) + (MathF.PI * 40f / 4f);

        Assert.Equal(1f / 20f, route.CurvatureAt(firstArc), 3);
        Assert.Equal(-1f / 40f, route.CurvatureAt(secondArc), 3);
        Assert.Equal(0f, route.CurvatureAt(25f), 4);
    }

    [Fact]
    public void ARouteOfFewerThanTwoDistinctPointsIsRefused() =>
        Assert.Throws<ArgumentException>(() => new RoutePath([Vector3.One, Vector3.One], closed: false));

    [Fact]
    public void TheCourseSurfaceFollowsTheHeightAndSlopeAndTellsTheSideOfTheRoad()
    {
        // The road starts at z = -20 and climbs 1 in 10, so z = 480 lies at 50 m and the normal
        // leans back by 0.1 / sqrt(1.01) = 0.0995.
        var surface = TestCourses.Straight(1000f, rise: 100f);
        var hint = -1;

        Assert.True(surface.Sample(new Vector3(-3f, 50f, 480f), ref hint, out var s));

        Assert.Equal(-3f, s.LateralOffset, 3);
        Assert.Equal(50f, s.Height, 2);
        Assert.Equal(-0.0995f, s.Normal.Z, 3);
        Assert.Equal(1f, s.Grip);
        Assert.Equal(Vector3.UnitX, s.RoadRight);
        Assert.True(surface.Sample(new Vector3(7f, 0f, 480f), ref hint, out var verge));
        Assert.True(verge.Grip < 1f);
        Assert.False(surface.Sample(new Vector3(30f, 0f, 480f), ref hint, out _));
    }

    [Fact]
    public void ACarClimbsASlopeOnTheGroundAndRollsBackDownItWithoutBrakes()
    {
        var world = new Physics.VehicleWorld(TestCourses.Straight(1000f, rise: 100f));
        var id = TestCourses.AddDriving(world, TestCourses.Car(), new Vector3(0f, 0f, 100f));
        world.Input(id).Throttle = 1f;
        TestCourses.Run(world, 6f);
        var up = world.State(id);
        Assert.Equal((up.Position.Z + 20f) * 0.1f, up.Position.Y, 2);
        Assert.True(up.Up.Z < -0.09f, $"body up {up.Up}");

        // From a standstill with driving off, only the slope can set the car moving backwards.
        world.State(id).Enabled = false;
        world.State(id).SetSpeed(0f);
        TestCourses.Run(world, 3f);
        Assert.True(world.State(id).ForwardSpeed < -1.5f, $"rolling back at {world.State(id).ForwardSpeed:0.0} m/s");
        Assert.True(world.State(id).Position.Y < up.Position.Y);
    }
}
