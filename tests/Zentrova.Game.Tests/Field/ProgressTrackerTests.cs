using System.Numerics;
using Zentrova.Game.Field;

namespace Zentrova.Game.Tests.Field;

public sealed class ProgressTrackerTests
{
    // An L: 10 m north, then 10 m east.
    private static readonly Vector3[] LRoute = [new(0, 0, 0), new(0, 0, 10), new(10, 0, 10)];

    private readonly FieldScene scene = new();

    private TrackerReport ReportOf(ProgressTracker car)
    {
        Assert.True(scene.World.Instances.Find<RankManager>()!.TryGetRecord(car.Name, out var record), $"{car.Name} has not reported");
        return record;
    }

    [Theory]
    [InlineData(3f, 0f, 4f, 0, 6f, 0f, 4f)] // beside the road: the marker sits on the centre line level with the car
    [InlineData(1f, 0f, -5f, 0, 10f, 0f, 0f)] // behind the start line: the marker waits on the first waypoint
    [InlineData(0f, 0f, 10f, 1, 10f, 0f, 10f)] // exactly on the segment's end: the report is the new segment's, its whole length ahead
    [InlineData(0.5f, 0f, 9.95f, 1, 9.5f, 0.5f, 10f)] // within the step radius of the end: measured on the next segment
    [InlineData(0f, 0f, 9.8f, 0, 0.2f, 0f, 9.8f)] // just outside it
    public void TheFirstReportPlacesTheMarkerOnTheSegment(float x, float y, float z, int index, float distance, float markerX, float markerZ)
    {
        scene.Route(LRoute);
        scene.Standings(5);
        var car = scene.TrackedCar("Player 1", new Vector3(x, y, z));

        scene.Step();

        var report = ReportOf(car);
        Assert.Equal(index, report.WaypointIndex);
        Assert.Equal(distance, report.DistanceToSegmentEnd, 3);
        Assert.Equal(markerX, car.Marker!.Transform.Position.X, 3);
        Assert.Equal(markerZ, car.Marker.Transform.Position.Z, 3);
    }

    [Fact]
    public void AMarkerNamedAfterTheCarIsLeftInTheSceneNotOnTheCar()
    {
        scene.Route(LRoute);
        var car = scene.TrackedCar("Player 3", new Vector3(2, 0, 4));
        var lines = new List<(Vector3 From, Vector3 To)>();
        car.LineDrawn += (from, to) => lines.Add((from, to));

        scene.Step();
        Assert.Empty(lines);
        car.ShowLine = true;
        scene.Step();

        var marker = scene.World.FindObject("TrackPoint_Player 3");
        Assert.NotNull(marker);
        Assert.Same(marker, car.Marker);
        Assert.Null(marker.Parent);
        Assert.Equal([(new Vector3(2, 0, 4), new Vector3(0, 0, 4))], lines);
    }

    [Fact]
    public void OnARouteOfOneWaypointEveryCarStaysOnItWithNoDistanceLeft()
    {
        scene.Route(new Vector3(5, 0, 5));
        scene.Standings(5);
        var car = scene.TrackedCar("Player 1", new Vector3(40, 0, -30));

        scene.Step(3);

        Assert.Equal(new TrackerReport("Player 1", 0, 0f), ReportOf(car));
    }

    [Fact]
    public void ACarOnTheLastWaypointStepsAtMostOneSegmentAFrameAndThenStays()
    {
        scene.Route(LRoute);
        scene.Standings(5);
        var car = scene.TrackedCar("Player 1", new Vector3(10, 0, 10));

        scene.Step();
        Assert.Equal(1, ReportOf(car).WaypointIndex);
        scene.Step();
        Assert.Equal(2, ReportOf(car).WaypointIndex);
        scene.Step(10);

        Assert.Equal(new TrackerReport("Player 1", 2, 0f), ReportOf(car));
    }

    [Fact]
    public void ACarThatBacksUpToTheSegmentStartStepsBackOneSegment()
    {
        scene.Route(LRoute);
        scene.Standings(5);
        var car = scene.TrackedCar("Player 1", new Vector3(5, 0, 10));
        scene.Step(2);
        Assert.Equal(1, ReportOf(car).WaypointIndex);

        car.Transform.Position = new Vector3(0, 0, 5);
        scene.Step();

        // The step-back frame already reports the distance on the segment it went back to.
        Assert.Equal(new TrackerReport("Player 1", 0, 5f), ReportOf(car));
        scene.Step();
        Assert.Equal(new TrackerReport("Player 1", 0, 5f), ReportOf(car));
    }

