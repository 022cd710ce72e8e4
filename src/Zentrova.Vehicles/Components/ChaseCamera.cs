using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Chase;

namespace Zentrova.Vehicles;

/// <summary>
/// The chase camera, on the camera's object: behind and above <see cref="Target"/> (the player's car when none is
/// given) at its follow distance, smooth, looking further ahead as the car speeds up, and never inside a barrier.
/// The car's own <see cref="CarController.ChaseCameraDistance"/> wins over <see cref="FollowDistance"/> when set.
/// Switching this component on and off switches the camera on the same object with it.
/// </summary>
public sealed class ChaseCamera : Component
{
    private ChaseCameraRig rig = new();
    private int hint = -1;

    public CarController? Target { get; set; }

    /// <summary>Distance behind the car, metres.</summary>
    public float FollowDistance { get; set; } = 6.5f;

    /// <summary>Height above the car, metres.</summary>
    public float Height { get; set; } = 2.4f;

    /// <summary>Where the camera stands and looks (its smoothing and limits).</summary>
    public ChaseCameraRig Rig => rig;

    protected override void OnEnabled()
    {
        rig.Reset();
        SetCamera(true);
    }

    protected override void OnDisabled() => SetCamera(false);

    protected override void OnCloned(Component original)
    {
        rig = new ChaseCameraRig();
        hint = -1;
    }

    protected override void OnLateFrame()
    {
        if (Target == null || Target.IsDestroyed)
        {
            Target = FindPlayerCar();
            rig.Reset();
            if (Target == null)
            {
                return;
            }
        }

        // Follow the car as it is shown (between physics steps), not as the physics last left it.
        var car = Target.Transform;
        rig.Distance = Target.ChaseCameraDistance > 0f ? Target.ChaseCameraDistance : FollowDistance;
        rig.Height = Height;
        var surface = Target.Simulation?.Surface;
        rig.Update(car.Position, Runtime.Core.Transform.YawOf(car.Forward), Target.Velocity, Time.DeltaTime, surface, ref hint);
        Transform.SetPositionAndRotation(rig.Position, rig.Rotation);
    }

    private CarController? FindPlayerCar()
    {
        var physics = World.FindComponent<VehiclePhysics>(includeInactive: true);
        if (physics == null)
        {
            return null;
        }

        var cars = physics.Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            if (cars[i].IsPlayer)
            {
                return cars[i];
            }
        }

        return null;
    }

    private void SetCamera(bool on)
    {
        var camera = GetComponent<Runtime.Rendering.Camera>();
        if (camera != null)
        {
            camera.Enabled = on;
        }
    }
}
