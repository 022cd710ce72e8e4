/*
 * Drives one computer car over a whole course with no scene around it. The course gives the
 * surface and the opponent route, the driver turns the car's state into input, and the world then
 * advances by one fixed step. The loop repeats that pair until the car is 5 m past the finish or
 * the time runs out, and the assertions judge the distance, time, offset and recoveries gathered
 * on the way.
 */
using Zentrova.Content.Cars;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Core;
using Zentrova.Scenes.Courses;
using Zentrova.Vehicles.Driving;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;

namespace Zentrova.Scenes.Tests.Courses;

/// <summary>
/// Every course is drivable: a computer driver on each opponent line, in a mid-field opponent, goes from its grid slot to
/// past the finish without leaving the road or getting stuck, in a time that makes a race of one to two minutes.
/// </summary>
public class ComputerDriverTourTests
{
    public static TheoryData<int, int> CoursesAndLines()
    {
        var data = new TheoryData<int, int>();
        for (var i = 0; i < 20; i++)
        {
            data.Add(i, i % 2);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CoursesAndLines))]
    public void AComputerDriverCompletesTheCourseFromTheGrid(int index, int line)
    {
        var course = CourseCatalog.Load(index);
        var opponent = CarCatalogue.Load().Opponents[2];
        var tuning = new CarTuning
        {
            TopSpeed = opponent.Speed / 3.6f,
            MaxEngineTorque = opponent.MaxEngineTorque,
            MaxEngineTorqueAtRpm = opponent.MaxEngineTorqueAtRpm,
            BrakeTorque = opponent.Brake,
        };
        var surface = new CourseSurface(course);
        var world = new VehicleWorld(surface);
        var slot = course.StartSlots[line];
        var id = world.Add(tuning, slot.Position, Transform.YawOf(slot.Forward));
        // Held by ref so that both flags land in the world's own state and not in a local copy.
        ref var state = ref world.State(id);
        state.CanControl = true;
        state.Enabled = true;

        var points = course.OpponentRoutes[line].ToArray();
        var route = new RoutePath(points, closed: false);
        var settings = new AiDriverSettings();
        var driver = new AiDriverState();
        const float StepSeconds = CarDynamics.StepSeconds;
        var time = 0f;
        var worstOffset = 0f;
        var hint = -1;
        var along = 0f;
        // The cap lies above the 120 s allowed below, so a slow car can still finish and report
        // its time, while a stuck one ends the loop.
        while (time < 150f)
        {
            world.Input(id) = AiDriver.Drive(route, settings, ref driver, world, id, StepSeconds);
            world.Step(StepSeconds);
            time += StepSeconds;
            var s = world.State(id);
            // When the surface gives no sample, the last distance and the worst offset stay as
            // they were.
            if (surface.Sample(s.Position, ref hint, out var sample))
            {
                worstOffset = MathF.Max(worstOffset, MathF.Abs(sample.LateralOffset));
                along = sample.DistanceAlong;
            }

            if (along > course.FinishDistance + 5f)
            {
                break;
            }
        }

        Assert.True(along > course.FinishDistance + 5f, $"{course.FileName}: {along:0} m of {course.FinishDistance:0} m after {time:0} s");
        Assert.InRange(time, 60f, 120f);
        Assert.True(worstOffset < course.BarrierOffset, $"{course.FileName}: went {worstOffset:0.0} m off the centre line, the barrier is at {course.BarrierOffset:0.0} m");
        Assert.Equal(0, world.State(id).Recoveries);
    }
}
