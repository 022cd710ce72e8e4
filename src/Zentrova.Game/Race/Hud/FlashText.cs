/*
 * Animates a label's size and alpha from the game time since it was last shown. Show and enabling
 * both restart that clock; OnFrame passes the elapsed time to Apply and switches the object off
 * once Seconds have gone by.
 */
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// A label that pops up with a word, shrinks from a little larger to its size, and fades away after a while:
/// the countdown's numbers, a bonus notice.
/// </summary>
public sealed class FlashText : Component
{
    public float Seconds = 0.9f;

    public float Pop = 0.45f;

    public float PopSeconds = 0.22f;

    public float FadeSeconds = 0.25f;

    private UiText? label;
    private float baseSize;
    private float baseAlpha = 1f;
    private double shownAt;

    protected override void OnCreate() => Capture();

    protected override void OnEnabled() => shownAt = Time.GameTime;

    /// <summary>Shows <paramref name="text"/> from now.</summary>
    public void Show(string text)
    {
        // Lets Show work even when OnCreate has not run yet.
        Capture();
        if (label == null)
        {
            return;
        }

        label.Text = text;
        Object.SetActive(true);
        shownAt = Time.GameTime;
        Apply(0f);
    }

    protected override void OnFrame()
    {
        var t = (float)(Time.GameTime - shownAt);
        if (t >= Seconds)
        {
            Apply(Seconds);
            Object.SetActive(false);
            return;
        }

        Apply(t);
    }

    private void Apply(float t)
    {
        if (label == null)
        {
            return;
        }

        // Squared, so the shrink starts fast and eases out: by default 1.45 times the size at 0 s,
        // about 1.11 at 0.11 s, 1 from 0.22 s.
        var grow = 1f - Math.Clamp(t / MathF.Max(0.01f, PopSeconds), 0f, 1f);
        label.FontSize = baseSize * (1f + (Pop * grow * grow));
        // By default full until 0.65 s, then down evenly to nothing at 0.9 s.
        var fade = Math.Clamp((Seconds - t) / MathF.Max(0.01f, FadeSeconds), 0f, 1f);
        label.Color = label.Color with { A = baseAlpha * fade };
    }

    private void Capture()
    {
        // Captured once only, since a later reading would take an animated size and alpha as the
        // base.
        if (label != null)
        {
            return;
        }

        label = GetComponent<UiText>();
        if (label != null)
        {
            baseSize = label.FontSize;
            baseAlpha = label.Color.A;
        }
    }
}
