/*
 * Measures the cost of the driving model by stepping a field of computer-driven cars without any
 * rendering. For each field size, Run builds a Field, warms it up, counts allocations over one
 * long run and then times a second run step by step. Field owns the route, the world and the
 * drivers' states; its Drive writes the inputs that the following World.Step uses, so the two are
 * called in that order. The cars keep driving from one phase to the next, so the timed steps start
 * from a field already spread by racing.
 */
using System.Diagnostics;
using System.Numerics;
using Zentrova.Vehicles.Driving;
using Zentrova.Vehicles.Physics;
using Zentrova.Vehicles.Routes;
using Zentrova.Vehicles.Surface;

namespace Zentrova.Bench;

/// <summary>
/// The driving model on a closed course of sharp and gentle bends, every car driven by a computer driver:
/// microseconds per physics step (the model's step alone, and with the drivers' decisions) for 5 and for 50 cars,
/// and bytes allocated per step.
/// </summary>
public sealed class VehiclesBench : IBench
{
    /// <summary>
    /// These steps are neither timed nor counted, which keeps first-call compilation and the
    /// standing start out of the results.
    /// </summary>
    private const int WarmSteps = 500;
    private const int MeasuredSteps = 5000;

    public string Name => "vehicles";

    public string Description => "driving model step for 5 and 50 computer-driven cars: us per step, bytes per step";

    public int Run(string[] args)
    {
        foreach (var cars in new[] { 5, 50 })
        {
            var field = Field.Make(cars);
            field.Run(WarmSteps, drive: true);

            // Allocations are counted in a run of their own, before the timing arrays exist, so
            // the arrays do not show up in the bytes per step. The figure covers drivers and
            // physics together.
            var before = GC.GetAllocatedBytesForCurrentThread();
            field.Run(MeasuredSteps, drive: true);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            var physics = new double[MeasuredSteps];
            var total = new double[MeasuredSteps];
            for (var i = 0; i < MeasuredSteps; i++)
            {
                // Three timestamps split each step: t1 to t2 is the physics alone, t0 to t2 adds
                // the drivers' decisions.
                var t0 = Stopwatch.GetTimestamp();
                field.Drive();
                var t1 = Stopwatch.GetTimestamp();
                field.World.Step();
                var t2 = Stopwatch.GetTimestamp();
                physics[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds;
                total[i] = Stopwatch.GetElapsedTime(t0, t2).TotalMicroseconds;
            }

            Report.Figure($"physics step {cars} cars median", Report.Percentile(physics, 0.5), "us");
            Report.Figure($"physics step {cars} cars p95", Report.Percentile(physics, 0.95), "us");
            Report.Figure($"drivers and physics step {cars} cars median", Report.Percentile(total, 0.5), "us");
            Report.Figure($"allocated per step {cars} cars", bytes / (double)MeasuredSteps, "bytes");
        }

        return 0;
    }

    /// <summary>
    /// A world with one driver per car; drivers and ids share an index, so entry i of both belongs
    /// to the same car.
    /// </summary>
    private sealed class Field
    {
        private readonly RoutePath route;
        private readonly AiDriverSettings settings = new();
        private readonly AiDriverState[] drivers;
        private readonly int[] ids;

        private Field(RoutePath route, VehicleWorld world, int[] ids)
        {
            this.route = route;
            World = world;
            this.ids = ids;
            drivers = new AiDriverState[ids.Length];
            for (var i = 0; i < drivers.Length; i++)
            {
                drivers[i] = AiDriverState.Start;
            }
        }

        public VehicleWorld World { get; }

        public static Field Make(int cars)
        {
            var b = new CentreLineBuilder(Vector3.Zero);
            // The signed turns add up to 360 degrees and the lengths bring the line back to its
            // start, as the closed route needs. The three 30-radius arcs form a chicane that turns
            // 30, -60 and 30 degrees and ends in line with its entry. Changing one length means
            // balancing it on the opposite side.
            b.Straight(160f).Arc(40f, 90f).Straight(108f).Arc(12f, 90f)
                .Straight(80f).Arc(30f, 30f).Arc(30f, -60f).Arc(30f, 30f).Straight(83f)
                .Arc(25f, 90f).Straight(75f).Arc(60f, 90f);
            var points = b.ToArray();
            var route = new RoutePath(points, closed: true);
            var world = new VehicleWorld(new CentreLineSurface(new RoutePath(points, closed: true), 6f, 7.5f), cars);
            var ids = new int[cars];
            var spacing = route.Length / cars;
            for (var i = 0; i < cars; i++)
            {
                var at = i * spacing;
                // Cars are spread evenly along the route and alternate 2 units to either side of
                // the centre line.
                var position = route.PointAt(at) + (route.RightAt(at) * (i % 2 == 0 ? -2f : 2f));
                var heading = route.TangentAt(at);
                // Top speeds repeat every five cars: 90, 105, 120, 135 and 150 km/h, divided by
                // 3.6 to give metres per second. The mix makes cars catch each other up.
                var tuning = new CarTuning { TopSpeed = (90f + (i % 5 * 15f)) / 3.6f };
                // With X first, an angle of 0 points along +Z and a quarter turn along +X.
                ids[i] = world.Add(tuning, position, MathF.Atan2(heading.X, heading.Z));
                world.State(ids[i]).CanControl = true;
            }

            return new Field(route, world, ids);
        }

        public void Drive()
        {
            for (var i = 0; i < ids.Length; i++)
            {
                // The driver state goes by reference because each decision updates it for the next
                // step.
                World.Input(ids[i]) = AiDriver.Drive(route, settings, ref drivers[i], World, ids[i], CarDynamics.StepSeconds);
            }
        }

        public void Run(int steps, bool drive)
        {
            for (var s = 0; s < steps; s++)
            {
                if (drive)
                {
                    Drive();
                }

                World.Step();
            }
        }
    }
}
