/*
 * Checks the objects built from courses and car models: their names, tags, order, triggers and
 * visibility. Two of the tests inspect a built tree directly. Another moves a car along the
 * ranking route in a headless host and compares the triggers it entered with the order the course
 * lays down. The last loads the showcase through a scene catalogue and compares its sky, sun and
 * fog with the look for that environment.
 */
using System.Numerics;
using Zentrova.Content.Cars;
using Zentrova.Content.Courses;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Cars;
using Zentrova.Scenes.Courses;
using Zentrova.Testing;

namespace Zentrova.Scenes.Tests.Courses;

public sealed class CourseSceneTests
{
    [Fact]
    public void ACourseIsLaidOutForTheRaceCodeToFindByNameAndTag()
    {
        var course = ShippedCourses.Get(13);
        var built = CourseSceneBuilder.Build(course, ShippedCourses.GeometryOf(course), "Level13");
        var root = built.Root;

        var slots = root.FindChild("Transforms")!;
        Assert.Equal(course.StartSlots.Count, slots.ChildCount);
        // The player's slot is the last child, as it is the last entry of StartSlots, so
        // reordering either list breaks the lookup by index.
        Assert.Equal("PlayerSlot", slots.GetChild(slots.ChildCount - 1).Name);
        Assert.Equal(course.StartSlots[^1].Position, slots.GetChild(slots.ChildCount - 1).Transform.Position);

        Assert.Equal(course.RankingRoute.Count, root.FindChild("Route")!.ChildCount);
        Assert.All(root.FindChild("Route")!.Children, w => Assert.Equal(0, w.ChildCount));
        Assert.Equal(course.OpponentRoutes[1].Count, root.FindChild("AiRoute1")!.ChildCount);

        var gates = root.FindChild("CheckPoints")!;
        Assert.Equal(course.CheckpointGates.Count, gates.ChildCount);
        Assert.All(gates.Children, g => Assert.True(g.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.All(built.BoostPickups, b => Assert.Equal("NOS", b.Tag));
        Assert.True(root.FindChild("FinishLine")!.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(root.FindChild("StopZone")!.GetComponent<BoxCollider>()!.IsTrigger);
        // Nothing solid waits on the run-out, switched on or not: a car the driving model does not know about would
        // be held there with its engine pushing on.
        var colliders = new List<BoxCollider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.All(colliders, c => Assert.True(c.IsTrigger, c.Object.Name + " is solid"));
        Assert.False(built.FinishParticles.ActiveSelf);

        var renderers = new List<MeshRenderer>();
        built.Scenery.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        // Hidden renderers are in the list as well, so a switched-off detail version needs its
        // mesh and material too.
        Assert.All(renderers, r => Assert.True(r.IsStatic && r.Mesh != null && r.Material != null));
    }

    [Fact]
    public void ACarDrivingDownTheRoadPassesGatesFinishAndStopZoneInOrder()
    {
        var course = ShippedCourses.Get(7);
        var built = CourseSceneBuilder.Build(course, ShippedCourses.GeometryOf(course), "Level07");
        var host = new HeadlessHost();
        host.World.Spawn(built.Root);
        var car = CarSceneBuilder.BuildOpponent(CarCatalogue.Load().Opponents[0]);
        car.Root.AddComponent<RigidBody>();
        // Records the names of the triggers the car enters, in order; both comparisons below read
        // that record.
        var probe = car.Root.AddComponent<TriggerProbe>();
        host.World.Spawn(car.Root);

        // Follow the ranking route at 60 m/s, as a car on rails would.
        var route = course.RankingRoute;
        var speed = 60f;
        for (var i = 0; i < route.Count - 1; i++)
        {
            var from = route[i];
            var to = route[i + 1];
            // At 60 m/s and 60 steps a second the car moves at most 1 m a step, so a leg of 7.4 m
            // takes 8 steps. The minimum of one keeps a leg of zero length from being skipped.
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / speed * 60f));
            for (var s = 0; s < steps; s++)
            {
                // Counting from s + 1 puts the last step of a leg exactly on its end, and the next
                // leg starts one step beyond it, so no position is used twice.
                car.Root.Transform.LocalPosition = Vector3.Lerp(from, to, (s + 1f) / steps) + new Vector3(0f, 0.1f, 0f);
                // With X before Z the yaw is measured from +Z: a leg towards +Z gives 0, one
                // towards +X a quarter turn.
                car.Root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(to.X - from.X, to.Z - from.Z), 0f, 0f);
                host.Step();
            }
        }

        var expected = built.CheckpointGates.Select(g => g.Name).Append("FinishLine").Append("StopZone").ToList();
        // The filter drops other triggers but keeps the order of entry, so a gate that is missed,
        // out of turn or recorded twice fails the test.
        Assert.Equal(expected, probe.Entered.Where(expected.Contains).ToList());

        // A car on the centre line collects exactly the pickups its body overlaps.
        var surface = new CourseSurface(course);
        // Half the car's width plus half the pickup's: a car on the centre line touches a pickup
        // whose sideways offset is below this sum. The first pickup's size stands for all of them.
        var reach = (car.Model.BodySize.X * 0.5f) + (course.BoostPickups[0].Size.X * 0.5f);
        var inReach = new List<string>();
        for (var i = 0; i < course.BoostPickups.Count; i++)
        {
            var hint = -1;
            surface.Sample(course.BoostPickups[i].Pose.Position, ref hint, out var s);
            // A band of 0.2 m either side of the limit is left undecided. With a reach of 1.5 m,
            // an offset of 1.2 m must be collected, 1.4 m is marked "?" and 1.8 m is not listed.
            if (MathF.Abs(s.LateralOffset) < reach - 0.2f)
            {
                inReach.Add(built.BoostPickups[i].Name);
            }
            else if (MathF.Abs(s.LateralOffset) < reach + 0.2f)
            {
                inReach.Add("?");
            }
        }

        var collected = probe.Entered.Where(n => n.StartsWith("Boost", StringComparison.Ordinal)).ToList();
        // Compared as sequences, so the pickups have to be collected in the order in which the
        // course lists them.
        Assert.Equal(inReach.Where(n => n != "?"), collected.Where(inReach.Contains));
        Assert.NotEmpty(collected);
    }

