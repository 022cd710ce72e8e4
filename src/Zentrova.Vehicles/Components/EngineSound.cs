using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Audio;

namespace Zentrova.Vehicles.Components;

/// <summary>
/// The engine's note on a car: the pitch of <see cref="Source"/> (the car's audio source when not given) follows the
/// rpm from idle to the limiter, its volume the throttle. It starts the source's clip looping when it starts.
/// </summary>
public sealed class EngineSound : Component
{
    private CarController? car;

    public AudioSource? Source { get; set; }

    public float IdlePitch { get; set; } = 0.6f;

    public float RedlinePitch { get; set; } = 2f;

    /// <summary>Volume at full throttle.</summary>
    public float Volume { get; set; } = 1f;

    protected override void OnStart()
    {
        car = GetComponent<CarController>() ?? Object.GetComponentInParent<CarController>();
        Source ??= GetComponent<AudioSource>();
        if (Source is { Clip: not null, IsPlaying: false })
        {
            Source.Loop = true;
            Source.Play();
        }
    }

    protected override void OnCloned(Component original) => car = null;

    protected override void OnFrame()
    {
        if (car == null || Source == null)
        {
            return;
        }

        var tuning = car.Tuning;
        Source.Pitch = EngineSoundModel.Pitch(car.Rpm, tuning.IdleRpm, tuning.RedlineRpm, IdlePitch, RedlinePitch);
        Source.Volume = Volume * EngineSoundModel.Volume(car.EngineLoad);
    }
}
