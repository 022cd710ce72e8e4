using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// The control-scheme buttons of the settings panel, the chosen one lit: wheel, buttons, tilt; where the panel has
/// one, a line that says what the chosen scheme does.
/// </summary>
public sealed class ControlSchemeButtons : Component
{
    public UiButton[] Buttons = [];

    public Color SelectedColor = new(0.25f, 0.72f, 1f);

    public Color NormalColor = new(0.21f, 0.25f, 0.37f);

    /// <summary>The line that explains the chosen scheme, and its text per scheme.</summary>
    public UiText? Meaning;
    public string[] Meanings = [];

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

        if (Meaning != null && chosen >= 0 && chosen < Meanings.Length)
        {
            Meaning.Text = Meanings[chosen];
        }
    }
}
