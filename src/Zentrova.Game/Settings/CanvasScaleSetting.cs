using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Settings;

/// <summary>Sizes its canvas by the saved UI scale, following the setting while the screen is up.</summary>
public sealed class CanvasScaleSetting : Component
{
    private UiCanvas? canvas;

    protected override void OnStart() => canvas = GetComponent<UiCanvas>();

    protected override void OnFrame()
    {
        if (canvas != null)
        {
            canvas.Scale = AccessSettings.UiScalePercent(World.Preferences) / 100f;
        }
    }
}
