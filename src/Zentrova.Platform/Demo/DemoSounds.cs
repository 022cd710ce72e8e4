using Zentrova.Runtime.Audio;

namespace Zentrova.Platform.Demo;

/// <summary>The demo's sounds, synthesised: a looping engine hum and a short click.</summary>
public static class DemoSounds
{
    private const int Rate = 22050;

    /// <summary>One second of a low engine note whose harmonics line up, so the loop has no seam.</summary>
    public static AudioClip EngineHum()
    {
        var s = new float[Rate];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = 0.25f * ((0.6f * MathF.Sin(MathF.Tau * 55f * t)) + (0.3f * MathF.Sin(MathF.Tau * 110f * t)) + (0.1f * MathF.Sin(MathF.Tau * 165f * t)));
        }

        return new AudioClip("engine hum", s, Rate);
    }

    public static AudioClip Click()
    {
        var s = new float[Rate / 20];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = 0.5f * MathF.Sin(MathF.Tau * 1200f * t) * MathF.Exp(-t * 90f);
        }

        return new AudioClip("click", s, Rate);
    }
}
