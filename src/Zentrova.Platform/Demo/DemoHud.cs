using System.Globalization;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Platform.Demo;

/// <summary>
/// The demo's head-up display at work: a speed read-out (its string rebuilt only when the number changes), a boost
/// gauge that drains and a dial that turns, and a button that refills the gauge, fires confetti and clicks.
/// </summary>
public sealed class DemoHud : Component
{
    private int shownSpeed = -1;

    public UiText Speed { get; set; } = null!;

    public UiImage Gauge { get; set; } = null!;

    public UiImage Dial { get; set; } = null!;

    public UiButton Boost { get; set; } = null!;

    public ParticleEmitter Confetti { get; set; } = null!;

    public ParticleEmitter Flame { get; set; } = null!;

    public AudioSource Sound { get; set; } = null!;

    public AudioClip ClickClip { get; set; } = null!;

    protected override void OnStart()
    {
        Boost.OnClick.Add(Refill);
        Gauge.FillAmount = 0.75f;
    }

    protected override void OnFrame()
    {
        var t = (float)Time.GameTime;
        var speed = (int)(148f + (MathF.Sin(t * 0.8f) * 22f));
        if (speed != shownSpeed)
        {
            shownSpeed = speed;
            Speed.Text = speed.ToString(CultureInfo.InvariantCulture) + " KM/H";
        }

        Gauge.FillAmount -= Time.DeltaTime * 0.04f;
        Flame.Emitting = Gauge.FillAmount > 0.02f;
        Dial.FillAmount = (t * 0.25f) % 1f;
    }

    private void Refill()
    {
        Gauge.FillAmount = 1f;
        Confetti.Burst(60);
        Sound.PlayOneShot(ClickClip);
    }
}
