using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Effects;

/// <summary>
/// Turns a car's wheels as it drives: every wheel spins with the car's speed, and the front wheels' pivots steer
/// with the driver's steering.
/// </summary>
public sealed class CarWheels : Component
{
    /// <summary>Front left, front right, rear left, rear right: the steering pivots.</summary>
    public Transform[] Pivots = [];

    /// <summary>The spinning part inside each pivot, in the same order.</summary>
    public Transform[] Spins = [];

    public float Radius = 0.33f;

    /// <summary>Degrees the front wheels turn at full lock.</summary>
    public float SteerAngle = 28f;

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
        spin = (spin + (metresPerSecond / MathF.Max(0.05f, Radius) * Time.DeltaTime)) % MathF.Tau;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, car.LastInput.Steer * SteerAngle * MathF.PI / 180f);
        for (var i = 0; i < Spins.Length; i++)
        {
            Spins[i].LocalRotation = roll;
        }

        for (var i = 0; i < Pivots.Length && i < 2; i++)
        {
            Pivots[i].LocalRotation = steer;
        }
    }
}
