using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A plain event zone: a car with one of <see cref="tags"/> driving in runs <see cref="OnEnter"/>, driving out runs
/// <see cref="OnExit"/>, once per matching entry.
/// </summary>
public sealed class Triggermusicchkpoints : Component
{
    public string[] tags = [];

    public EventList OnEnter = new();

    public EventList OnExit = new();

    protected override void OnTriggerEntered(Collider other)
    {
        var tag = other.Tag;
        for (var i = 0; i < tags.Length; i++)
        {
            if (tags[i] == tag)
            {
                OnEnter.Invoke();
            }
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
