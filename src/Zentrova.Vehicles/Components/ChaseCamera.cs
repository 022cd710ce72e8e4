using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Chase;

namespace Zentrova.Vehicles.Components;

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

    /// <summary>How far the chosen view stands from the car, as a share of the follow distance (1 is the regular chase).</summary>
    public float DistanceFactor { get; set; } = 1f;

    /// <summary>How high the chosen view stands, as a share of <see cref="Height"/>.</summary>
    public float HeightFactor { get; set; } = 1f;

    /// <summary>On the bonnet, looking down the road, instead of behind the car.</summary>
    public bool OnHood { get; set; }

    /// <summary>The hood view's place on the car: up from its ground point and forward from its centre, metres.</summary>
    public Vector3 HoodMount { get; set; } = new(0f, 1.15f, 0.35f);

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
        if (OnHood)
        {
            // Fixed to the car, so the road comes at the player as the car itself turns.
            Transform.SetPositionAndRotation(car.TransformPoint(HoodMount), car.Rotation);
            rig.Reset();
            return;
        }

        rig.Distance = (Target.ChaseCameraDistance > 0f ? Target.ChaseCameraDistance : FollowDistance) * DistanceFactor;
        rig.Height = Height * HeightFactor;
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
