using System.Collections.Immutable;
namespace Zentrova.Content.Audio;

/// <summary>The car's own sounds: an engine hum and a tyre squeal that loop, a collision and the boost.</summary>
internal static class VehicleSounds
{
    /// <summary>The engine hum's firing frequency in Hz when played at pitch 1.</summary>
    public const double EngineFiringFrequency = 40;

    // Harmonics of the engine's slowest cycle; the even ones (the firing pulses) carry the tone, the odd ones the
    // uneven rumble of a real engine.
    private static readonly ImmutableArray<double> EngineHarmonics = [0.35, 1.0, 0.3, 0.7, 0.2, 0.45, 0.1, 0.3, 0.05, 0.15, 0.04, 0.1];

    /// <summary>One cycle of the engine's waveform (two firing pulses) at <paramref name="phase"/> 0..1.</summary>
    public static double EngineWave(double phase)
    {
        var sum = 0.0;
        for (var k = 0; k < EngineHarmonics.Length; k++)
        {
            var harmonic = k + 1;
            sum += EngineHarmonics[k] * Math.Sin(Synth.TwoPi * harmonic * phase + harmonic * 0.7);
        }

        return sum / 2.5;
    }

    /// <summary>
    /// One second of engine at idle, a whole number of cycles long so it loops without a seam; the car raises its
    /// pitch with the revs.
    /// </summary>
    public static float[] EngineHum()
    {
        var mix = new ClipBuffer(Synth.SampleRate, loop: true);
        var rumble = CircularNoise(mix.Length, 500, 101);
        var cycle = EngineFiringFrequency / 2;
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var phase = cycle * t;
            phase -= Math.Floor(phase);
            var pulse = 0.5 + 0.5 * Math.Sin(Synth.TwoPi * 2 * phase);
            var lope = 1 + 0.06 * Math.Sin(Synth.TwoPi * 2 * t) + 0.03 * Math.Sin(Synth.TwoPi * 5 * t);
            mix.Add(i, lope * (EngineWave(phase) + 0.9 * pulse * pulse * rumble[i]));
        }

        return Mastering.Finish(mix, drive: 1.4);
    }

    /// <summary>One second of squealing rubber that loops: a wavering whine over hissing noise.</summary>
    public static float[] TyreSkid()
    {
        var mix = new ClipBuffer(Synth.SampleRate, loop: true);
        var hiss = CircularBand(mix.Length, 2600, 2.0, 211);
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;

            // Whole-number frequencies and wobble rates bring every phase back to its start after one second.
            var wobble = Math.Sin(Synth.TwoPi * 6 * t) * 30 / (Synth.TwoPi * 6);
            var whine = Math.Sin(Synth.TwoPi * (1050 * t + wobble))
                + 0.4 * Math.Sin(Synth.TwoPi * (2100 * t + 2 * wobble))
                + 0.2 * Math.Sin(Synth.TwoPi * (1577 * t + 1.5 * wobble));
            var grip = 0.75 + 0.15 * Math.Sin(Synth.TwoPi * 3 * t) + 0.1 * Math.Sin(Synth.TwoPi * 7 * t + 1);
            mix.Add(i, grip * (0.55 * whine + 1.6 * hiss[i]));
        }

        return Mastering.Finish(mix, drive: 1.0);
    }

    /// <summary>A crunch: a heavy thump, torn-metal noise and ringing panels.</summary>
    public static float[] Collide()
    {
        var mix = new ClipBuffer(Synth.Samples(0.65), loop: false);
        var noise = new NoiseSource(307);
        double low = 0, phase = 0;
        var crunchCut = Synth.LowPass(2400);
        ReadOnlySpan<double> panels = [431, 1127, 1873, 2690];
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            phase += (55 + 90 * Math.Exp(-t * 25)) / Synth.SampleRate;
            var thump = Math.Sin(Synth.TwoPi * phase) * Math.Exp(-t * 9);
            low += crunchCut * (noise.Next() - low);
            var crackle = 0.6 + 0.4 * Math.Sin(Synth.TwoPi * 37 * t);
            var crunch = low * Math.Exp(-t * 11) * crackle;
            var ring = 0.0;
            for (var p = 0; p < panels.Length; p++)
            {
                ring += Math.Sin(Synth.TwoPi * panels[p] * t + p) * Math.Exp(-t * (8 + 3 * p));
            }

            mix.Add(i, 1.0 * thump + 1.3 * crunch + 0.12 * ring);
        }

        return Mastering.Finish(mix, drive: 1.6);
    }

    /// <summary>The boost: a rush of air that climbs, with thrust underneath.</summary>
    public static float[] Boost() => Whoosh.Sweep(1.3, 250, 3200, 0.45, 401, rumble: 0.6);

    // Noise low-passed as if it had always been repeating: the filter runs round the buffer twice and keeps the
    // second pass, so the end flows into the start.
    private static double[] CircularNoise(int length, double cutoff, uint seed)
    {
        var white = White(length, seed);
        var output = new double[length];
        var coefficient = Synth.LowPass(cutoff);
        var low = 0.0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < length; i++)
            {
                low += coefficient * (white[i] - low);
                output[i] = low;
            }
        }

        return output;
    }

    private static double[] CircularBand(int length, double centre, double q, uint seed)
    {
        var white = White(length, seed);
        var output = new double[length];
        var band = default(BandPassFilter);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < length; i++)
            {
                output[i] = band.Process(white[i], centre, q);
            }
        }

        return output;
    }

    private static double[] White(int length, uint seed)
    {
        var noise = new NoiseSource(seed);
        var white = new double[length];
        for (var i = 0; i < length; i++)
        {
            white[i] = noise.Next();
        }

        return white;
    }
}
