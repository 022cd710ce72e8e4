using System.Numerics;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Vehicles.Tests;

/// <summary>Courses and cars the driving tests share.</summary>
internal static class TestCourses
{
    public const float RoadHalfWidth = 6f;
    public const float Barrier = 7.5f;

    /// <summary>
    /// A closed loop, clockwise seen from above: a rounded rectangle whose corners are gentle (60 m, 40 m),
    /// middling (25 m) and sharp (12 m), with an S-bend of 30 m arcs in its long side.
    /// </summary>
    public static Vector3[] MixedLoop()
    {
        var b = new CentreLineBuilder(Vector3.Zero);
        b.Straight(160f).Arc(40f, 90f).Straight(108f).Arc(12f, 90f)
            .Straight(80f).Arc(30f, 30f).Arc(30f, -60f).Arc(30f, 30f).Straight(83f)
            .Arc(25f, 90f).Straight(75f).Arc(60f, 90f);
        return b.ToArray();
    }

    public static CentreLineSurface Surface(Vector3[] points, bool closed) =>
        new(new RoutePath(points, closed), RoadHalfWidth, Barrier);

    /// <summary>A long straight along +Z with barriers.</summary>
    public static CentreLineSurface Straight(float length = 3000f, float rise = 0f) =>
        Surface(new CentreLineBuilder(new Vector3(0f, 0f, -20f)).Straight(length, rise).ToArray(), false);

    public static CarTuning Car(float topSpeedKmh = 120f) => new() { TopSpeed = topSpeedKmh / 3.6f };

    /// <summary>Steps a world for a number of seconds.</summary>
    public static void Run(VehicleWorld world, float seconds)
    {
        var steps = (int)MathF.Round(seconds / CarDynamics.StepSeconds);
        for (var i = 0; i < steps; i++)
        {
            world.Step();
        }
    }

    /// <summary>A car added at a place, allowed to drive.</summary>
    public static int AddDriving(VehicleWorld world, CarTuning tuning, Vector3 position, float yaw = 0f)
    {
        var id = world.Add(tuning, position, yaw);
        world.State(id).CanControl = true;
        return id;
    }
}
