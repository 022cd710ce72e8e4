namespace Zentrova.Content.Audio;

/// <summary>Final level of a synthesised sound: gentle saturation, a fixed peak, silent ends for one-shots.</summary>
internal static class Mastering
{
    public const float Peak = 0.89f;

    /// <param name="drive">How hard the saturation squeezes the loudest parts; 0 leaves the shape alone.</param>
    public static float[] Finish(ClipBuffer buffer, double drive = 1.2)
    {
        var samples = buffer.Samples;
        var peak = PeakOf(samples);
        if (peak <= 0)
        {
            return samples;
        }

        var norm = drive > 0 ? Math.Tanh(drive) : 1;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i] / peak;
            var shaped = drive > 0 ? Math.Tanh(drive * x) / norm : x;
            samples[i] = (float)shaped;
        }

        // Saturation can leave the peak a hair off; scale to the exact peak last.
        var scale = Peak / PeakOf(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }

        if (!buffer.Loop)
        {
            FadeEnds(samples);
        }

        return samples;
    }

    private static float PeakOf(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    // One-shots start and stop at zero so cutting one off for the next never clicks at its own edges.
    private static void FadeEnds(float[] samples)
    {
        var fadeIn = Math.Min(Synth.Samples(0.002), samples.Length / 4);
        var fadeOut = Math.Min(Synth.Samples(0.012), samples.Length / 4);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }
}
