/*
 * Checks the components that steer, follow, voice and control a car: the computer driver, chase
 * camera, engine sound and on-screen controls. Each test assembles a scene from SceneFixture, adds
 * the component under test and steps the host, then reads the result from the car or the
 * component. Set-up order matters: a route registry goes into the world before the cars that draw
 * routes from it, and extra components go onto a template before it is spawned. Element and
 * RegistryComponent are small helpers for building the canvas and for publishing a registry.
 */
using System.Numerics;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Vehicles.Tests;

public class SceneDriverTests
{
    [Fact]
    public void DriversCreatedWithoutARouteTakeTheRegistrysRoutesInTurnAndDriveThemOnceReleased()
    {
        var scene = new SceneFixture();
        var first = scene.AddRoute("Route 0");
        var second = scene.AddRoute("Route 1", every: 4);
        var registry = new AlternatingRegistry(first, second);
        var holder = new SceneObject("References");
        // The registry is published as a component on an ordinary scene object, and must be in the
        // world before the cars, which ask for their routes while being spawned.
        holder.AddComponent(new RegistryComponent(registry));
        scene.World.Spawn(holder);
        var template = SceneFixture.CarTemplate("AICar", player: false);

        var cars = new CarController[3];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = scene.Spawn(template, new Vector3(-2f + (2f * i), 0f, 10f + (10f * i)));
        }

        // No step has run yet, so all three requests were made during Spawn. The alternation
        // begins with the second route, giving second, first, second.
        Assert.Equal(3, registry.Asked);
        Assert.Same(second, cars[0].GetComponent<ComputerDriver>()!.Route);
        Assert.Same(first, cars[1].GetComponent<ComputerDriver>()!.Route);
        Assert.Same(second, cars[2].GetComponent<ComputerDriver>()!.Route);

        // Controllers on but not yet allowed to drive, then allowed with one controller switched off.
        scene.Host.StepSeconds(2f);
        Assert.All(cars, c => Assert.Equal(0f, c.Speed));
        foreach (var car in cars)
        {
            car.CanDrive = true;
        }

        // CanDrive is already true for this car, so its zero speed below is due to the disabled
        // controller alone.
        cars[2].Enabled = false;
        scene.Host.StepSeconds(4f);

