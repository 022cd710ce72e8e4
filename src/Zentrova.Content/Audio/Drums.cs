/*
 * Makes each drum hit from sine waves, noise or both, shaped by exponential decays, and adds it
 * sample by sample to a ClipBuffer. Adding rather than overwriting lets hits overlap each other
 * and the notes. A hit that runs past the end wraps round in a looping buffer and is cut off in
 * any other, so callers may start one near the end.
 */
namespace Zentrova.Content.Audio;

/// <summary>Synthesised drum hits mixed into a buffer at a sample position.</summary>
internal static class Drums
{
    public static void Kick(ClipBuffer into, int start, double gain)
    {
        var length = Synth.Samples(0.42);
        var attack = Synth.Samples(0.001);
        // Every kick starts its noise from this same constant, while the other noisy drums take a
        // seed from the caller.
        var noise = new NoiseSource(0xC0FFEEu);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // The pitch drops from 166 Hz at the start towards 46 Hz; after 1/32 s it is about 90
            // Hz.
            var frequency = 46 + 120 * Math.Exp(-t * 32);
            // Phase is summed in cycles because the frequency keeps changing; multiplying the
            // current frequency by t would bend the pitch wrongly.
            phase += frequency / Synth.SampleRate;
            var body = Math.Sin(Synth.TwoPi * phase) * Math.Exp(-t * 6.5);
            var click = noise.Next() * Math.Exp(-t * 350) * 0.35;
            var edges = Synth.Edges(i, length, attack, Synth.Samples(0.03));
            // Tanh keeps the driven sum between -1 and 1, however body and click add up, before
            // gain is applied.
            into.Add(start + i, gain * edges * Math.Tanh(1.8 * (body + click)));
        }
    }

    public static void Snare(ClipBuffer into, int start, double gain, uint seed)
    {
        var length = Synth.Samples(0.24);
        var noise = new NoiseSource(seed);
        var low = 0.0;
        var lowPass = Synth.LowPass(1800);
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // The tone dies faster than the rattle: after 0.1 s about 6% of it is left against
            // 22%, so the tail is mostly noise.
            var tone = (Math.Sin(Synth.TwoPi * 190 * t) + 0.5 * Math.Sin(Synth.TwoPi * 330 * t)) * Math.Exp(-t * 28);
            var white = noise.Next();
            // The running low-pass follows the slow part of the noise, and subtracting it leaves
            // the bright part. Its state must carry over from sample to sample.
            low += lowPass * (white - low);
            var rattle = (white - low) * Math.Exp(-t * 15);
            var edges = Synth.Edges(i, length, Synth.Samples(0.001), Synth.Samples(0.02));
            into.Add(start + i, gain * edges * (0.45 * tone + 0.8 * rattle));
        }
    }

    /// <summary>A hi-hat; open ones ring longer.</summary>
    public static void HiHat(ClipBuffer into, int start, double gain, bool open, uint seed)
    {
        var length = Synth.Samples(open ? 0.28 : 0.06);
        // Decay is matched to length, so little is left at the cut: about 1% for a closed hat and
        // 5% for an open one.
        var decay = open ? 11.0 : 75.0;
        var noise = new NoiseSource(seed);
        var low = 0.0;
        var lowPass = Synth.LowPass(6500);
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var white = noise.Next();
            low += lowPass * (white - low);
            var edges = Synth.Edges(i, length, Synth.Samples(0.0007), Synth.Samples(0.01));
            into.Add(start + i, gain * edges * (white - low) * Math.Exp(-t * decay));
        }
    }

    public static void Crash(ClipBuffer into, int start, double gain, uint seed)
    {
        var length = Synth.Samples(1.8);
        var noise = new NoiseSource(seed);
        var low = 0.0;
        var lowPass = Synth.LowPass(3500);
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var white = noise.Next();
            low += lowPass * (white - low);
            // Loudness sways between 0.75 and 1.25 seven times a second.
            var shimmer = 1 + 0.25 * Math.Sin(Synth.TwoPi * 7 * t);
            var edges = Synth.Edges(i, length, Synth.Samples(0.002), Synth.Samples(0.2));
            into.Add(start + i, gain * edges * shimmer * (white - low) * Math.Exp(-t * 2.4));
        }
    }

    /// <summary>A low tuned drum, for the end of a jingle.</summary>
    public static void Tom(ClipBuffer into, int start, double gain, double frequency)
    {
        var length = Synth.Samples(0.7);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // The pitch starts at one and a half times the given frequency and settles onto it: a
            // 100 Hz tom begins at 150 Hz and is near 107 Hz after 0.1 s.
            phase += frequency * (1 + 0.5 * Math.Exp(-t * 20)) / Synth.SampleRate;
            var edges = Synth.Edges(i, length, Synth.Samples(0.002), Synth.Samples(0.05));
            into.Add(start + i, gain * edges * Math.Sin(Synth.TwoPi * phase) * Math.Exp(-t * 5));
        }
    }
}
