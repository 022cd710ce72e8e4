using Zentrova.Game.Frontend;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Physics;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Field;

/// <summary>
/// A car's driving profile: the top speed, torque and brake it hands to its controller when it comes to life, its
/// price in the garage, and its live place in the race. It also reacts to boost pickups, and on the player's car
/// plays the crash sound when it and an opponent touch.
/// </summary>
public sealed class DrivingProfile : Component
{
    public const float StartBoostReserve = 50f;

    public const string CrashLogLine = "Collide with AI Car:";

    /// <summary>
    /// The profile that came to life last. Cars come to life in the order they were made and the player's car is made
    /// last, so in a race this is the player's.
    /// </summary>
    /// <summary>The speed effect shown while the boost burns.</summary>
    public SceneObject? BoostEffect;

    public CarController? CarController;

    /// <summary>Top speed in km/h; also the garage's speed bar.</summary>
    public float TopSpeed;

    /// <summary>Peak engine torque in N·m; also the garage's torque bar.</summary>
    public float MaxEngineTorque;

    /// <summary>Engine speed (rpm) of the peak torque.</summary>
    public float MaxEngineTorqueAtRpm;

    /// <summary>Brake torque; also the garage's brake bar.</summary>
    public float BrakeTorque;

    /// <summary>Live place in the race, from 1; kept current for the player's car by the standings.</summary>
    public int Place;

    /// <summary>Price in cash in the garage.</summary>
    public int Price;

    // Started rather than created: by then the spawner has placed and named the copy and the controller is set up,
    // so these values are the last word on it.
    protected override void OnStart()
    {
        World.Instances.Publish(this);
        CarController = GetComponent<CarController>();
        if (CarController == null)
        {
            return;
        }

        CarController.TouchedCar += OnTouchedCar;

        CarController.BoostReserve = StartBoostReserve;
        CarController.MaxSpeed = TopSpeed;
        CarController.MaxEngineTorque = MaxEngineTorque;
        CarController.MaxEngineTorqueAtRpm = MaxEngineTorqueAtRpm;
        CarController.BrakeTorque = BrakeTorque;
    }

    protected override void OnDestroyed()
    {
        if (CarController != null)
        {
            CarController.TouchedCar -= OnTouchedCar;
        }

    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag == CarTags.NOS)
        {
            CarController?.AddBoost();
        }
        else if (other.Tag == CarTags.AICar)
        {
            Crash();
        }
    }

    // Cars meet in the driving model, not through trigger volumes: a contact with an opponent that begins is the crash.
    private void OnTouchedCar(CarController other)
    {
        if (other.Object.Tag == CarTags.AICar)
        {
            Crash();
        }
    }

    // Only the player's car sounds a crash; opponents touching each other make no sound.
    private void Crash()
    {
        if (Tag != CarTags.Player)
        {
            return;
        }

        Log.Info(CrashLogLine);
        World.Instances.Find<SoundManager>()?.PlayAudioClip(SoundEffect.CarCollide);
    }
}
