/*
 * Keeps two kinds of playback on top of one cached raylib sound per clip: a voice per source id,
 * which can be stopped, retuned and looped, and a pool of one-shot copies per clip, which run on
 * their own once started. Both play aliases that share the cached sound's sample data, so aliases
 * must be unloaded before that sound; ReleaseUnused and Dispose keep this order. Update has to be
 * called regularly, because it restarts loops and marks voices finished, which IsPlaying then
 * reports. With no device, Play still records a voice and Update times it from the elapsed
 * seconds.
 */
using Raylib_cs;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Audio;

/// <summary>
/// Plays the game's clips on the sound device. Each clip is turned into a sound once; every source plays its own
/// copy, so two cars can play the same engine clip at different pitches. Looping sources restart when their clip
/// ends. Without a sound device one line is logged and everything stays silent, while sources still report
/// playing for as long as their clip would last, so the game behaves the same. Main thread only.
/// </summary>
public sealed class AudioOutput : IAudioBackend, IDisposable
{
    private const int OneShotCopiesPerClip = 8;
    private readonly Dictionary<int, Sound> clips = [];
    /// <summary>
    /// Keyed by source id. A finished voice stays here with its alias until Stop or the next Play
    /// for that source removes it.
    /// </summary>
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<int, List<Sound>> oneShots = [];
    /// <summary>
    /// Holds the aliases made by Play only; those of one-shots live in oneShots, so Dispose can
    /// walk both without unloading one twice.
    /// </summary>
    private readonly List<Sound> aliases = [];
    private bool disposed;

    public AudioOutput(bool openDevice = true)
    {
        if (openDevice)
        {
            RaylibLog.Muted = true;
            using (new QuietStandardError())
            {
                Raylib.InitAudioDevice();
            }

            RaylibLog.Muted = false;
            // InitAudioDevice returns no result, so readiness is asked separately. The answer is
            // fixed for the life of this object; the device is not tried again later.
            HasDevice = Raylib.IsAudioDeviceReady();
        }

        if (HasDevice)
        {
            Log.Info("audio: sound device open");
        }
        else
        {
            Log.Notice("audio: no sound device, the game runs silent");
        }
    }

    public bool HasDevice { get; }

    public void Play(int sourceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        // The old voice must go first: overwriting its entry below would leave its alias playing
        // with no source id to stop it by.
        Stop(sourceId);
        var voice = new Voice(clip, loop, ClampPitch(pitch));
        // A clip shorter than one frame (one sample per channel) has nothing to load, so it gets a
        // silent voice even when a device is open.
        if (HasDevice && clip.Samples.Length >= clip.Channels)
        {
            voice.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
            aliases.Add(voice.Sound);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, voice.Pitch);
            Raylib.PlaySound(voice.Sound);
            voice.HasSound = true;
        }

