using System.Collections.Immutable;

namespace Zentrova.Runtime.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples in -1..1. The samples never change once the clip is made, so
/// clips of several worlds can hold the same samples.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;

    /// <summary>A clip of a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, ImmutableArray.Create(samples), sampleRate, channels)
    {
    }

    /// <summary>A clip of <paramref name="samples"/> themselves, which may be shared with other clips.</summary>
    public AudioClip(string name, ImmutableArray<float> samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentException($"clip '{name}': sample rate {sampleRate} and {channels} channels are not playable");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public ImmutableArray<float> Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
