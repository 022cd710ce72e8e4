using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Effects;

/// <summary>
/// The effects-quality buttons of a settings panel, in the order off, low, high: a click saves that quality, and the
/// saved one is lit every frame.
/// </summary>
public sealed class EffectsQualityButtons : Component
{
    public UiButton[] Buttons = [];

    public Color SelectedColor = new(0.25f, 0.72f, 1f);

    public Color NormalColor = new(0.21f, 0.25f, 0.37f);

    public void Choose(EffectsQuality quality) => EffectsSettings.Write(World.Preferences, quality);

    protected override void OnFrame()
    {
        var chosen = (int)EffectsSettings.Read(World.Preferences);
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i] != null)
            {
                Buttons[i].Color = i == chosen ? SelectedColor : NormalColor;
            }
        }
    }
}