    [Fact]
    public void OnASlopeTheMarkerStopsAtTheEndAcrossTheGroundButNotInHeight()
    {
        // The car's projection on the climbing line lies at (0, 12, 24); only z is held at the end.
        var marker = ProgressTracker.ProjectOntoSegment(new Vector3(0, 0, 30), Vector3.Zero, new Vector3(0, 5, 10));
        Assert.Equal(new Vector3(0f, 12f, 10f), marker);
    }

    // At 20 frames a second a car crosses a waypoint a metre at a time; past the end of a climbing segment its marker
    // stands on the end across the ground but above it, and a distance taken through the air never came within the
    // radius again: the tracker stayed on that segment for the rest of the race.
    [Theory]
    [InlineData(1.2f)]
    [InlineData(6f)]
    public void ACarPastTheEndOfAClimbingSegmentStepsOnToTheNext(float past)
    {
        scene.Route(new Vector3(0, 0, 0), new Vector3(0, 5, 10), new Vector3(0, 5, 20));
        scene.Standings(5);
        var car = scene.TrackedCar("Player 1", new Vector3(0, 5, 10 + past));

        scene.Step();
        Assert.Equal(new TrackerReport("Player 1", 1, 10f - past), Rounded(ReportOf(car)));
        scene.Step(3);
        Assert.Equal(new TrackerReport("Player 1", 1, 10f - past), Rounded(ReportOf(car)));
        Assert.Equal(new Vector3(0, 5, 10 + past), car.Marker!.Transform.Position);
    }

    [Fact]
    public void WithoutWaypointsOrWithARouteShorterThanTheCarsIndexTheTrackerIsSilent()
    {
        var route = scene.Route(LRoute);
        var ranks = scene.Standings(5);
        var car = scene.TrackedCar("Player 1", new Vector3(10, 0, 10));
        scene.Step(4);
        var last = ReportOf(car);
        Assert.Equal(2, last.WaypointIndex);

        // The route shrinks to one waypoint: index 2 is past its end.
        route.Object.GetChild(1).SetActive(false);
        route.Object.GetChild(2).SetActive(false);
        car.Transform.Position = Vector3.Zero;
        scene.Step(3);
        Assert.Equal(last, ReportOf(car));

        // An empty route: a new car never reports.
        route.Object.GetChild(0).SetActive(false);
        scene.TrackedCar("Player 2", Vector3.Zero);
        scene.Step(3);
        Assert.False(ranks.TryGetRecord("Player 2", out _));
    }

    [Fact]
    public void OfTwoCarsOnOneSegmentTheOneNearerItsEndLeads()
    {
        scene.Route(LRoute);
        var ranks = scene.Standings(5);
        var behind = scene.TrackedCar("Player 1", new Vector3(0, 0, 3));
        var ahead = scene.TrackedCar("Player 2", new Vector3(0, 0, 7));

        scene.Step();

        Assert.True(ReportOf(ahead).DistanceToSegmentEnd < ReportOf(behind).DistanceToSegmentEnd);
        Assert.Equal("Player 2", ranks.NameAt(1));
        Assert.Equal("Player 1", ranks.NameAt(2));
    }

    [Theory]
    [InlineData(0f, 4f, 0f, 5f, 0f, 0f, 5f)] // level with a northward segment
    [InlineData(0f, 0f, 0f, -3f, 0f, 0f, 0f)] // behind its start
    [InlineData(0f, 0f, 0f, 14f, 0f, 0f, 10f)] // beyond its end
    [InlineData(0f, -2f, 3f, 6f, 0f, 0f, 6f)] // the height follows the line, not the car
    [InlineData(10f, 14f, 0f, 12f, 10f, 0f, 10f)] // beyond the end of an eastward segment
    [InlineData(10f, -3f, 0f, 8f, 0f, 0f, 10f)] // behind its start
    public void ProjectionOntoASegmentIsHeldBetweenItsWaypoints(float endX, float x, float y, float z, float px, float py, float pz)
    {
        // The segment runs from the origin 10 m north, or from (0, 0, 10) 10 m east.
        var (from, to) = endX == 0f ? (Vector3.Zero, new Vector3(0, 0, 10)) : (new Vector3(0, 0, 10), new Vector3(endX, 0, 10));
        var p = ProgressTracker.ProjectOntoSegment(new Vector3(x, y, z), from, to);
        Assert.Equal(new Vector3(px, py, pz), p);
    }

    private static TrackerReport Rounded(TrackerReport p) => p with { DistanceToSegmentEnd = MathF.Round(p.DistanceToSegmentEnd, 3) };
}