    [Theory]
    [InlineData(0, "AICar", "Lamborghini")]
    [InlineData(4, "AICar", "Nissan turbo")]
    [InlineData(-1, "Player", "Player")]
    public void ACarTemplateIsTaggedAndItsFirstChildNamesTheCar(int opponent, string tag, string firstChild)
    {
        var catalogue = CarCatalogue.Load();
        // A negative index selects the player's builder; zero and above pick an opponent from the
        // catalogue.
        var car = opponent >= 0 ? CarSceneBuilder.BuildOpponent(catalogue.Opponents[opponent]) : CarSceneBuilder.BuildPlayerCar(catalogue.PlayerCars[5]);

        Assert.Equal(tag, car.Root.Tag);
        Assert.Equal(firstChild, car.Root.FirstChild!.Name);
        Assert.Same(car.ModelNode, car.Root.FirstChild);
        Assert.Equal(4, car.WheelPivots.Count);
        Assert.All(car.WheelSpins, s => Assert.NotNull(s.GetComponent<MeshRenderer>()));
        Assert.Equal(car.Model.Wheels[0].LocalPosition, car.WheelPivots[0].Transform.LocalPosition);
        Assert.False(car.Body.IsTrigger);
        Assert.False(car.SpeedEffect.ActiveSelf);
    }

    [Fact]
    public void TheShowcaseBuildsOneCourseAloneWithItsLookGridAndCamera()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("Showcase", s => CourseShowcase.Build(s, 12)));
        // The scene is registered by name above and built when it is loaded; the checks follow
        // after two steps of the host.
        host.Load("Showcase");
        host.Step(2);

        Assert.NotNull(host.World.FindObject("Level12/Transforms/PlayerSlot"));
        Assert.NotNull(host.World.FindComponent<Camera>());
        // The snow course is raced under its own sky: overcast, with the snow falling.
        var look = Content.Environments.EnvironmentLooks.For(Zentrova.Content.Courses.EnvironmentKind.Snow, ShippedCourses.Get(12).TimeOfDay);
        Assert.Equal(Zentrova.Content.Courses.TimeOfDay.Overcast, ShippedCourses.Get(12).TimeOfDay);
        var sun = host.World.FindComponent<Light>()!;
        // The sun's direction is read back from its transform, so a small distance is allowed
        // where exact equality could fail on rounding.
        Assert.True(Vector3.Distance(look.SunDirection, sun.Transform.Forward) < 1e-3f);
        Assert.Equal(look.SkyTop, host.World.Rendering.SkyTop);
        Assert.NotNull(host.World.FindComponent<ParticleEmitter>());
        var cars = new List<Runtime.Core.SceneObject>();
        host.World.FindWithTag("AICar", cars);
        Assert.Equal(4, cars.Count);
        Assert.Equal(look.FogDensity, host.World.Rendering.FogDensity);
    }
}
