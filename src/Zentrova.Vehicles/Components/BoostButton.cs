using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;

namespace Zentrova.Vehicles.Components;

/// <summary>
/// The on-screen boost button's pressed state, which the player's car controller holds while the boost burns.
/// An element on the same object takes <see cref="PressedTint"/> while pressed.
/// </summary>
public sealed class BoostButton : Component
{
    private bool pressed;
    private Color normal;

    public Color PressedTint { get; set; } = new(1f, 0.8f, 0.25f);

    public bool Pressed
    {
        get => pressed;
        set
        {
            if (pressed == value)
            {
                return;
            }

            pressed = value;
            var element = GetComponent<UiElement>();
            if (element == null)
            {
                return;
            }

            if (value)
            {
                normal = element.Color;
                element.Color = PressedTint;
            }
            else
            {
                element.Color = normal;
            }
        }
    }
}
