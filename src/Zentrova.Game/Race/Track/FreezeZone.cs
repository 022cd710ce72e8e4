using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A freeze zone: whatever drives in with one of the tags is held where it is (its body turns kinematic and its
/// collider is switched off, so it stops moving and nothing bumps into it) and the enter list runs. Driving out runs
/// the exit list; a collider switched off here leaves quietly, so that rarely happens.
/// </summary>
public sealed class FreezeZone : TagZone
{
    protected override void Entered(Collider other)
    {
        var body = other.Object.GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = true;
        }

        other.Enabled = false;
    }
}
