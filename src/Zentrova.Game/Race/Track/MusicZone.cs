using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Physics;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A music zone: a car with one of the tags driving in toggles the music on this object (starts it when it is quiet,
/// stops it when it plays) and runs the enter list; driving out runs the exit list. Every matching entry acts, so a
/// tag listed twice toggles twice.
/// </summary>
public sealed class MusicZone : TagZone
{
    protected override void Entered(Collider other)
    {
        Log.Info("TriggerEnter");
        var music = GetComponent<AudioSource>();
        if (music == null)
        {
            return;
        }

        if (music.IsPlaying)
        {
            music.Stop();
        }
        else
        {
            music.Play();
        }
    }
}
