using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A trigger that reacts to cars by tag: every entry of <see cref="Tags"/> that matches the car acts once (a tag listed
/// twice acts twice), driving in runs <see cref="Entered"/> and then <see cref="OnEnter"/>, driving out runs
/// <see cref="OnExit"/>.
/// </summary>
public abstract class TagZone : Component
{
    public string[] Tags = [];

    public EventList OnEnter = new();

    public EventList OnExit = new();

    /// <summary>What the zone itself does to a matching car as it drives in, before the enter list runs.</summary>
    protected virtual void Entered(Collider other)
    {
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.Tag;
        for (var i = 0; i < Tags.Length; i++)
        {
            if (Tags[i] == tag)
            {
                Entered(other);
                OnEnter.Invoke();
            }
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        var tag = other.Tag;
        for (var i = 0; i < Tags.Length; i++)
        {
            if (Tags[i] == tag)
            {
                OnExit.Invoke();
            }
        }
    }
}
