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

    private Action? raiseBarrier;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != CarTags.AICar || World.Instances.Find<RaceFinish>() is { LevelFailed: true })
        {
            return;
        }

        var body = other.AttachedBody ?? other.Object.GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = true;
        }

        Invoke(nameof(RaiseBarrier), BarrierDelay, raiseBarrier ??= RaiseBarrier);
    }

    public void RaiseBarrier() => Barrier?.SetActive(true);
}
