namespace Zentrova.Content.Audio;

/// <summary>Shared numbers and small oscillator maths for the sounds the game synthesises.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;
    public const double TwoPi = Math.PI * 2;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Hz(double midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>A sawtooth in -1..1 at <paramref name="phase"/> (0..1) with its jump smoothed so it does not alias.</summary>
    public static double Saw(double phase, double step)
    {
        var value = 2 * phase - 1;
        if (phase < step)
        {
            var x = phase / step;
            value -= x + x - x * x - 1;
        }
        else if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            value -= x * x + x + x + 1;
        }

        return value;
    }

    /// <summary>A pulse of the given width, made from two smoothed saws.</summary>
    public static double Pulse(double phase, double step, double width)
    {
        var shifted = phase + width;
        if (shifted >= 1)
        {
            shifted -= 1;
        }

        return Saw(phase, step) - Saw(shifted, step);
    }

    public static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    /// <summary>The coefficient of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static double LowPass(double cutoff) =>
        1 - Math.Exp(-TwoPi * Math.Clamp(cutoff, 10, SampleRate * 0.45) / SampleRate);

    /// <summary>
    /// A linear rise over <paramref name="attack"/> samples and a fall to zero over the last <paramref name="release"/>
    /// samples of <paramref name="length"/>, so every note starts and ends silent.
    /// </summary>
    public static double Edges(int index, int length, int attack, int release)
    {
        var gain = 1.0;
        if (attack > 0 && index < attack)
        {
            gain = index / (double)attack;
        }

        var left = length - 1 - index;
        if (release > 0 && left < release)
        {
            gain = Math.Min(gain, Math.Max(0, left) / (double)release);
        }

        return gain;
    }
}
