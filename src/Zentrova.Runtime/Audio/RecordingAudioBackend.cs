namespace Zentrova.Runtime.Audio;

/// <summary>
/// The headless backend: records every request and keeps time like a real device would, so a clip that is not
/// looping stops playing after its length (divided by its pitch) of real time.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, float Pitch, double Left)> playing = new(64);
    private readonly List<int> ended = new(64);

    public List<AudioEvent> Events { get; } = [];

    /// <summary>When false, requests are still honoured but not recorded (long runs, benchmarks).</summary>
    public bool Recording { get; set; } = true;

    public float MasterVolume { get; private set; } = 1f;

    public void Play(int sourceId, AudioClip clip, float volume, float pitch, bool loop)
    {
        playing[sourceId] = (clip, loop, pitch, clip.Length / Math.Max(0.01f, Math.Abs(pitch)));
        Record("play", sourceId, clip.Name, volume, pitch, loop);
    }

    public void Stop(int sourceId)
    {
        if (playing.Remove(sourceId))
        {
            Record("stop", sourceId, string.Empty, 0, 0, false);
        }
    }

    public void PlayOneShot(int sourceId, AudioClip clip, float volume) => Record("oneshot", sourceId, clip.Name, volume, 1f, false);

    public void SetParameters(int sourceId, float volume, float pitch)
    {
        if (playing.TryGetValue(sourceId, out var p))
        {
            playing[sourceId] = p with { Pitch = pitch };
        }
    }

    public bool IsPlaying(int sourceId) => playing.ContainsKey(sourceId);

    public void Update(float realSeconds)
    {
        ended.Clear();
        foreach (var id in playing.Keys)
        {
            ended.Add(id);
        }

        foreach (var id in ended)
        {
            var p = playing[id];
            if (p.Loop)
            {
                continue;
            }

            var left = p.Left - realSeconds;
            if (left <= 0)
            {
                playing.Remove(id);
            }
            else
            {
                playing[id] = p with { Left = left };
            }
        }
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>How many times a clip of this name was started (played or fired as a one-shot).</summary>
    public int CountPlays(string clipName)
    {
        var n = 0;
        foreach (var e in Events)
        {
            if ((e.Action == "play" || e.Action == "oneshot") && e.Clip == clipName)
            {
                n++;
            }
        }

        return n;
    }

    private void Record(string action, int id, string clip, float volume, float pitch, bool loop)
    {
        if (Recording)
        {
            Events.Add(new AudioEvent(action, id, clip, volume, pitch, loop));
        }
    }
}
