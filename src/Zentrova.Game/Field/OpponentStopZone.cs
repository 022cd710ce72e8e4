using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Field;

/// <summary>
/// The stop zone on the run-out past the finish. Every car the finish line takes in rolls on along its lane and
/// parks at the end of the run-out, or behind the cars parked there; an opponent that drives into this zone while the
/// race is not lost is then held (kinematic) where it parked, so that a car arriving later, fast or not, cannot
/// shove it about. Nothing stops a car at speed here. Opponents that drive in after a lost race are left to park on
/// their own; those that came before it are still held.
/// </summary>
public sealed class OpponentStopZone : Component
{
    /// <summary>A parked car slower than this (m/s) is held.</summary>
    public const float AtRest = 0.3f;

    // Opponents that drove in and have not parked yet.
    private readonly List<RigidBody> coming = [];

    /// <summary>How many opponents that drove in are still on their way to park.</summary>
    public int Coming => coming.Count;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != CarTags.AICar || Lost)
        {
            return;
        }

        var body = other.AttachedBody ?? other.Object.GetComponent<RigidBody>();
        if (body != null && !body.IsKinematic && !coming.Contains(body))
        {
            coming.Add(body);
        }
    }

    protected override void OnPhysicsStep()
    {
        for (var i = coming.Count - 1; i >= 0; i--)
        {
            var body = coming[i];
            if (body.IsDestroyed)
            {
                coming.RemoveAt(i);
            }
            else if (Parked(body))
            {
                body.IsKinematic = true;
                coming.RemoveAt(i);
            }
        }
    }

    private bool Lost => World.Instances.Find<RaceFinish>() is { LevelFailed: true };

    // A driven car has parked when its driver holds it on the handbrake at a standstill (it has nowhere to go); a
    // car without a controller when its body has stopped.
    private static bool Parked(RigidBody body)
    {
        var car = body.GetComponent<CarController>();
        return car != null
            ? car.LastInput.Handbrake && MathF.Abs(car.ModelState.ForwardSpeed) < AtRest
            : body.Velocity.Length() < AtRest;
    }
}
