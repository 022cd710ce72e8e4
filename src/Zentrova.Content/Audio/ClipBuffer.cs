namespace Zentrova.Content.Audio;

/// <summary>
/// A mono buffer that notes are mixed into. A looping buffer wraps what runs past its end round to its start, so a
/// note that rings over the last bar carries on into the first and the loop has no seam.
/// </summary>
internal sealed class ClipBuffer
{
    public ClipBuffer(int length, bool loop)
    {
        Samples = new float[Math.Max(1, length)];
        Loop = loop;
    }

    public float[] Samples { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    public void Add(int index, double value)
    {
        if (Loop)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }
        else if (index < 0 || index >= Samples.Length)
        {
            return;
        }

        Samples[index] += (float)value;
    }

    /// <summary>Mixes <paramref name="source"/> in, followed by echoes every <paramref name="delay"/> samples.</summary>
    public void MixWithEchoes(ClipBuffer source, double gain, int delay, double feedback, int echoes)
    {
        var tapGain = gain;
        for (var tap = 0; tap <= echoes; tap++)
        {
            var offset = tap * delay;
            for (var i = 0; i < source.Length; i++)
            {
                if (source.Samples[i] != 0)
                {
                    Add(i + offset, source.Samples[i] * tapGain);
                }
            }

            tapGain *= feedback;
        }
    }
}
