namespace Zentrova.Content.Audio;

/// <summary>Where the sixteenth notes of a loop fall, in samples, for a tempo and a number of 4/4 bars.</summary>
internal readonly struct Groove
{
    private readonly double sixteenth;

    public Groove(double beatsPerMinute, int bars)
    {
        sixteenth = Synth.SampleRate * 60.0 / beatsPerMinute / 4;
        Bars = bars;
        Length = (int)Math.Round(bars * 16 * sixteenth);
    }

    public int Bars { get; }

    /// <summary>The loop's length in samples: exactly the bars, so it repeats in time.</summary>
    public int Length { get; }

    public int At(int bar, double step) => (int)Math.Round((bar * 16 + step) * sixteenth);

    public int Steps(double count) => (int)Math.Round(count * sixteenth);
}
