using System.Collections.Immutable;
namespace Zentrova.Content.Audio;

/// <summary>
/// The race loop: eight bars in E minor at a driving tempo, four-on-the-floor drums, an octave-jumping bass, a pad
/// and a sixteenth-note arpeggio with a dotted echo.
/// </summary>
internal static class RaceMusic
{
    private const double Tempo = 136;

    // Bar by bar: bass root, then the pad's chord tones. Em C G D | Em C D B.
    private static readonly ImmutableArray<ImmutableArray<int>> Chords =
    [
        [40, 64, 67, 71],
        [36, 60, 64, 67],
        [43, 59, 62, 67],
        [38, 57, 62, 66],
        [40, 64, 67, 71],
        [36, 60, 64, 67],
        [38, 57, 62, 66],
        [35, 59, 63, 66],
    ];

    // Which chord tone each sixteenth of the arpeggio plays; 3 is the top note an octave over the lowest.
    private static readonly ImmutableArray<int> ArpeggioOrder = [0, 1, 2, 3, 2, 1, 0, 1, 0, 1, 2, 3, 2, 3, 2, 1];

    public static float[] Build()
    {
        var groove = new Groove(Tempo, Chords.Length);
        var mix = new ClipBuffer(groove.Length, loop: true);
        var arpeggio = new ClipBuffer(groove.Length, loop: true);

        for (var bar = 0; bar < groove.Bars; bar++)
        {
            var chord = Chords[bar];
            AddDrums(mix, groove, bar);

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var note = chord[0] + (eighth % 2 == 1 ? 12 : 0);
                Tones.Bass(mix, groove.At(bar, eighth * 2), groove.Steps(1.6), note, 0.42);
            }

            Tones.Pad(mix, groove.At(bar, 0), groove.Steps(15.5), chord.AsSpan()[1..], 0.05, (uint)(bar + 11));

            for (var step = 0; step < 16; step++)
            {
                var index = ArpeggioOrder[step];
                var note = index == 3 ? chord[1] + 24 : chord[1 + index] + 12;
                var accent = step % 4 == 0 ? 1.0 : 0.75;
                Tones.Pluck(arpeggio, groove.At(bar, step), note, 0.16 * accent);
            }
        }

        mix.MixWithEchoes(arpeggio, 1.0, groove.Steps(3), 0.4, 3);
        return Mastering.Finish(mix);
    }

    private static void AddDrums(ClipBuffer mix, Groove groove, int bar)
    {
        var seed = (uint)(bar * 97 + 5);
        for (var beat = 0; beat < 4; beat++)
        {
            Drums.Kick(mix, groove.At(bar, beat * 4), 0.95);
            Drums.HiHat(mix, groove.At(bar, beat * 4 + 2), 0.24, open: true, seed + (uint)beat);
            Drums.HiHat(mix, groove.At(bar, beat * 4 + 1), 0.1, open: false, seed + 20 + (uint)beat);
            Drums.HiHat(mix, groove.At(bar, beat * 4 + 3), 0.13, open: false, seed + 40 + (uint)beat);
        }

        Drums.Snare(mix, groove.At(bar, 4), 0.55, seed + 60);
        Drums.Snare(mix, groove.At(bar, 12), 0.55, seed + 61);

        if (bar == 0 || bar == 4)
        {
            Drums.Crash(mix, groove.At(bar, 0), 0.2, seed + 80);
        }

        // The last bar rolls into the top of the loop.
        if (bar == groove.Bars - 1)
        {
            for (var step = 13; step < 16; step++)
            {
                Drums.Snare(mix, groove.At(bar, step), 0.3 + 0.08 * (step - 13), seed + 90 + (uint)step);
            }
        }
    }
}
