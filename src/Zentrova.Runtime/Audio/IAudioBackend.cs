namespace Zentrova.Runtime.Audio;

/// <summary>
/// Where sound goes: the desktop's audio device, or a recorder in tests. Sources are identified by their
/// <see cref="AudioSource.SourceId"/>. Every call comes from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on the source from its beginning.</summary>
    void Play(int sourceId, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int sourceId);

    /// <summary>Plays a clip once on top of whatever the source plays; it cannot be stopped.</summary>
    void PlayOneShot(int sourceId, AudioClip clip, float volume);

    /// <summary>Changes the sound of a playing source.</summary>
    void SetParameters(int sourceId, float volume, float pitch);

    bool IsPlaying(int sourceId);

    /// <summary>Called once per frame with the real time that has passed.</summary>
    void Update(float realSeconds);

    /// <summary>Master volume from the listener, 0..1.</summary>
    void SetMasterVolume(float volume);
}
