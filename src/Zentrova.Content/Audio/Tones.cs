/*
 * Renders single notes, or a whole chord in Pad, and adds them to the caller's buffer from a start
 * sample onward. Each loop advances an oscillator phase counted in cycles, shapes the wave,
 * usually with one-pole low-pass filters, and scales it by Synth.Edges so both ends are silent.
 * Oscillator and filter state is local to a call, so notes can overlap freely in one buffer. Start
 * and length are in samples and pitches are MIDI note numbers, except that Bell takes hertz and
 * seconds.
 */
namespace Zentrova.Content.Audio;

/// <summary>Pitched instruments: each mixes one note into a buffer and starts and ends it at silence.</summary>
internal static class Tones
{
    /// <summary>A round, driving bass: a saw and a sine through a filter that closes after the attack.</summary>
    public static void Bass(ClipBuffer into, int start, int length, double note, double gain)
    {
        var frequency = Synth.Hz(note);
        // Cycles advanced per sample, for example 110 / 22050, or about 0.005, for note 45. Saw
        // also uses it as the width of the smoothing around its jump, so it must match the real
        // phase advance.
        var step = frequency / Synth.SampleRate;
        var release = Synth.Samples(0.03);
        // The release follows the requested length, so the note sounds 30 ms longer than the
        // caller asked for.
        var total = length + release;
        double phase = 0, low1 = 0, low2 = 0;
        for (var i = 0; i < total; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var raw = 0.6 * Synth.Saw(phase, step) + 0.7 * Math.Sin(Synth.TwoPi * phase);
            // This is a filter coefficient, not hertz. The frequency behind it falls from 1720 Hz
            // towards 220 Hz, passing about 770 Hz after 71 ms.
            var cutoff = Synth.LowPass(220 + 1500 * Math.Exp(-t * 14));
            low1 += cutoff * (raw - low1);
            // A second identical stage doubles the steepness of the filter's slope.
            low2 += cutoff * (low1 - low2);
            var sustain = 0.8 + 0.2 * Math.Exp(-t * 10);
            into.Add(start + i, gain * sustain * Synth.Edges(i, total, Synth.Samples(0.003), release) * low2);
            phase += step;
            // Saw expects a phase within 0..1; one subtraction is enough because step is far below
            // 1 for musical notes.
            if (phase >= 1)
            {
                phase -= 1;
            }
        }
    }

    /// <summary>A soft chord bed: three slightly detuned saws per note, darkened, with a slow swell.</summary>
    public static void Pad(ClipBuffer into, int start, int length, ReadOnlySpan<int> notes, double gain, uint seed)
    {
        var release = Synth.Samples(0.45);
        var attack = Synth.Samples(0.22);
        var total = length + release;
        var noise = new NoiseSource(seed);
        var cutoff = Synth.LowPass(1400);
        foreach (var note in notes)
        {
            for (var voice = -1; voice <= 1; voice++)
            {
                // The outer voices sit 0.09 semitone either side of the note, so around 440 Hz
                // they beat against the middle one at roughly 2.3 Hz.
                var step = Synth.Hz(note + voice * 0.09) / Synth.SampleRate;
                // Maps noise from -1..1 to a starting phase in 0..1. Drawing a new one per voice
                // keeps the saws from starting aligned, and the seed keeps the result repeatable.
                var phase = (noise.Next() + 1) / 2;
                double low1 = 0, low2 = 0;
                for (var i = 0; i < total; i++)
                {
                    low1 += cutoff * (Synth.Saw(phase, step) - low1);
                    low2 += cutoff * (low1 - low2);
                    // The gain applies to each voice, so a three-note chord sums nine of them;
                    // that is why callers pass values as small as 0.05.
                    into.Add(start + i, gain * Synth.Edges(i, total, attack, release) * low2);
                    phase += step;
                    if (phase >= 1)
                    {
                        phase -= 1;
                    }
                }
            }
        }
    }

