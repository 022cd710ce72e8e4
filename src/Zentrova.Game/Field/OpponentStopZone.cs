using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Field;

/// <summary>
/// The stop zone past the finish: an opponent that drives in is frozen where it is, and two seconds later the zone's
/// barrier object comes on. After a failed race opponents drive straight through.
/// </summary>
public sealed class OpponentStopZone : Component
{
    public const float BarrierDelay = 2f;

    /// <summary>Switched on two seconds after an opponent enters.</summary>
    public SceneObject? Barrier;

    private readonly HashSet<RigidBody> parked = [];

    private Action? raiseBarrier;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != CarTags.AICar || World.Instances.Find<RaceFinish>() is { LevelFailed: true })
        {
            return;
        }

        Park(other.AttachedBody ?? other.Object.GetComponent<RigidBody>());
        Invoke(nameof(RaiseBarrier), BarrierDelay, raiseBarrier ??= RaiseBarrier);
    }

    /// <summary>
    /// An opponent that runs into the back of a car parked here parks where it is: the queue can fill the zone's
    /// entry, and a car left to push on behind it never gets in.
    /// </summary>
    public void JoinQueue(RigidBody? car, Collider other)
    {
        var ahead = other.AttachedBody ?? other.Object.GetComponent<RigidBody>();
        if (car == null || ahead == null || car.IsKinematic || !parked.Contains(ahead)
            || World.Instances.Find<RaceFinish>() is { LevelFailed: true })
        {
            return;
        }

        Park(car);
    }

    private void Park(RigidBody? body)
    {
        if (body != null)
        {
            body.IsKinematic = true;
            parked.Add(body);
        }
    }

    public void RaiseBarrier() => Barrier?.SetActive(true);
}
