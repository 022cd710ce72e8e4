using Raylib_cs;
using Zentrova.Runtime.Audio;

namespace Zentrova.Platform.Audio;

/// <summary>What one source is playing: its clip, its own copy of the sound (when there is a device) and how far it got.</summary>
internal sealed class Voice
{
    public Voice(AudioClip clip, bool loop, float pitch)
    {
        Clip = clip;
        Loop = loop;
        Pitch = pitch;
        Finished = clip.Samples.Length < clip.Channels;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public float Pitch { get; set; }

    public Sound Sound { get; set; }

    public bool HasSound { get; set; }

    /// <summary>Seconds of the clip played so far, counted only when there is no device.</summary>
    public float Elapsed { get; set; }

    public bool Finished { get; set; }
}
