/*
 * Holds the shipped courses to the layout rules that the race relies on. The theories run once for
 * each course number; several of them put slots, waypoints and pickups back on the road with
 * CourseSurface.Sample and judge the distance along it and the offset from its centre. The other
 * three tests go through all courses together and compare their shapes, their height range and
 * their mix of bends. Only course data is read: no scene is built and no car is driven.
 */
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Scenes.Courses;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Scenes.Tests.Courses;

public sealed class ShippedCourseTests
{
    public static TheoryData<int> CourseNumbers()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < CourseCatalog.CourseCount; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CourseNumbers))]
    public void EveryCourseLoadsInItsRangeWithARaceOfTheRightLength(int index)
    {
        var course = ShippedCourses.Get(index);

        Assert.Equal(CourseCatalog.EnvironmentOf(index), course.Environment);
        Assert.InRange(course.RaceLength, CourseRules.MinRaceLength, CourseRules.MaxRaceLength);
        // The road has to go on past the finish by at least the minimum run-out.
        Assert.True(course.Road.Length >= course.FinishDistance + CourseLayout.MinRunOut);
        // Works both ways: a course that needs checkpoints must have some, and one that does not
        // must have none.
        Assert.Equal(CourseCatalog.NeedsCheckpoints(index), course.CheckpointGates.Count > 0);
        Assert.NotEmpty(course.BoostPickups);
        Assert.NotNull(course.CrowdZone);
    }

    [Theory]
    [MemberData(nameof(CourseNumbers))]
    public void TheGridLiesBehindTheStartLineWithThePlayerLastAndAtTheBack(int index)
    {
        var course = ShippedCourses.Get(index);
        var surface = new CourseSurface(course);
        var slots = course.StartSlots;

        Assert.True(slots.Count >= 5);
        var along = new float[slots.Count];
        for (var k = 0; k < slots.Count; k++)
        {
            // A fresh hint for each slot, so no lookup starts from where the previous slot was
            // found.
            var hint = -1;
            Assert.True(surface.Sample(slots[k].Position, ref hint, out var s));
            along[k] = s.DistanceAlong;
            Assert.True(s.DistanceAlong < course.StartLine, $"slot {k} is not behind the start line");
            // The slot's centre keeps 1 m clear of the edge: with a half width of 6 m, its offset
            // must stay under 5 m.
            Assert.True(MathF.Abs(s.LateralOffset) < course.HalfWidth - 1f, $"slot {k} is not on the asphalt");
            // For unit vectors a dot product above 0.99 means less than about 8 degrees between
            // them.
            Assert.True(Vector3.Dot(slots[k].Forward, s.RoadForward) > 0.99f, $"slot {k} does not face along the road");
            // Comparing only with earlier slots visits each pair once and never a slot with
            // itself.
            for (var j = 0; j < k; j++)
            {
                Assert.True(Vector3.Distance(slots[j].Position, slots[k].Position) > 3f, $"slots {j} and {k} overlap");
            }
        }

        // The last slot is the player's; the smallest distance along the road means the furthest
        // back.
        var player = along[^1];
        for (var k = 0; k < slots.Count - 1; k++)
        {
            Assert.True(player < along[k], $"the player's slot is ahead of slot {k}");
        }
    }

    [Theory]
    [MemberData(nameof(CourseNumbers))]
    public void CheckpointsFinishAndStopZoneFollowEachOtherAlongTheRoad(int index)
    {
        var course = ShippedCourses.Get(index);
        var previous = course.StartLine;
        foreach (var gate in course.CheckpointGates)
        {
            // Starting from the start line puts the first gate beyond it, and the strict
            // comparison rules out two gates at one place.
            Assert.True(gate.Distance > previous);
            // A gate spans the road from barrier to barrier, so a barrier offset of 7 m asks for a
            // width of 14 m.
            Assert.Equal(course.BarrierOffset * 2f, gate.Size.X, 3);
            previous = gate.Distance;
        }

        // On a course without gates this still compares the finish with the start line.
        Assert.True(course.FinishLine.Distance > previous);
        Assert.Equal(course.FinishDistance, course.FinishLine.Distance);
        Assert.True(course.StopZone.Distance > course.FinishDistance);
        // The zone's distance is its centre, so half its length is added: one of 20 m centred at
        // 2000 m ends at 2010 m, and the road must be longer than that.
        Assert.True(course.StopZone.Distance + (course.StopZone.Size.Z * 0.5f) < course.Road.Length);
    }

    [Theory]
    [MemberData(nameof(CourseNumbers))]
    public void RankingRouteRunsFromBehindTheGridPastTheStopZoneInOrder(int index)
    {
        var course = ShippedCourses.Get(index);
        var surface = new CourseSurface(course);
        var route = course.RankingRoute;
        // One hint is carried along the route, since each waypoint lies a little further on than
        // the one before.
        var hint = -1;
        var last = float.NegativeInfinity;
        for (var i = 0; i < route.Count; i++)
        {
            Assert.True(surface.Sample(route[i], ref hint, out var s));
            // Starting at negative infinity lets the first waypoint pass at any distance.
            Assert.True(s.DistanceAlong > last, $"waypoint {i} does not move on along the road");
            Assert.True(MathF.Abs(s.LateralOffset) < 0.5f);
            if (i > 0)
            {
                // Neighbouring waypoints may be neither nearly on top of each other nor more than
                // half a metre over the planned step.
                Assert.InRange(Vector3.Distance(route[i - 1], route[i]), 0.5f, CourseLayout.RankingStep + 0.5f);
            }

            last = s.DistanceAlong;
        }

        // These two lookups go back to the beginning of the road, so they do not reuse the hint
        // left at its end.
        var first = -1;
        surface.Sample(route[0], ref first, out var start);
        var player = -1;
        surface.Sample(course.StartSlots[^1].Position, ref player, out var slot);
        Assert.True(start.DistanceAlong < slot.DistanceAlong);
        Assert.True(last > course.StopZone.Distance);
    }

    [Theory]
    [MemberData(nameof(CourseNumbers))]
    public void OpponentRoutesKeepToTheAsphaltOnTwoDifferentLines(int index)
    {
        var course = ShippedCourses.Get(index);
        var surface = new CourseSurface(course);
        Assert.Equal(2, course.OpponentRoutes.Count);
        var means = new float[2];
        for (var r = 0; r < 2; r++)
        {
            var hint = -1;
            var sum = 0f;
            foreach (var p in course.OpponentRoutes[r])
            {
                Assert.True(surface.Sample(p, ref hint, out var s));
                Assert.True(MathF.Abs(s.LateralOffset) < course.HalfWidth - 1f, $"route {r} leaves the asphalt at {s.DistanceAlong} m");
                sum += s.LateralOffset;
            }

            // The mean offset tells the two lines apart even where they come close to each other
            // for a while.
            means[r] = sum / course.OpponentRoutes[r].Count;
        }

        // Offsets are negative to the left of the centre line and positive to the right.
        Assert.True(means[0] < -1f, "route 0 should keep left of the centre");
        Assert.True(means[1] > 1f, "route 1 should keep right of the centre");
    }

    [Theory]
    [MemberData(nameof(CourseNumbers))]
    public void BoostsStandOnTheAsphaltBetweenStartAndFinish(int index)
    {
        var course = ShippedCourses.Get(index);
        var surface = new CourseSurface(course);
        foreach (var boost in course.BoostPickups)
        {
            var hint = -1;
            Assert.True(surface.Sample(boost.Pose.Position, ref hint, out SurfaceSample s));
            // Full grip is what shows that the pickup stands on asphalt.
            Assert.Equal(1f, s.Grip);
            Assert.InRange(s.DistanceAlong, course.StartLine, course.FinishDistance);
        }
    }

    [Fact]
    public void EveryCourseIsItsOwnRoad()
    {
        var all = ShippedCourses.All();
        for (var i = 0; i < all.Length; i++)
        {
            for (var j = 0; j < i; j++)
            {
                Assert.NotEqual(all[j].Name, all[i].Name);
                // The way from the start to the halfway point, taken as a difference so that a
                // copy of the same road laid elsewhere would still match.
                var a = all[i].Road.SampleAt(all[i].Road.Length * 0.5f).Position - all[i].Road[0].Position;
                var b = all[j].Road.SampleAt(all[j].Road.Length * 0.5f).Position - all[j].Road[0].Position;
                // A difference in either the halfway point or the length, by more than 5 m, is
                // enough to tell two roads apart.
                Assert.True(Vector3.Distance(a, b) > 5f || MathF.Abs(all[i].Road.Length - all[j].Road.Length) > 5f, $"courses {j} and {i} look the same");
            }
        }
    }

    [Fact]
    public void MountainCoursesClimbAndCityCoursesStayFlat()
    {
        foreach (var course in ShippedCourses.All())
        {
            var min = float.MaxValue;
            var max = float.MinValue;
            foreach (var s in course.Road.Samples)
            {
                min = MathF.Min(min, s.Position.Y);
                max = MathF.Max(max, s.Position.Y);
            }

            // Only mountain and city courses have a rule for height; the other environments pass
            // whatever their range.
            if (course.Environment == EnvironmentKind.Mountain)
            {
                Assert.True(max - min > 50f, $"{course.FileName} climbs only {max - min} m");
            }
            else if (course.Environment == EnvironmentKind.City)
            {
                Assert.True(max - min < 1f, $"{course.FileName} is not flat");
            }
        }
    }

    [Fact]
    public void EveryCourseMixesStraightsSweepersAndHairpins()
    {
        foreach (var course in ShippedCourses.All())
        {
            var longestStraight = 0f;
            var run = 0f;
            var sweepers = 0;
            var hairpins = 0;
            var turned = 0f;
            var previousK = 0f;
            for (var i = 1; i < course.Road.Count; i++)
            {
                var a = course.Road[i - 1];
                var b = course.Road[i];
                var k = b.Curvature;
                // Length gathered while the curvature is exactly zero; any bend sets it back, so
                // straights on either side of a bend are not joined.
                run = k == 0f ? run + (b.Distance - a.Distance) : 0f;
                longestStraight = MathF.Max(longestStraight, run);
                // A bend is one stretch of constant curvature. It is judged when the curvature
                // changes, or at the last sample, where no change would follow to close it.
                if (k != previousK || i == course.Road.Count - 1)
                {
                    if (previousK != 0f)
                    {
                        var degrees = MathF.Abs(turned) * 180f / MathF.PI;
                        // Radius is the inverse of curvature: 0.01 gives 100 m, and with 0.5 rad
                        // turned, about 29 degrees, the bend counts as a sweeper. At 0.03 the
                        // radius is about 33 m, and 160 degrees make it a hairpin. A radius of 60
                        // m is neither.
                        var radius = 1f / MathF.Abs(previousK);
                        sweepers += radius >= 80f && degrees >= 20f ? 1 : 0;
                        hairpins += radius <= 40f && degrees >= 150f ? 1 : 0;
                    }

                    // Cleared before the current step is added, so that step's turn goes to the
                    // new stretch.
                    turned = 0f;
                }

                // Summed with its sign, left and right alike; the absolute value is taken only
                // when the bend is judged.
                turned += b.Yaw - a.Yaw;
                previousK = k;
            }

            Assert.True(longestStraight >= 150f, $"{course.FileName} has no real straight");
            Assert.True(sweepers >= 2, $"{course.FileName} has {sweepers} sweepers");
            Assert.True(hairpins >= 1, $"{course.FileName} has no hairpin");
        }
    }
}