        Assert.True(cars[0].Speed > 40f && cars[1].Speed > 40f);
        Assert.Equal(0f, cars[2].Speed);
        // Still three after six seconds of stepping: a driver keeps the route it was given instead
        // of asking again.
        Assert.Equal(3, registry.Asked);
    }

    [Fact]
    public void WithAutodriveTheComputerDriverDrivesThePlayersCar()
    {
        var scene = new SceneFixture();
        scene.UseRegistry(new AlternatingRegistry(scene.AddRoute("Route 0"), scene.AddRoute("Route 1")));
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 2f));
        car.CanDrive = true;
        car.Autodrive = true;

        scene.Host.StepSeconds(30f);

        // The player template carries PlayerCarInput and no ComputerDriver, so finding one here
        // shows that autodrive supplied it.
        Assert.NotNull(car.GetComponent<ComputerDriver>());
        // The first corner spans about 160 m to 223 m of the loop, so 300 m along means the car
        // steered round it and did not just run straight.
        Assert.True(car.ModelState.Surface.DistanceAlong > 300f, $"only {car.ModelState.Surface.DistanceAlong:0} m along");
        Assert.True(MathF.Abs(car.ModelState.Surface.LateralOffset) < TestCourses.RoadHalfWidth);
    }

    [Fact]
    public void TheChaseCameraFollowsBehindAndAboveThePlayersCarAndSwitchesItsCamera()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 30f));
        var cameraObject = new SceneObject("Chase camera");
        var view = cameraObject.AddComponent<Camera>();
        var chase = cameraObject.AddComponent(new ChaseCamera { FollowDistance = 7f, Height = 2.5f });
        scene.World.Spawn(cameraObject);
        // Copies the follow distance to the car, which is why ChaseCameraDistance is expected to
        // be 7 below.
        car.CopyChaseDistanceFrom(chase);
        car.CanDrive = true;
        scene.Host.Input.SetKey(Zentrova.Runtime.Input.Key.W, true);
        scene.Host.StepSeconds(2f);

        // The offset points from camera to car: a positive part along the car's forward means the
        // camera is behind, and a negative Y means it is above.
        var offset = car.Transform.Position - cameraObject.Transform.Position;
        // The test never assigns a target; the camera has to find the player's car itself.
        Assert.Same(car, chase.Target);
        Assert.Equal(7f, car.ChaseCameraDistance);
        // The distance may exceed the configured 7 m by up to 2 m while the car is moving, but
        // must not fall below it.
        Assert.InRange(Vector3.Dot(offset, car.Transform.Forward), 7f, 9f);
        Assert.InRange(-offset.Y, 2.3f, 2.7f);
        Assert.True(Vector3.Dot(cameraObject.Transform.Forward, car.Transform.Forward) > 0.9f);

        // Toggling the chase component must carry over to the Camera on the same object, in both
        // directions.
        chase.Enabled = false;
        Assert.False(view.Enabled);
        chase.Enabled = true;
        Assert.True(view.Enabled);
    }

    [Fact]
    public void TheEngineSoundRisesInPitchWithTheRpm()
    {
        var scene = new SceneFixture();
        var template = SceneFixture.CarTemplate("Player", player: true);
        // The clip is 2205 samples at 22050 a second, only 0.1 s, so Loop is what lets IsPlaying
        // still hold after two seconds.
        template.AddComponent(new AudioSource { Loop = true, Clip = new AudioClip("engine", new float[2205], 22050) });
        template.AddComponent<EngineSound>();
        var car = scene.Spawn(template, new Vector3(0f, 0f, 30f));
        var source = car.GetComponent<AudioSource>()!;
        scene.Host.StepSeconds(0.5f);
        // Taken before CanDrive is granted, so it is the pitch at idle, expected near 0.6. The
        // later check then needs a pitch above about 1.0.
        var idle = source.Pitch;

        car.CanDrive = true;
        scene.Host.Input.SetKey(Zentrova.Runtime.Input.Key.W, true);
        scene.Host.StepSeconds(1.5f);

        Assert.True(source.IsPlaying);
        Assert.InRange(idle, 0.55f, 0.65f);
        Assert.True(source.Pitch > idle + 0.4f, $"pitch {source.Pitch:0.00} at {car.Rpm:0} rpm");
    }

    [Fact]
    public void TheOnScreenControlsShowTheChosenSchemeAndTheGasPedalDrives()
    {
        var scene = new SceneFixture();
        var settings = scene.World.Instances.Get<CarControlSettings>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var controls = canvas.AddComponent<OnScreenControls>();
        controls.SteeringWheel = Element<UiImage>(canvas, "Wheel", new Vector2(200f, 560f));
        controls.LeftButton = Element<UiButton>(canvas, "Left", new Vector2(100f, 600f));
        controls.RightButton = Element<UiButton>(canvas, "Right", new Vector2(260f, 600f));
        controls.GasButton = Element<UiButton>(canvas, "Gas", new Vector2(1150f, 600f));
        controls.BrakeButton = Element<UiButton>(canvas, "Brake", new Vector2(1000f, 600f));
        scene.World.Spawn(canvas);
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 30f));
        car.CanDrive = true;

        Assert.True(settings.TrySetControlScheme(0));
        // Index 3 is refused and leaves the scheme from index 0 in force, as the visible wheel
        // below confirms.
        Assert.False(settings.TrySetControlScheme(3));
        scene.Host.Step();
        Assert.True(controls.SteeringWheel.Object.ActiveSelf);
        Assert.False(controls.LeftButton.Object.ActiveSelf);

        settings.ControlScheme = MobileControlScheme.TouchButtons;
        // Visibility is read only after a step, since the controls pick up a changed scheme while
        // the scene runs.
        scene.Host.Step();
        Assert.False(controls.SteeringWheel.Object.ActiveSelf);
        Assert.True(controls.LeftButton.Object.ActiveSelf && controls.GasButton.Object.ActiveSelf);

        // No key is set in this test, so the speed below can come only from the pointer held on
        // the pedal.
        scene.Host.Input.SetPointer(controls.GasButton.Rect.Center, true);
        scene.Host.StepSeconds(2f);
        Assert.True(car.Speed > 30f, $"at {car.Speed:0} km/h with the gas held");
        scene.Host.Input.SetPointer(controls.GasButton.Rect.Center, false);
    }

    /// <summary>
    /// Creates a 140 by 140 element on a child object of the canvas. At that width the gas pedal at
    /// x = 1150 and the brake at x = 1000 stay 10 apart, so a pointer on one does not touch the
    /// other.
    /// </summary>
    private static T Element<T>(SceneObject canvas, string name, Vector2 centre)
        where T : UiElement, new()
    {
        var o = new SceneObject(name, canvas);
        var e = o.AddComponent<T>();
        e.Place(Vector2.Zero, centre, new Vector2(140f, 140f));
        return e;
    }

    /// <summary>
    /// Forwards to the wrapped registry, so its Asked counter still sees each request and a null
    /// route is passed on unchanged.
    /// </summary>
    private sealed class RegistryComponent(IRouteRegistry registry) : Component, IRouteRegistry
    {
        public RouteContainer? NextRoute() => registry.NextRoute();
    }
}
