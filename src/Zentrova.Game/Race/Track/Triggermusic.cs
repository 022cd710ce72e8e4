using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A music zone: a car with one of <see cref="tags"/> driving in toggles the music on this object (starts it when it
/// is quiet, stops it when it plays) and runs <see cref="OnEnter"/>; driving out runs <see cref="OnExit"/>. Every
/// matching entry acts, so a tag listed twice toggles twice.
/// </summary>
public sealed class Triggermusic : Component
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

            Log.Info("TriggerEnter");
            var music = GetComponent<AudioSource>();
            if (music != null)
            {
                if (music.IsPlaying)
                {
                    music.Stop();
                }
                else
                {
                    music.Play();
                }
            }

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
