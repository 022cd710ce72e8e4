/*
 * Drives whole cars in a headless scene and checks what the controller, rigid body, input and
 * physics do together. Each test builds its own SceneFixture, spawns copies of a car template,
 * sets keys or flags, steps simulated time and then reads position and speed. A held key stays
 * held across steps until it is cleared, so later phases of a test often rely on one set earlier.
 * Speeds are in km/h and positions in metres, with +Z running along the loop's first straight.
 */
using System.Numerics;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Physics;
using Zentrova.Testing;
using Zentrova.Vehicles.Components;

namespace Zentrova.Vehicles.Tests;

public class SceneCarTests
{
    [Fact]
    public void AHeldCarStaysWhereItIsAndDrivesOffWhenLetGo()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 20f));
        var body = car.GetComponent<RigidBody>()!;
        // CanDrive and the W key are both on as well, so the kinematic flag alone has to keep the
        // car in place.
        body.IsKinematic = true;
        car.CanDrive = true;
        scene.Host.Input.SetKey(Key.W, true);

        scene.Host.StepSeconds(3f);

        Assert.Equal(new Vector3(0f, 0f, 20f), car.Transform.Position);
        Assert.Equal(0f, car.Speed);

        // W is still held, so clearing the flag is enough to set off. Starting from 20 m, passing
        // 35 m needs more than 15 m in three seconds.
        body.IsKinematic = false;
        scene.Host.StepSeconds(3f);
        Assert.True(car.Transform.Position.Z > 35f, $"at {car.Transform.Position}");
        Assert.True(car.Speed > 40f);
        // The car is doing over 40 km/h here while its body's velocity reads zero: driving motion
        // is not reported through RigidBody.Velocity.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void AStoppedCarWithItsControllerOffAndDrag5ComesToRest()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 20f));
        car.CanDrive = true;
        scene.Host.Input.SetKey(Key.Up, true);
        scene.Host.StepSeconds(4f);
        Assert.True(car.Speed > 60f);

        // What the race does to stop a car at the finish: speed 0, controller off, drag 5; the gas is still held.
        car.Speed = 0f;
        car.Enabled = false;
        car.GetComponent<RigidBody>()!.Drag = 5f;
        // Half a second is allowed for settling; from then on the position must match exactly for
        // three seconds, so even a slow creep fails.
        scene.Host.StepSeconds(0.5f);
        var rest = car.Transform.Position;
        scene.Host.StepSeconds(3f);

        Assert.Equal(rest, car.Transform.Position);
        Assert.Equal(0f, car.Speed);
    }

    [Fact]
    public void ACarWhoseControllerIsSwitchedOffWhileDrivingRollsToRestUnderDrag5()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 20f));
        car.CanDrive = true;
        scene.Host.Input.SetKey(Key.Up, true);
        scene.Host.StepSeconds(4f);
        var speed = car.Speed;

        car.Enabled = false;
        car.GetComponent<RigidBody>()!.Drag = 5f;
        scene.Host.StepSeconds(0.2f);
        // The lower bound shows that switching off does not stop the car dead, the upper that drag
        // bites quickly: from 80 km/h, the reading after 0.2 s must lie between 1 and 40.
        Assert.InRange(car.Speed, 1f, speed * 0.5f);
        // Speed has to reach exactly zero within the limit, not merely shrink towards it.
        Assert.True(scene.Host.StepUntil(() => car.Speed == 0f, 4f), $"still at {car.Speed:0.00} km/h");
    }

    [Fact]
    public void ThePlayerDrivesWithTheKeyboardAndABoostKeyAsksForTheBoost()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 20f));
        scene.Host.Input.SetKey(Key.W, true);
        scene.Host.StepSeconds(1f);
        // W without CanDrive moves nothing. The key stays down, so granting CanDrive below starts
        // the car without a new press.
        Assert.Equal(new Vector3(0f, 0f, 20f), car.Transform.Position);

        car.CanDrive = true;
        scene.Host.StepSeconds(2f);
        Assert.True(car.Transform.Position.Z > 25f);
        scene.Host.Input.SetKey(Key.D, true);
        scene.Host.StepSeconds(0.5f);
        // Positive yaw is a turn to the right.
        Assert.True(car.ModelState.Yaw > 0.05f, "D did not steer right");
        scene.Host.Input.SetKey(Key.D, false);

        car.BoostReserve = 40f;
        scene.Host.Tap(Key.N);
        Assert.True(car.BoostRequested);
        Assert.True(car.BoostButtonPressed);
        Assert.True(scene.Host.StepUntil(() => !car.BoostRequested, 5f));
        // The request ends with about 5 left, not at an empty reserve: of the 40 set above,
        // roughly 35 is spent within the five seconds allowed.
        Assert.InRange(car.BoostReserve, 4.7f, 5f);
    }

    [Fact]
    public void ASwitchedOffCarNeitherMovesNorBlocksAndASceneWithoutGroundLeavesItsCarsAlone()
    {
        var scene = new SceneFixture();
        var parked = scene.Spawn(SceneFixture.CarTemplate("AICar", player: false), new Vector3(0f, 0f, 40f));
        var player = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 5f));
        player.CanDrive = true;
        // This switches off the whole object, not just its controller as the Enabled tests do.
        parked.Object.SetActive(false);
        scene.Host.Input.SetKey(Key.W, true);

        scene.Host.StepSeconds(5f);

        // Both cars share x = 0, the parked one at 40 m, so getting from 5 m to beyond 60 m means
        // driving straight through its place.
        Assert.True(player.Transform.Position.Z > 60f, $"the player stopped at {player.Transform.Position.Z:0.0} m");
        Assert.Equal(new Vector3(0f, 0f, 40f), parked.Transform.Position);

        // A bare host is used because SceneFixture registers a driving surface in its constructor.
        // With none registered, the car must stay at its height of 1.5 m, neither falling nor
        // being set down.
        var showroom = new HeadlessHost();
        var shown = showroom.World.Instantiate(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        showroom.StepSeconds(1f);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), shown.Transform.Position);
    }

    [Fact]
    public void At60FramesASecondACruisingCarMovesEvenlyFromFrameToFrame()
    {
        var scene = new SceneFixture();
        var car = scene.Spawn(SceneFixture.CarTemplate("Player", player: true, maxSpeedKmh: 70f), new Vector3(0f, 0f, 2f));
        car.CanDrive = true;
        scene.Host.Input.SetKey(Key.W, true);
        // Six seconds bring the car to a steady speed. At 70 km/h (19.4 m/s) the whole run ends
        // near 138 m at most, still on the 160 m opening straight, so no bend affects the
        // distances measured.
        scene.Host.StepSeconds(6f);

        var steps = new float[60];
        var last = car.Transform.Position;
        for (var i = 0; i < steps.Length; i++)
        {
            scene.Host.Step();
            steps[i] = Vector3.Distance(last, car.Transform.Position);
            last = car.Transform.Position;
        }

        var mean = steps.Average();
        // 70 km/h over 60 frames a second is about 0.324 m a frame, so the mean must lie between
        // roughly 0.292 and 0.340 m.
        Assert.InRange(mean, 0.9f * 70f / 3.6f / 60f, 1.05f * 70f / 3.6f / 60f);
        // The mean alone would hide stutter, such as a still frame followed by a double one, so
        // each step is also held to within 20% of it.
        Assert.All(steps, d => Assert.InRange(d, 0.8f * mean, 1.2f * mean));
    }

    [Fact]
    public void EachCopyOfACarTemplateHasItsOwnTuning()
    {
        var scene = new SceneFixture();
        var template = SceneFixture.CarTemplate("AICar", player: false, maxSpeedKmh: 150f);
        var first = scene.Spawn(template, new Vector3(0f, 0f, 20f));
        var second = scene.Spawn(template, new Vector3(3f, 0f, 20f));

        // The change comes after both copies exist, so tuning shared with the sibling or with the
        // template would show up below.
        first.MaxSpeed = 70f;
        first.BoostReserve = 90f;

        Assert.Equal(150f, second.MaxSpeed, 3);
        Assert.Equal(150f, template.GetComponent<CarController>()!.MaxSpeed, 3);
        Assert.Equal(50f, second.BoostReserve);
        Assert.NotSame(first.Tuning, second.Tuning);
    }

    [Fact]
    public void SteppingCarsInASceneAllocatesNothing()
    {
        var scene = new SceneFixture();
        var registry = new AlternatingRegistry(scene.AddRoute("Route A"), scene.AddRoute("Route B", every: 7));
        scene.UseRegistry(registry);
        var template = SceneFixture.CarTemplate("AICar", player: false);
        for (var i = 0; i < 5; i++)
        {
            // Cars alternate between x = -2 and x = 2, eight metres apart from 10 m to 42 m, with
            // the player behind them at 2 m.
            var car = scene.Spawn(template, new Vector3(i % 2 == 0 ? -2f : 2f, 0f, 10f + (i * 8f)));
            car.CanDrive = true;
        }

        var player = scene.Spawn(SceneFixture.CarTemplate("Player", player: true), new Vector3(0f, 0f, 2f));
        player.CanDrive = true;
        scene.Host.Input.SetKey(Key.W, true);

        // The delegate is created before the guard is entered, so its own allocation is not part
        // of what the guard runs.
        var bytes = AllocationGuard.BytesOver(120, 300, () => scene.Host.Step());

        Assert.Equal(0L, bytes);
        var physics = scene.World.FindComponent<VehiclePhysics>()!;
        // An empty or idle scene would also allocate nothing, so the count (five opponents and the
        // player) and the speeds prove that real driving was measured.
        Assert.Equal(6, physics.Cars.Count);
        foreach (var car in physics.Cars)
        {
            Assert.True(car.Speed > 30f, $"{car.Name} at {car.Speed:0} km/h");
        }
    }
}