        voices[sourceId] = voice;
    }

    public void Stop(int sourceId)
    {
        if (voices.Remove(sourceId, out var voice) && voice.HasSound)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            aliases.Remove(voice.Sound);
        }
    }

    /// <summary>
    /// The source id is not recorded, so Stop, SetParameters and IsPlaying do not reach a one-shot;
    /// its volume is set once, at the start.
    /// </summary>
    public void PlayOneShot(int sourceId, AudioClip clip, float volume)
    {
        if (!HasDevice || clip.Samples.Length < clip.Channels)
        {
            return;
        }

        if (!oneShots.TryGetValue(clip.Id, out var copies))
        {
            copies = [];
            oneShots[clip.Id] = copies;
        }

        Sound? free = null;
        foreach (var s in copies)
        {
            if (!Raylib.IsSoundPlaying(s))
            {
                free = s;
                break;
            }
        }

        if (free == null)
        {
            if (copies.Count >= OneShotCopiesPerClip)
            {
                // Busiest case: restart the oldest copy rather than pile up more voices.
                free = copies[0];
                // Moving the copy to the end rotates the choice: with all eight busy, the ninth
                // shot takes the first copy and the tenth takes the one that was second.
                copies.RemoveAt(0);
                copies.Add(free.Value);
            }
            else
            {
                free = Raylib.LoadSoundAlias(SoundOf(clip));
                copies.Add(free.Value);
            }
        }

        Raylib.SetSoundVolume(free.Value, volume);
        Raylib.SetSoundPitch(free.Value, 1f);
        Raylib.PlaySound(free.Value);
    }

    public void SetParameters(int sourceId, float volume, float pitch)
    {
        if (!voices.TryGetValue(sourceId, out var voice))
        {
            return;
        }

        // Stored for silent voices too, since Update uses the pitch to time them.
        voice.Pitch = ClampPitch(pitch);
        if (voice.HasSound)
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, voice.Pitch);
        }
    }

    /// <summary>
    /// Finished changes only in Update, so a sound that ended since the last call still counts as
    /// playing.
    /// </summary>
    public bool IsPlaying(int sourceId) => voices.TryGetValue(sourceId, out var voice) && !voice.Finished;

    /// <summary>Advances silent voices, restarts looping ones whose clip ended, and lets go of finished ones.</summary>
    public void Update(float realSeconds)
    {
        foreach (var voice in voices.Values)
        {
            if (voice.Finished)
            {
                continue;
            }

            if (voice.HasSound)
            {
                if (!Raylib.IsSoundPlaying(voice.Sound))
                {
                    if (voice.Loop)
                    {
                        Raylib.PlaySound(voice.Sound);
                    }
                    else
                    {
                        voice.Finished = true;
                    }
                }

                continue;
            }

            // A higher pitch uses up the clip faster: one of length 3 at pitch 2 finishes after
            // 1.5 real seconds. Looping voices never finish here.
            voice.Elapsed += realSeconds * voice.Pitch;
            if (!voice.Loop && voice.Elapsed >= voice.Clip.Length)
            {
                voice.Finished = true;
            }
        }
    }

    /// <summary>
    /// Frees the sounds of clips nothing is playing (after a scene change: the clips of the scene that went are not
    /// heard again, and one that is comes back on its next play). Playing voices and one-shots keep theirs.
    /// </summary>
    public void ReleaseUnused()
    {
        if (!HasDevice)
        {
            return;
        }

        var inUse = new HashSet<int>();
        foreach (var voice in voices.Values)
        {
            // A finished voice that was not stopped counts as well, because its alias still shares
            // the clip's sample data.
            if (voice.HasSound)
            {
                inUse.Add(voice.Clip.Id);
            }
        }

        var silentOneShots = new List<int>();
        foreach (var (clipId, copies) in oneShots)
        {
            if (copies.Exists(static s => Raylib.IsSoundPlaying(s)))
            {
                inUse.Add(clipId);
            }
            else
            {
                silentOneShots.Add(clipId);
            }
        }

        // A clip's one-shot copies go together, and before the clips below. The clip itself stays
        // if a voice still uses it.
        foreach (var clipId in silentOneShots)
        {
            if (oneShots.Remove(clipId, out var copies))
            {
                foreach (var s in copies)
                {
                    Raylib.UnloadSoundAlias(s);
                }
            }
        }

        var unused = new List<int>();
        foreach (var clipId in clips.Keys)
        {
            if (!inUse.Contains(clipId))
            {
                unused.Add(clipId);
            }
        }

        foreach (var clipId in unused)
        {
            if (clips.Remove(clipId, out var sound))
            {
                Raylib.UnloadSound(sound);
            }
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (HasDevice)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!HasDevice)
        {
            return;
        }

        // Aliases first, then the sounds whose data they share, and the device last.
        foreach (var s in aliases)
        {
            Raylib.UnloadSoundAlias(s);
        }

        foreach (var copies in oneShots.Values)
        {
            foreach (var s in copies)
            {
                Raylib.UnloadSoundAlias(s);
            }
        }

        foreach (var s in clips.Values)
        {
            Raylib.UnloadSound(s);
        }

        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The lower bound above zero keeps a silent voice advancing, so one that does not loop still
    /// ends.
    /// </summary>
    private static float ClampPitch(float pitch) => Math.Clamp(pitch, 0.05f, 4f);

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var sound))
        {
            return sound;
        }

        // The samples are pinned while raylib copies them into its own buffer. The wave is not
        // unloaded, as its data is managed memory.
        fixed (float* samples = clip.Samples.AsSpan())
        {
            // The count is in frames: 88200 samples on 2 channels give 44100. Samples are 32-bit
            // floats.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        clips[clip.Id] = sound;
        return sound;
    }
}
