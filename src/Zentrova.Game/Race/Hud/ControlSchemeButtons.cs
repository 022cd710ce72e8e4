using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Race.Hud;

/// <summary>The control-scheme buttons of the settings panel, the chosen one lit: wheel, buttons, tilt.</summary>
public sealed class ControlSchemeButtons : Component
{
    public UiButton[] Buttons = [];

    public Color SelectedColor = new(0.25f, 0.72f, 1f);

    public Color NormalColor = new(0.21f, 0.25f, 0.37f);

    protected override void OnFrame()
    {
        var chosen = (int)World.Instances.Get<CarControlSettings>().ControlScheme;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i] != null)
            {
                Buttons[i].Color = i == chosen ? SelectedColor : NormalColor;
            }
        }
    }
}
