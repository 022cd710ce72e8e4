namespace Zentrova.Content.Audio;

/// <summary>A resonant band-pass (two-pole, unity gain at the centre) whose centre may move from sample to sample.</summary>
internal struct BandPassFilter
{
    private double x1, x2, y1, y2;

    public double Process(double input, double centre, double q)
    {
        var w = Synth.TwoPi * Math.Clamp(centre, 20, Synth.SampleRate * 0.45) / Synth.SampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        var output = (alpha * input - alpha * x2 + 2 * Math.Cos(w) * y1 - (1 - alpha) * y2) / a0;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = output;
        return output;
    }
}
