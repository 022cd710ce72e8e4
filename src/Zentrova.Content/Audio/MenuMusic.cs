using System.Collections.Immutable;
namespace Zentrova.Content.Audio;

/// <summary>
/// The menu loop: eight bars in A minor at an easy groove, a syncopated bass, a warm pad, an eighth-note arpeggio
/// with echoes and a singing lead over the top.
/// </summary>
internal static class MenuMusic
{
    private const double Tempo = 110;

    // Two bars each: bass root, then the pad's chord tones. Am F C G.
    private static readonly ImmutableArray<ImmutableArray<int>> Chords =
    [
        [45, 57, 60, 64],
        [41, 57, 60, 65],
        [36, 55, 60, 64],
        [43, 55, 59, 62],
    ];

    // The bass's hits in a bar: sixteenth it starts on, length in sixteenths, octave up or not.
    private static readonly ImmutableArray<(int Step, double Length, bool Up)> BassLine =
    [
        (0, 2.6, false), (3, 2.6, false), (6, 1.6, false), (8, 3.5, false), (12, 1.6, false), (14, 1.6, true),
    ];

    // The lead over all eight bars: sixteenth from the top of the loop, length in sixteenths, note.
    private static readonly ImmutableArray<(int Step, double Length, int Note)> Melody =
    [
        (0, 5.5, 76), (6, 1.8, 74), (8, 3.8, 72), (12, 3.8, 74), (16, 7.5, 76), (24, 7, 69),
        (32, 5.5, 77), (38, 1.8, 76), (40, 3.8, 72), (44, 3.8, 69), (48, 11, 72),
        (64, 5.5, 79), (70, 1.8, 76), (72, 3.8, 72), (76, 3.8, 76), (80, 7.5, 74), (88, 7, 72),
        (96, 5.5, 71), (102, 1.8, 72), (104, 3.8, 74), (108, 3.8, 67), (112, 7.5, 71), (120, 7, 74),
    ];

    private static readonly ImmutableArray<int> ArpeggioOrder = [0, 1, 2, 1, 0, 2, 1, 2];

    public static float[] Build()
    {
        var groove = new Groove(Tempo, Chords.Length * 2);
        var mix = new ClipBuffer(groove.Length, loop: true);
        var echoed = new ClipBuffer(groove.Length, loop: true);

        for (var bar = 0; bar < groove.Bars; bar++)
        {
            var chord = Chords[bar / 2];
            AddDrums(mix, groove, bar);

            foreach (var (step, length, up) in BassLine)
            {
                Tones.Bass(mix, groove.At(bar, step), groove.Steps(length), chord[0] + (up ? 12 : 0), 0.4);
            }

            if (bar % 2 == 0)
            {
                Tones.Pad(mix, groove.At(bar, 0), groove.Steps(31.5), chord.AsSpan()[1..], 0.06, (uint)(bar + 3));
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var note = chord[1 + ArpeggioOrder[eighth]] + 12;
                Tones.Pluck(echoed, groove.At(bar, eighth * 2), note, eighth % 2 == 0 ? 0.11 : 0.08);
            }
        }

        foreach (var (step, length, note) in Melody)
        {
            Tones.Lead(echoed, groove.At(0, step), groove.Steps(length), note, 0.16);
        }

        mix.MixWithEchoes(echoed, 1.0, groove.Steps(3), 0.35, 3);
        return Mastering.Finish(mix);
    }

    private static void AddDrums(ClipBuffer mix, Groove groove, int bar)
    {
        var seed = (uint)(bar * 131 + 7);
        Drums.Kick(mix, groove.At(bar, 0), 0.9);
        Drums.Kick(mix, groove.At(bar, 7), 0.6);
        Drums.Kick(mix, groove.At(bar, 8), 0.9);
        Drums.Snare(mix, groove.At(bar, 4), 0.5, seed);
        Drums.Snare(mix, groove.At(bar, 12), 0.5, seed + 1);
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var open = eighth == 7 && bar % 2 == 1;
            Drums.HiHat(mix, groove.At(bar, eighth * 2), eighth % 2 == 1 ? 0.16 : 0.09, open, seed + 10 + (uint)eighth);
        }

        if (bar == 0)
        {
            Drums.Crash(mix, groove.At(bar, 0), 0.16, seed + 30);
        }
    }
}
