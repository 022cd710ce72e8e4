namespace Zentrova.Content.Audio;

/// <summary>Rushing air: noise through a resonant band-pass whose centre sweeps up and back.</summary>
internal static class Whoosh
{
    private const double Resonance = 1.6;

    /// <param name="peakAt">Where in the sound (0..1) the rush is loudest and highest.</param>
    /// <param name="rumble">How much low thrust to lay under the air.</param>
    public static float[] Sweep(double seconds, double fromHz, double toHz, double peakAt, uint seed, double rumble)
    {
        var mix = new ClipBuffer(Synth.Samples(seconds), loop: false);
        var noise = new NoiseSource(seed);
        var band = default(BandPassFilter);
        var rumbleLow = 0.0;
        var soft = 0.0;
        var rumbleCut = Synth.LowPass(90);
        for (var i = 0; i < mix.Length; i++)
        {
            var x = i / (double)mix.Length;
            var shape = x < peakAt ? x / peakAt : 1 - (x - peakAt) / (1 - peakAt);
            var centre = fromHz + (toHz - fromHz) * shape * shape;
            var white = noise.Next();
            var air = band.Process(white, centre, Resonance);

            // A two-pole band still lets plenty of hiss through above it; roll that off so the rush sounds soft.
            soft += Synth.LowPass(centre * 1.8) * (air - soft);

            rumbleLow += rumbleCut * (white - rumbleLow);
            var envelope = Math.Pow(Math.Sin(Math.PI * Math.Pow(x, Math.Log(0.5) / Math.Log(peakAt))), 1.5);
            mix.Add(i, envelope * (soft + rumble * 4 * rumbleLow));
        }

        return Mastering.Finish(mix, drive: 0.7);
    }
}