    /// <summary>A short plucked pulse for arpeggios: bright at the start, quickly mellowing.</summary>
    public static void Pluck(ClipBuffer into, int start, double note, double gain)
    {
        var length = Synth.Samples(0.32);
        var step = Synth.Hz(note) / Synth.SampleRate;
        double phase = 0, low = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // With width 0.3 the pulse sits near -0.6 for 70% of the cycle and 1.4 for the rest,
            // which averages to zero.
            var raw = Synth.Pulse(phase, step, 0.3);
            low += Synth.LowPass(500 + 3800 * Math.Exp(-t * 16)) * (raw - low);
            var envelope = Math.Exp(-t * 9) * Synth.Edges(i, length, Synth.Samples(0.002), Synth.Samples(0.04));
            into.Add(start + i, gain * envelope * low);
            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
            }
        }
    }

    /// <summary>A mellow lead, triangle and sine with a vibrato that comes in as the note is held.</summary>
    public static void Lead(ClipBuffer into, int start, int length, double note, double gain)
    {
        var frequency = Synth.Hz(note);
        var release = Synth.Samples(0.12);
        var total = length + release;
        var phase = 0.0;
        for (var i = 0; i < total; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // Depth grows over the first third of a second to 0.6%, about a tenth of a semitone,
            // so short notes stay nearly straight.
            var vibrato = 1 + 0.006 * Math.Min(1, t * 3) * Math.Sin(Synth.TwoPi * 5.2 * t);
            phase += frequency * vibrato / Synth.SampleRate;
            // Dropping whole cycles changes nothing audible, since the triangle and both sines
            // repeat on each whole phase.
            phase -= Math.Floor(phase);
            var raw = 0.6 * Synth.Triangle(phase) + 0.5 * Math.Sin(Synth.TwoPi * phase)
                + 0.12 * Math.Sin(Synth.TwoPi * 2 * phase);
            var envelope = (0.75 + 0.25 * Math.Exp(-t * 6)) * Synth.Edges(i, total, Synth.Samples(0.01), release);
            into.Add(start + i, gain * envelope * raw);
        }
    }

    /// <summary>A brassy note: a saw whose filter opens with the attack; <paramref name="bend"/> in semitones over the note.</summary>
    public static void Brass(ClipBuffer into, int start, int length, double note, double gain, double bend = 0, double vibratoDepth = 0.004)
    {
        var release = Synth.Samples(0.08);
        var total = length + release;
        double phase = 0, low1 = 0, low2 = 0;
        for (var i = 0; i < total; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // Reaches 1 at the end of the held part and stays there through the release. With a
            // bend of -1, note 61 has slid to 60 by then. The length must be above zero.
            var progress = Math.Min(1, i / (double)length);
            var vibrato = 1 + vibratoDepth * Math.Min(1, t * 4) * Math.Sin(Synth.TwoPi * 5.5 * t);
            var step = Synth.Hz(note + bend * progress) * vibrato / Synth.SampleRate;
            var raw = Synth.Saw(phase, step);
            // The cutoff opens from 600 Hz to about 3000 Hz in 56 ms, then settles towards 2160
            // Hz.
            var cutoff = Synth.LowPass(600 + 2600 * Math.Min(1, t * 18) * (0.6 + 0.4 * Math.Exp(-t * 3)));
            low1 += cutoff * (raw - low1);
            low2 += cutoff * (low1 - low2);
            into.Add(start + i, gain * Synth.Edges(i, total, Synth.Samples(0.015), release) * low2);
            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
            }
        }
    }

    /// <summary>A bell: a few inharmonic partials, the higher ones dying first.</summary>
    public static void Bell(ClipBuffer into, int start, double frequency, double gain, double seconds)
    {
        ReadOnlySpan<double> ratios = [1.0, 2.0, 2.76, 5.4];
        ReadOnlySpan<double> levels = [1.0, 0.45, 0.35, 0.18];
        var length = Synth.Samples(seconds);
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var sum = 0.0;
            for (var p = 0; p < ratios.Length; p++)
            {
                // Dividing by the duration stretches the decay to fit: at the end the lowest
                // partial is down to e^-3, about 5%, and the highest to e^-15. The closing fade in
                // Edges removes what is left.
                sum += levels[p] * Math.Sin(Synth.TwoPi * frequency * ratios[p] * t) * Math.Exp(-t * (3 + 4 * p) / seconds);
            }

            into.Add(start + i, gain * Synth.Edges(i, length, Synth.Samples(0.001), Synth.Samples(0.03)) * sum);
        }
    }
}
