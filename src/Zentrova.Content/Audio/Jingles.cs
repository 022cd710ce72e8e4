namespace Zentrova.Content.Audio;

/// <summary>The short pieces played on the music source when a race is won or lost.</summary>
internal static class Jingles
{
    /// <summary>A rising brass fanfare in C that lands on a held chord with a cymbal.</summary>
    public static float[] LevelComplete()
    {
        var mix = new ClipBuffer(Synth.Samples(3.2), loop: false);
        ReadOnlySpan<(double At, double Length, int Note)> fanfare =
        [
            (0.00, 0.11, 67), (0.12, 0.11, 72), (0.24, 0.11, 76), (0.36, 0.42, 79), (0.82, 0.14, 76),
        ];
        foreach (var (at, length, note) in fanfare)
        {
            Tones.Brass(mix, Synth.Samples(at), Synth.Samples(length), note, 0.32);
            Tones.Brass(mix, Synth.Samples(at), Synth.Samples(length), note - 12, 0.14);
        }

        var landing = Synth.Samples(1.0);
        ReadOnlySpan<int> chord = [60, 64, 67, 72, 84];
        foreach (var note in chord)
        {
            Tones.Brass(mix, landing, Synth.Samples(1.6), note, note == 84 ? 0.26 : 0.16, vibratoDepth: 0.006);
        }

        Tones.Bass(mix, landing, Synth.Samples(1.5), 36, 0.45);
        for (var i = 0; i < 8; i++)
        {
            Drums.Snare(mix, Synth.Samples(0.5 + i * 0.06), 0.12 + 0.04 * i, (uint)(200 + i));
        }

        Drums.Kick(mix, landing, 0.8);
        Drums.Crash(mix, landing, 0.35, 230);
        Tones.Bell(mix, landing, Synth.Hz(96), 0.08, 1.8);
        return Mastering.Finish(mix, drive: 0.8);
    }

    /// <summary>Four falling notes, the last one sagging with a wide wobble, and a soft thud.</summary>
    public static float[] LevelFail()
    {
        var mix = new ClipBuffer(Synth.Samples(3.0), loop: false);
        ReadOnlySpan<(double At, int Note)> fall = [(0.0, 64), (0.42, 63), (0.84, 62)];
        foreach (var (at, note) in fall)
        {
            Tones.Brass(mix, Synth.Samples(at), Synth.Samples(0.34), note, 0.3, bend: -0.3);
            Tones.Brass(mix, Synth.Samples(at), Synth.Samples(0.34), note - 12, 0.15, bend: -0.3);
        }

        var last = Synth.Samples(1.26);
        Tones.Brass(mix, last, Synth.Samples(1.3), 61, 0.3, bend: -1.0, vibratoDepth: 0.025);
        Tones.Brass(mix, last, Synth.Samples(1.3), 49, 0.15, bend: -1.0, vibratoDepth: 0.025);
        Drums.Tom(mix, last, 0.5, 70);
        Drums.Tom(mix, Synth.Samples(2.2), 0.35, 55);
        return Mastering.Finish(mix, drive: 0.8);
    }
}
