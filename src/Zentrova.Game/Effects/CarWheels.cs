using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles;

namespace Zentrova.Game.VisualEffects;

/// <summary>
/// Turns a car's wheels as it drives: every wheel spins with the car's speed, and the front wheels' pivots steer
/// with the driver's steering.
/// </summary>
public sealed class CarWheels : Component
{
    /// <summary>Front left, front right, rear left, rear right: the steering pivots.</summary>
    public Transform[] pivots = [];

    /// <summary>The spinning part inside each pivot, in the same order.</summary>
    public Transform[] spins = [];

    public float radius = 0.33f;

    /// <summary>Degrees the front wheels turn at full lock.</summary>
    public float steerAngle = 28f;

    private CarController? car;
    private float spin;

    protected override void OnStart() => car = GetComponent<CarController>();

    protected override void OnLateFrame()
    {
        if (car == null)
        {
            return;
        }

        var metresPerSecond = car.Speed / 3.6f;
        spin = (spin + (metresPerSecond / MathF.Max(0.05f, radius) * Time.DeltaTime)) % MathF.Tau;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, car.LastInput.Steer * steerAngle * MathF.PI / 180f);
        for (var i = 0; i < spins.Length; i++)
        {
            spins[i].LocalRotation = roll;
        }

        for (var i = 0; i < pivots.Length && i < 2; i++)
        {
            pivots[i].LocalRotation = steer;
        }
    }
}
