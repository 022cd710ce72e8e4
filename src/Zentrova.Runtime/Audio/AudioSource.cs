/*
 * Forwards playback to the world's audio backend, keyed by a source id. Play sends the current
 * settings and registers the source with the audio system, whose update calls PushIfChanged to
 * send later changes of volume, pitch or mute. Without an object in a world, Play, Stop and
 * PlayOneShot do nothing.
 */
using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.Audio;

/// <summary>
/// Plays clips for its object. Volume, pitch and mute take effect while playing. A source stops when its
/// component is disabled or its object switched off; with <see cref="PlayWhenEnabled"/> it starts its clip when it is.
/// </summary>
public sealed class AudioSource : Component
{
    private static int nextId;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool dirty;

    public AudioSource() => SourceId = Interlocked.Increment(ref nextId);

    public int SourceId { get; private set; }

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayWhenEnabled { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            // Clamped before the comparison, so setting 1.5 on a source already at 1 marks nothing
            // as changed.
            var v = Math.Clamp(value, 0f, 1f);
            dirty |= v != volume;
            volume = v;
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            dirty |= value != pitch;
            pitch = value;
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            dirty |= value != mute;
            mute = value;
        }
    }

    public bool IsPlaying => Object?.World != null && World.Audio.Backend.IsPlaying(SourceId);

    private float Effective => mute ? 0f : volume;

    public void Play()
    {
        if (Clip == null || Object?.World == null)
        {
            return;
        }

        World.Audio.Backend.Play(SourceId, Clip, Effective, pitch, Loop);
        World.Audio.Track(this);
        // Play has just sent volume and pitch, so the next update need not repeat them.
        dirty = false;
    }

    public void Stop()
    {
        if (Object?.World != null)
        {
            World.Audio.Backend.Stop(SourceId);
        }
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (Object?.World == null || mute)
        {
            return;
        }

        World.Audio.Backend.PlayOneShot(SourceId, clip, volume * volumeScale);
    }

    internal void PushIfChanged(IAudioBackend backend)
    {
        if (dirty)
        {
            dirty = false;
            backend.SetParameters(SourceId, Effective, pitch);
        }
    }

    protected internal override void OnEnabled()
    {
        if (PlayWhenEnabled)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        Stop();
        // Changes made from here on stay unsent until Play tracks the source again.
        World.Audio.Untrack(this);
    }

    /// <summary>
    /// Without a new id the clone would share the original's, and a Stop on either would name the
    /// same source to the backend.
    /// </summary>
    protected internal override void OnCloned(Component original) => SourceId = Interlocked.Increment(ref nextId);
}
