/*
 * Requests a frame rate from the host on creation, then gathers per-frame rates in a countdown
 * span and writes their mean to the label when it runs out.
 */
using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Effects;

/// <summary>The average frame rate over half-second spans, shown as ":FPS = 59.87".</summary>
public sealed class FrameRateCounter : Component
{
    /// <summary>The frame rate this read-out asks the host for.</summary>
    public const int FrameRateTarget = 300;

    public UiText? FPSText;

    private readonly float updateInterval = 0.5f;
    private float accum;
    private int frames;
    private float timeleft;

    protected override void OnCreate() => Time.RequestedFrameRate = FrameRateTarget;

    protected override void OnStart()
    {
        // The label is checked only here; disabling the component keeps OnFrame from dereferencing
        // null.
        if (FPSText == null)
        {
            Log.Info("FramesPerSecond needs a GUIText component!");
            Enabled = false;
            return;
        }

        timeleft = updateInterval;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        // A zero step, as in a paused frame, would divide by zero below.
        if (dt <= 0f)
        {
            return;
        }

        timeleft -= dt;
        // Sums rates, not times: at scale 1, steps of 0.01 and 0.03 average 66.67, not 50.
        accum += Time.TimeScale / dt;
        frames++;
        if (timeleft > 0f)
        {
            return;
        }

        FPSText!.Text = ":FPS = " + (accum / frames).ToString("F2", CultureInfo.InvariantCulture);
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }
}
