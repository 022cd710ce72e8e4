/*
 * Holds sources from their first Play until they are disabled or found destroyed, and sends their
 * changed settings before updating the backend.
 */
namespace Zentrova.Runtime.Audio;

/// <summary>The world's sound: the backend, and the sources whose changes it pushes once per frame.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> tracked = new(64);

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    internal void Track(AudioSource s)
    {
        // Playing a source again must not list it twice.
        if (!tracked.Contains(s))
        {
            tracked.Add(s);
        }
    }

    internal void Untrack(AudioSource s) => tracked.Remove(s);

    internal void Update(float realSeconds)
    {
        // Runs backwards so that RemoveAt shifts only entries already visited and none is skipped.
        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            var s = tracked[i];
            if (s.IsDestroyed)
            {
                tracked.RemoveAt(i);
                continue;
            }

            s.PushIfChanged(Backend);
        }

        Backend.Update(realSeconds);
    }
}
