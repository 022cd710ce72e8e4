using Zentrova.Runtime.Core;

namespace Zentrova.Services.Ads;

/// <summary>
/// Delivers the local ad network's answers on the main thread, in the frame callbacks, and tells it when the window
/// loses and regains focus (the desktop's background and foreground). It lives on a kept object.
/// </summary>
public sealed class AdNetworkPump : Component
{
    public LocalAdNetwork? Network { get; set; }

    protected override void OnFrame() => Network?.Update(Time.RealTime, Time.FrameCount);

    protected override void OnApplicationPaused(bool paused) => Network?.ReportAppPaused(paused);
}
