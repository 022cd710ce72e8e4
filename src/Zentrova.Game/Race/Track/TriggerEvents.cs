using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A freeze zone: whatever drives in with one of <see cref="tags"/> is held where it is (its body turns kinematic and
/// its collider is switched off, so it stops moving and nothing bumps into it) and <see cref="OnEnter"/> runs.
/// Driving out runs <see cref="OnExit"/>; a collider switched off here leaves quietly, so that rarely happens.
/// </summary>
public sealed class TriggerEvents : Component
{
    public string[] tags = [];

    public EventList OnEnter = new();

    public EventList OnExit = new();

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.Tag;
        for (var i = 0; i < tags.Length; i++)
        {
            if (tags[i] != tag)
            {
                continue;
            }

            var body = other.Object.GetComponent<RigidBody>();
            if (body != null)
            {
                body.IsKinematic = true;
            }

            other.Enabled = false;
            OnEnter.Invoke();
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        var tag = other.Tag;
        for (var i = 0; i < tags.Length; i++)
        {
            if (tags[i] == tag)
            {
                OnExit.Invoke();
            }
        }
    }
}
