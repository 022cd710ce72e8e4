using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Vehicles.Components;

namespace Zentrova.Scenes.Cars;

/// <summary>
/// Snow thrown up behind a car's rear wheels on the snow courses: the spray's emitter runs while the car moves, the
/// faster the thicker; elsewhere it stays off. Its particles come from the emitter's own fixed pool.
/// </summary>
public sealed class WheelSpray : Component
{
    public ParticleEmitter? Spray;

    /// <summary>Below this speed, km/h, the wheels throw nothing.</summary>
    public float MinSpeed = 12f;

    /// <summary>At this speed, km/h, and above, the spray is at its thickest.</summary>
    public float FullSpeed = 110f;

    /// <summary>Particles a second at full speed.</summary>
    public float MaxRate = 70f;

    private CarController? car;
    private bool onSnow;

    /// <summary>True when the race this car is in runs on a snow course.</summary>
    public bool OnSnow => onSnow;

    protected override void OnStart()
    {
        car = GetComponent<CarController>();
        var selection = World.Instances.Get<RaceSelection>();
        onSnow = CourseNumbers.EnvironmentOf(selection.CurrentMode, selection.CurrentLevel) == CourseEnvironment.Snow;
    }

    protected override void OnFrame()
    {
        if (Spray == null)
        {
            return;
        }

        var speed = car != null ? MathF.Abs(car.Speed) : 0f;
        Spray.Emitting = onSnow && speed > MinSpeed;
        Spray.Rate = MaxRate * Math.Clamp(speed / FullSpeed, 0f, 1f);
    }
}
