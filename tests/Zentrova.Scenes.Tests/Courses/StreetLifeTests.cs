/*
 * Checks the cars and walkers that move about the shipped city courses: where their paths lie, how
 * few meshes they share, which of them are drawn, and how a follower moves along its path. The
 * path tests work on geometry alone, taken from the ShippedCourses cache and measured against a
 * RoadIndex built from the same course's road. The drawing and follower tests spawn objects in a
 * HeadlessHost, set their state, step the world and only then read the results.
 */
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Courses;
using Zentrova.Testing;

namespace Zentrova.Scenes.Tests.Courses;

public sealed class StreetLifeTests
{
    /// <summary>
    /// Yields indices rather than courses, so a test looks its course up again with Get and
    /// receives the cached instance. GeometryOf depends on that, because it finds a course by
    /// reference.
    /// </summary>
    public static TheoryData<int> CityCourses()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < CourseCatalog.CourseCount; i++)
        {
            if (ShippedCourses.Get(i).Environment == EnvironmentKind.City)
            {
                data.Add(i);
            }
        }

        return data;
    }

    /// <summary>
    /// The town's cars and walkers never come where a racing car could meet them: every point of their paths, and
    /// the way between two, keeps its clearance from every part of the road beyond the barrier.
    /// </summary>
    [Theory]
    [MemberData(nameof(CityCourses))]
    public void EveryCityCourseHasTrafficAndWalkersThatKeepBehindTheBarriers(int index)
    {
        var course = ShippedCourses.Get(index);
        var geometry = ShippedCourses.GeometryOf(course);
        var road = new RoadIndex(course.Road);
        Assert.Contains(geometry.StreetMovers, m => m.Kind == StreetMoverKind.Walkers);

        // The back streets carry traffic both ways.
        int SampleOf(Vector3 p)
        {
            // The reach of 60 m past the barrier lets the ends of a back street still find a road
            // sample, whose number then tells how far along the course that end lies.
            road.Nearest(p.X, p.Z, course.BarrierOffset + 60f, out var sample);
            return sample;
        }

        var cars = geometry.StreetMovers.Where(m => m.Kind == StreetMoverKind.Car).ToList();
        // A car that ends beside a later road sample than it began runs with the road, and one
        // that ends beside an earlier sample runs against it. One of each is enough.
        Assert.Contains(cars, m => SampleOf(m.Points[^1]) > SampleOf(m.Points[0]));
        Assert.Contains(cars, m => SampleOf(m.Points[^1]) < SampleOf(m.Points[0]));
        var near = new List<string>();
        foreach (var mover in geometry.StreetMovers)
        {
            // A walker's group is about a metre across, a car two.
            var clearance = course.BarrierOffset + (mover.Kind == StreetMoverKind.Car ? 1.2f : 0.35f);
            for (var i = 0; i + 1 < mover.Points.Count; i++)
            {
                // Tries both ends of the segment and its quarter points, so a straight that cuts
                // across a bend is caught even when its two ends are clear.
                for (var k = 0; k <= 4; k++)
                {
                    var p = Vector3.Lerp(mover.Points[i], mover.Points[i + 1], k / 4f);
                    // The search goes no farther than the clearance, so finding a sample at all
                    // already means the point is too close.
                    var d = road.Nearest(p.X, p.Z, clearance, out var sample);
                    if (sample >= 0)
                    {
                        near.Add($"{mover.Kind} {d - course.BarrierOffset:0.00} m behind the barrier at sample {sample}");
                    }
                }
            }
        }

        Assert.Empty(near);
    }

    [Fact]
    public void NoOtherEnvironmentHasStreetLife()
    {
        for (var i = 0; i < CourseCatalog.CourseCount; i++)
        {
            var course = ShippedCourses.Get(i);
            if (course.Environment != EnvironmentKind.City)
            {
                Assert.Empty(ShippedCourses.GeometryOf(course).StreetMovers);
            }
        }
    }

    [Fact]
    public void StreetMoversShareAHandfulOfMeshes()
    {
        var geometry = ShippedCourses.GeometryOf(ShippedCourses.Get(0));
        var objects = CourseSceneBuilder.StreetLife(geometry);
        var renderers = objects.Children.Select(c => c.GetComponent<Zentrova.Runtime.Rendering.MeshRenderer>()!.Mesh).ToList();
        // Without a fair number of movers the mesh count below would be small whether or not they
        // shared anything.
        Assert.True(renderers.Count > 10, $"only {renderers.Count} movers");
        Assert.InRange(renderers.Distinct().Count(), 2, StreetLifeMeshes.Variants * 2);
    }

    [Fact]
    public void OnlyTheMoversNearTheCameraAreDrawn()
    {
        var host = new HeadlessHost();
        var life = host.World.Spawn(CourseSceneBuilder.StreetLife(ShippedCourses.GeometryOf(ShippedCourses.Get(3))));
        var view = life.GetComponent<StreetLifeView>()!;
        var eye = host.World.Spawn(new SceneObject("Eye"));
        eye.AddComponent<Zentrova.Runtime.Rendering.Camera>();

        // Both spots are read before the first step, and the movers may have moved on by the time
        // they are checked. The distances in the loop are therefore measured afresh after each
        // step.
        foreach (var spot in new[] { view.Renderers[0].Transform.Position, view.Renderers[^1].Transform.Position })
        {
            eye.Transform.Position = spot + new Vector3(0f, 3f, 0f);
            host.Step();
            var near = 0;
            foreach (var r in view.Renderers)
            {
                var inReach = Vector3.Distance(r.Transform.Position, eye.Transform.Position) < view.DrawDistance;
                Assert.Equal(inReach, r.Enabled);
                near += inReach ? 1 : 0;
            }

            // Requires at least one mover in reach and one out of it, so both outcomes of the
            // comparison above have been seen from each spot.
            Assert.InRange(near, 1, view.Renderers.Length - 1);
        }
    }

    /// <summary>
    /// The path is 4 m and then 6 m long, walked at 1 m/s. Turning back, 13 s is 10 m out and 3 m
    /// home, so 7 m along, and 21 s is one full 20 m round trip plus 1 m. Going round again, 13 s
    /// wraps to 3 m. A start of 0.5 is a share of the length: 5 m plus 2 s gives 7 m.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 6f, 6f)]
    [InlineData(true, 0f, 13f, 7f)]
    [InlineData(true, 0f, 21f, 1f)]
    [InlineData(false, 0f, 13f, 3f)]
    [InlineData(false, 0.5f, 2f, 7f)]
    public void AFollowerWalksItsPathBackOrRoundAgainFacingWhereItGoes(bool turnsBack, float start, float seconds, float expectedAlong)
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Walker");
        var follower = o.AddComponent<PathFollower>();
        follower.Points = [Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(6f, 0f, 4f)];
        follower.Speed = 1f;
        follower.TurnsBack = turnsBack;
        follower.Start = start;
        host.World.Spawn(o);
        host.StepSeconds(seconds);

        Assert.Equal(10f, follower.Length, 3);
        Assert.True(MathF.Abs(expectedAlong - follower.Along) < 0.1f, $"{follower.Along} m along, expected {expectedAlong}");
        var p = o.Transform.LocalPosition;
        var expected = expectedAlong <= 4f ? new Vector3(0f, 0f, expectedAlong) : new Vector3(expectedAlong - 4f, 0f, 4f);
        Assert.True(Vector3.Distance(expected, p) < 0.1f, $"at {p}, expected {expected}");
        // Only the way home, between 10 and 20 s, faces backwards: at 13 s the walker is at (3, 0,
        // 4) and looks along -X.
        var going = turnsBack && seconds > 10f && seconds < 20f ? -1f : 1f;
        var heading = expectedAlong <= 4f ? new Vector3(0f, 0f, going) : new Vector3(going, 0f, 0f);
        Assert.True(Vector3.Distance(heading, o.Transform.Forward) < 0.05f, $"faces {o.Transform.Forward}, expected {heading}");
    }
}
