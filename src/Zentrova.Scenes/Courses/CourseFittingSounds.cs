using System.Collections.Immutable;
using System.Runtime.InteropServices;
using Zentrova.Content.Audio;
using Zentrova.Runtime.Audio;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// The sounds the course's fittings play: the crowd in the stands, a helicopter's rotor and the fan-zone sting. Made
/// once per world (<see cref="ContentLibrary.Fittings"/>), the first time they are asked for, and always the same.
/// The samples, which cannot be changed, are synthesised once for the process and shared by every world's clips.
/// </summary>
public sealed class CourseFittingSounds
{
    private static readonly Lazy<ImmutableArray<float>> CrowdSamples = new(() => ImmutableCollectionsMarshal.AsImmutableArray(Crowd()));
    private static readonly Lazy<ImmutableArray<float>> RotorSamples = new(() => ImmutableCollectionsMarshal.AsImmutableArray(Rotor()));
    private static readonly Lazy<ImmutableArray<float>> FanZoneSamples = new(() => ImmutableCollectionsMarshal.AsImmutableArray(FanZone()));

    private AudioClip? crowdCheer;
    private AudioClip? helicopterRotor;
    private AudioClip? fanZoneSting;

    /// <summary>A loop of a cheering crowd: many voices of band-passed noise, swelling and falling.</summary>
    public AudioClip CrowdCheer => crowdCheer ??= new AudioClip("crowd_cheer", CrowdSamples.Value, Synth.SampleRate);

    /// <summary>A loop of a rotor's beat over a turbine whine.</summary>
    public AudioClip HelicopterRotor => helicopterRotor ??= new AudioClip("helicopter_rotor", RotorSamples.Value, Synth.SampleRate);

    /// <summary>A short brass-and-drums sting for the fans along the road.</summary>
    public AudioClip FanZoneSting => fanZoneSting ??= new AudioClip("fan_zone", FanZoneSamples.Value, Synth.SampleRate);

    private static float[] Crowd()
    {
        // Every swell and wobble repeats a whole number of times in the 4 s, so the loop has no seam.
        var mix = new ClipBuffer(Synth.Samples(4.0), loop: true);
        ReadOnlySpan<(double Centre, double Rate, double Phase)> voices =
        [
            (520, 0.50, 0.0), (780, 0.75, 0.3), (1100, 0.25, 0.6), (1500, 1.00, 0.15), (2100, 0.50, 0.8),
        ];
        for (var v = 0; v < voices.Length; v++)
        {
            var (centre, rate, phase) = voices[v];
            var noise = new NoiseSource((uint)(0xA11CE + v));
            var filter = default(BandPassFilter);
            for (var i = 0; i < mix.Length; i++)
            {
                var t = i / (double)Synth.SampleRate;
                var swell = 0.55 + 0.45 * Math.Sin(Synth.TwoPi * ((rate * t) + phase));
                var wobble = centre * (1 + 0.08 * Math.Sin(Synth.TwoPi * (3.0 + v) * t));
                mix.Add(i, 0.5 * swell * filter.Process(noise.Next(), wobble, 2.2));
            }
        }

        return Mastering.Finish(mix, drive: 0.6);
    }

    private static float[] Rotor()
    {
        // 20 blade passes a second over exactly 2 s, so the loop joins on a beat.
        var mix = new ClipBuffer(Synth.Samples(2.0), loop: true);
        var noise = new NoiseSource(0x5EED);
        var low = 0.0;
        var lowPass = Synth.LowPass(320);
        for (var i = 0; i < mix.Length; i++)
        {
            var t = i / (double)Synth.SampleRate;
            var blade = (t * 20) % 1.0;
            var chop = Math.Exp(-blade * 9);
            low += lowPass * (noise.Next() - low);
            var whine = 0.06 * Math.Sin(Synth.TwoPi * 1400 * t) + 0.04 * Math.Sin(Synth.TwoPi * 2805 * t);
            mix.Add(i, (1.6 * chop * low) + (0.35 * Math.Sin(Synth.TwoPi * 40 * t) * chop) + whine);
        }

        return Mastering.Finish(mix, drive: 1.0);
    }

    private static float[] FanZone()
    {
        var mix = new ClipBuffer(Synth.Samples(2.2), loop: false);
        ReadOnlySpan<(double At, double Length, int Note)> riff = [(0.0, 0.14, 62), (0.16, 0.14, 62), (0.32, 0.14, 65), (0.48, 0.6, 69)];
        foreach (var (at, length, note) in riff)
        {
            Tones.Brass(mix, Synth.Samples(at), Synth.Samples(length), note, 0.3);
            Tones.Brass(mix, Synth.Samples(at), Synth.Samples(length), note - 12, 0.15);
        }

        Drums.Kick(mix, 0, 0.7);
        Drums.Snare(mix, Synth.Samples(0.32), 0.4, 77);
        Drums.Kick(mix, Synth.Samples(0.48), 0.7);
        Drums.Crash(mix, Synth.Samples(0.48), 0.3, 91);
        return Mastering.Finish(mix, drive: 0.8);
    }
}
