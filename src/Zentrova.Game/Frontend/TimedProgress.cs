using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>Fills a progress display from empty to full over a fixed stretch of game time each time its overlay shows.</summary>
public sealed class TimedProgress : Component
{
    public ProgressDisplay? Display;
    public float Seconds = Menu.CarLoadingSeconds;

    private float elapsed;

    protected override void OnEnabled()
    {
        elapsed = 0f;
        Display?.Show(0f);
    }

    protected override void OnFrame()
    {
        elapsed += Time.DeltaTime;
        Display?.Show(Seconds > 0f ? elapsed / Seconds : 1f);
    }
}
