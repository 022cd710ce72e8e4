/*
 * Crashes pairs of cars and one car into a barrier, and checks that contacts part them without
 * sticking, lifting or throwing them. The world tests place cars through world.State, call
 * world.Step and read the state afterwards; two tests skip the world and call
 * CarContacts.ResolvePair on bare states. Depth measures overlap with CarContacts' own
 * closest-point routine, and the AI driver tests use it too. Yaw 0 faces +Z and positive yaw turns
 * towards +X.
 */
using System.Numerics;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

public class ContactTests
{
    /// <summary>
    /// The cases are a rear-end hit, a broadside into a standing car, a head-on hit and a glancing
    /// one. Speeds run along +Z whatever the yaw, so the head-on case pairs yaw 180 with -15 and
    /// closes at 30 m/s.
    /// </summary>
    public static TheoryData<float, float, float, float> Crashes => new()
    {
        // rear car's speed, front car's speed, front car's yaw (degrees), side offset
        { 25f, 5f, 0f, 0f },
        { 25f, 0f, 90f, 0.5f },
        { 15f, -15f, 180f, 0f },
        { 30f, 10f, 20f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Crashes))]
    public void CarsThatCollideSeparateWithoutStickingOrLaunching(float rearSpeed, float frontSpeed, float frontYawDeg, float offset)
    {
        var world = new VehicleWorld(new FlatSurface());
        var tuning = TestCourses.Car();
        var rear = world.Add(tuning, Vector3.Zero, 0f);
        var front = world.Add(tuning, new Vector3(offset, 0f, 12f), frontYawDeg * MathF.PI / 180f);
        world.State(rear).Enabled = world.State(front).Enabled = false;
        world.State(rear).SetSpeed(rearSpeed);
        world.State(front).Velocity = new Vector3(0f, 0f, frontSpeed);

        var closing = rearSpeed - frontSpeed;
        var touched = false;
        var maxDepth = 0f;
        var lastTouch = 0;
        for (var step = 0; step < 150; step++)
        {
            world.Step();
            var depth = Depth(world, rear, front);
            if (world.State(rear).ImpactSpeed > 0f)
            {
                touched = true;
                // Overwritten on each touching step, so it ends as the last one; requiring it
                // below 100 leaves at least 50 steps free of contact.
                lastTouch = step;
            }

            maxDepth = MathF.Max(maxDepth, depth);
            Assert.Equal(0f, world.State(rear).Position.Y);
            Assert.Equal(0f, world.State(front).Position.Y);
            Assert.Equal(0f, world.State(rear).Velocity.Y);
        }

        Assert.True(touched);
        Assert.True(maxDepth < 0.3f, $"overlap reached {maxDepth:0.00} m");
        Assert.True(Depth(world, rear, front) <= 0f);
        Assert.True(lastTouch < 100, "still touching long after the crash");
        // Positive when the front car draws away along Z. With 25 and 5 m/s closing is 20, so the
        // cars may part at no more than 20 times the restitution plus 0.5 m/s.
        var separating = Vector3.Dot(world.State(front).Velocity - world.State(rear).Velocity, Vector3.UnitZ);
        Assert.True(separating <= CarContacts.Restitution * closing + 0.5f, $"parting at {separating:0.0} m/s from {closing:0.0} m/s");
    }

    // Two cars side by side and rubbing stay one contact; once they have been apart a while, meeting again is another.
    [Fact]
    public void AContactBeginsOnceWhileCarsRubAndAgainWhenTheyMeetAfterParting()
    {
        var world = new VehicleWorld(new FlatSurface());
        var tuning = TestCourses.Car();
        var left = world.Add(tuning, Vector3.Zero, 0f);
        var right = world.Add(tuning, new Vector3(tuning.Width - 0.2f, 0f, 0f), 0f);
        world.State(left).Enabled = world.State(right).Enabled = false;
        var begun = new List<(int A, int B)>();

        for (var step = 0; step < 60; step++)
        {
            // Pressed together the whole time, as cars leaning on each other through a bend.
            world.State(left).Velocity = new Vector3(1f, 0f, 0f);
            // Both velocities are set again before each step, since resolving the contact changes
            // them and a single push would let the cars drift apart.
            world.State(right).Velocity = new Vector3(-1f, 0f, 0f);
            world.Step();
            begun.AddRange(world.ContactsBegun);
        }

        Assert.Equal([(left, right)], begun);

        world.State(right).Position = new Vector3(10f, 0f, 0f);
        world.State(right).Velocity = world.State(left).Velocity = Vector3.Zero;
        // One step more than the hold, with both cars halted and about 10 m apart, so the old pair
        // is forgotten and the next touch counts as new.
        for (var step = 0; step < VehicleWorld.ContactHoldSteps + 1; step++)
        {
            world.Step();
        }

        world.State(right).Position = new Vector3(tuning.Width - 0.2f, 0f, 0f);
        world.Step();
        Assert.Equal([(left, right)], world.ContactsBegun);
    }

    [Fact]
    public void ACarDrivenIntoTheBarrierIsKeptInsideSlowedAndDrivesOnAlongIt()
    {
        var surface = TestCourses.Straight();
        var world = new VehicleWorld(surface);
        var tuning = TestCourses.Car();
        var id = TestCourses.AddDriving(world, tuning, new Vector3(0f, 0f, 50f), 25f * MathF.PI / 180f);
        world.State(id).SetSpeed(25f);
        world.Input(id).Throttle = 0.5f;

        var touched = false;
        var speedBefore = 0f;
        for (var step = 0; step < 250; step++)
        {
            // Read before the step because the barrier acts inside it; the drop must show even
            // with the throttle applied.
            var before = world.State(id).GroundSpeed;
            world.Step();
            var s = world.State(id);
            if (s.TouchingBarrier && !touched)
            {
                touched = true;
                speedBefore = before;
                Assert.True(s.GroundSpeed < before, "the barrier did not slow the car");
            }

            // The barrier stops the car's side, so the centre must stay half a width short of it,
            // give or take 1 cm.
            var limit = TestCourses.Barrier - (0.5f * tuning.Width);
            Assert.True(s.Position.X < limit + 0.01f, $"centre at {s.Position.X:0.00} m");
            Assert.Equal(0f, s.Position.Y);
        }

        var end = world.State(id);
        Assert.True(touched);
        // The hit costs the car most of its speed, but it never sticks: it drives on along the barrier.
        Assert.True(end.GroundSpeed > 10f && end.Position.Z > 100f, $"the car stuck to the barrier (z {end.Position.Z:0.0}, {end.GroundSpeed:0.0} m/s)");
        Assert.Equal(0, end.Recoveries);
        Assert.True(MathF.Abs(end.Yaw) < 10f * MathF.PI / 180f, $"heading {end.Yaw * 180f / MathF.PI:0} degrees after the scrape");
        Assert.True(speedBefore > 20f);
    }

    [Theory]
    [InlineData(0f, 3.2f, 0f, 1300f, 1300f)]
    [InlineData(0.6f, 3.2f, 0.4f, 1300f, 900f)]
    [InlineData(-0.9f, 2.5f, 1.3f, 1500f, 1100f)]
    public void OneContactKeepsTheMomentumAndReturnsLittleOfTheClosingSpeed(float offset, float ahead, float yaw, float massA, float massB)
    {
        var tuningA = new CarTuning { Mass = massA };
        var tuningB = new CarTuning { Mass = massB };
        var a = CarState.At(Vector3.Zero, 0f);
        var b = CarState.At(new Vector3(offset, 0f, ahead), yaw);
        a.Velocity = new Vector3(1f, 0f, 20f);
        b.Velocity = new Vector3(-2f, 0f, 3f);
        var before = (a.Velocity * massA) + (b.Velocity * massB);
        // Taken before the call so that closing and parting are measured along the same line even
        // if the cars are moved. In the first case it is +Z: closing is 20 - 3 = 17 m/s, and
        // parting must lie between 0 and 5.95.
        var normalBefore = Vector3.Normalize(b.Position - a.Position);
        var closing = Vector3.Dot(a.Velocity - b.Velocity, normalBefore);

        Assert.True(CarContacts.ResolvePair(ref a, tuningA, ref b, tuningB));

        var after = (a.Velocity * massA) + (b.Velocity * massB);
        Assert.True(Vector3.Distance(before, after) < 1e-2f * before.Length(), $"momentum {before} became {after}");
        Assert.Equal(0f, a.Velocity.Y);
        Assert.Equal(0f, b.Velocity.Y);
        var parting = Vector3.Dot(b.Velocity - a.Velocity, normalBefore);
        Assert.True(parting > 0f, "the cars still close in");
        Assert.True(parting < 0.35f * closing, $"parting at {parting:0.0} m/s from {closing:0.0} m/s");
    }

    [Fact]
    public void CarsThatAreApartAreLeftAlone()
    {
        var tuning = TestCourses.Car();
        var a = CarState.At(Vector3.Zero, 0f);
        // The centres are 1 cm further apart than two half widths, with a moving towards b.
        // Approaching is not yet contact, so the call must return false and change nothing.
        var b = CarState.At(new Vector3(tuning.Width + 0.01f, 0f, 0f), 0f);
        a.Velocity = new Vector3(5f, 0f, 0f);

        Assert.False(CarContacts.ResolvePair(ref a, tuning, ref b, tuning));
        Assert.Equal(new Vector3(5f, 0f, 0f), a.Velocity);
        Assert.Equal(new Vector3(tuning.Width + 0.01f, 0f, 0f), b.Position);
    }

    /// <summary>Overlap of the two cars' capsules, metres (negative when apart).</summary>
    internal static float Depth(VehicleWorld world, int a, int b)
    {
        var sa = world.State(a);
        var sb = world.State(b);
        // Half the capsule's core line: a car 4 m long and 2 m wide has a core reaching 1 m each
        // way, and the round ends add the other 1 m. Car a's size stands for both, so the result
        // holds for cars of equal length and width.
        var half = world.Tuning(a).Length / 2f - world.Tuning(a).Width / 2f;
        var pa = new Vector2(sa.Position.X, sa.Position.Z);
        var pb = new Vector2(sb.Position.X, sb.Position.Z);
        var fa = new Vector2(MathF.Sin(sa.Yaw), MathF.Cos(sa.Yaw)) * half;
        var fb = new Vector2(MathF.Sin(sb.Yaw), MathF.Cos(sb.Yaw)) * half;
        CarContacts.ClosestPoints(pa - fa, pa + fa, pb - fb, pb + fb, out var ca, out var cb);
        // Each capsule's radius is half a width, so cars just touch when their core lines are one
        // full width apart. Height plays no part.
        return world.Tuning(a).Width - Vector2.Distance(ca, cb);
    }
}
