/*
 * Builds short one-shot sounds as sample arrays. Most methods allocate a non-looping buffer, add
 * layers to it directly or through Tones and Whoosh, and pass it to Mastering.Finish, which scales
 * the result to a fixed peak and fades both ends. Gains inside such a method therefore set only
 * the balance between its layers, not the final loudness. Noise seeds are constants, so a sound
 * comes out the same on each build, and SoundLibrary keeps the resulting clips.
 */
namespace Zentrova.Content.Audio;

/// <summary>The short sounds of buttons, purchases and the countdown.</summary>
internal static class InterfaceSounds
{
    public static float[] Click()
    {
        var mix = new ClipBuffer(Synth.Samples(0.045), loop: false);
        var noise = new NoiseSource(17);
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var tick = Math.Sin(Synth.TwoPi * 2100 * t) * Math.Exp(-t * 160);
            // The noise falls to 1/e in about 1.1 ms against 6 ms for the 2100 Hz tick, so it
            // colours only the onset.
            var snap = noise.Next() * Math.Exp(-t * 900) * 0.5;
            mix.Add(i, tick + snap + 0.4 * Math.Sin(Synth.TwoPi * 700 * t) * Math.Exp(-t * 120));
        }

        return Mastering.Finish(mix, drive: 0);
    }

    /// <summary>The till: a short rattle and two bright bells.</summary>
    public static float[] Purchased()
    {
        var mix = new ClipBuffer(Synth.Samples(0.95), loop: false);
        var noise = new NoiseSource(29);
        var rattle = Synth.Samples(0.07);
        for (var i = 0; i < rattle; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // The 90 Hz term swings the noise level between 0.2 and 1.0, which turns a plain hiss
            // into a rattle.
            mix.Add(i, 0.35 * noise.Next() * Math.Exp(-t * 40) * (0.6 + 0.4 * Math.Sin(Synth.TwoPi * 90 * t)));
        }

        Tones.Bell(mix, Synth.Samples(0.05), Synth.Hz(83), 0.5, 0.25);
        // The longest bell ends at 0.13 + 0.8 = 0.93 s, just inside the 0.95 s buffer; a longer
        // ring needs a longer buffer.
        Tones.Bell(mix, Synth.Samples(0.13), Synth.Hz(88), 0.6, 0.8);
        Tones.Bell(mix, Synth.Samples(0.13), Synth.Hz(95), 0.25, 0.6);
        return Mastering.Finish(mix, drive: 0.6);
    }

    /// <summary>A quick rising blip.</summary>
    public static float[] SelectMode()
    {
        var mix = new ClipBuffer(Synth.Samples(0.22), loop: false);
        var phase = 0.0;
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            // Climbs 1.2 octaves in 0.12 s, from 520 Hz to about 1195 Hz, then holds there while
            // the tone decays.
            var frequency = 520 * Math.Pow(2, Math.Min(1, t / 0.12) * 1.2);
            // The pitch moves, so phase is summed sample by sample; multiplying the current
            // frequency by t would sweep to wrong pitches.
            phase += frequency / Synth.SampleRate;
            var tone = Math.Sin(Synth.TwoPi * phase) + 0.3 * Math.Sin(Synth.TwoPi * 2 * phase);
            mix.Add(i, tone * Math.Exp(-t * 14));
        }

        return Mastering.Finish(mix, drive: 0.5);
    }

    /// <summary>A swish, as of a turntable turning to the next car.</summary>
    public static float[] NextCar() => Whoosh.Sweep(0.32, 600, 2800, 0.5, 41, rumble: 0);

    /// <summary>Two rising tones.</summary>
    public static float[] Ok()
    {
        var mix = new ClipBuffer(Synth.Samples(0.34), loop: false);
        Tones.Pluck(mix, 0, 76, 0.5);
        Tones.Pluck(mix, Synth.Samples(0.09), 81, 0.6);
        Tones.Bell(mix, Synth.Samples(0.09), Synth.Hz(81), 0.15, 0.25);
        return Mastering.Finish(mix, drive: 0.5);
    }

    /// <summary>An engine revving up, topped with a rush of air.</summary>
    public static float[] StartRace()
    {
        var mix = new ClipBuffer(Synth.Samples(1.4), loop: false);
        var phase = 0.0;
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var rise = Math.Min(1, t / 0.9);
            // Squaring the rise makes the revs climb slowly at first: 45 Hz at the start, 72.5 Hz
            // at 0.45 s and 155 Hz from 0.9 s on. This is the rate of whole engine cycles, each
            // holding two firing pulses.
            var frequency = 45 + 110 * rise * rise;
            phase += frequency / Synth.SampleRate;
            phase -= Math.Floor(phase);
            var level = Math.Min(1, t / 0.05) * (t < 1.0 ? 1 : Math.Exp(-(t - 1.0) * 8));
            mix.Add(i, 0.5 * level * VehicleSounds.EngineWave(phase));
        }

        var air = Whoosh.Sweep(1.2, 400, 3000, 0.8, 53, rumble: 0);
        for (var i = 0; i < air.Length; i++)
        {
            mix.Add(Synth.Samples(0.2) + i, 0.25 * air[i]);
        }

        return Mastering.Finish(mix, drive: 1.0);
    }

    /// <summary>A quick arpeggio up to the octave.</summary>
    public static float[] NextLevel()
    {
        var mix = new ClipBuffer(Synth.Samples(0.7), loop: false);
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes start 70 ms apart, so the last falls at 0.21 s, together with the bell below
            // at the same pitch.
            Tones.Pluck(mix, Synth.Samples(i * 0.07), notes[i], 0.45);
        }

        Tones.Bell(mix, Synth.Samples(0.21), Synth.Hz(84), 0.2, 0.45);
        return Mastering.Finish(mix, drive: 0.5);
    }

    /// <summary>The tone that stands in for a spoken countdown word: a beep, higher and longer for "go".</summary>
    public static float[] CountdownBeep(bool go)
    {
        var seconds = go ? 0.55 : 0.25;
        var frequency = go ? 1320.0 : 660.0;
        var mix = new ClipBuffer(Synth.Samples(seconds), loop: false);
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var tone = Math.Sin(Synth.TwoPi * frequency * t) + 0.25 * Math.Sin(Synth.TwoPi * 2 * frequency * t);
            // The 60 ms release shapes the beep's tail; the shorter fade in Mastering.Finish comes
            // on top of it.
            mix.Add(i, tone * Synth.Edges(i, mix.Length, Synth.Samples(0.004), Synth.Samples(0.06)));
        }

        return Mastering.Finish(mix, drive: 0);
    }
}
